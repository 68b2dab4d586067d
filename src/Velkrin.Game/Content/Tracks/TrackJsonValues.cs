using System.Text.Json;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Content.Tracks;

/// <summary>
/// The track reader's single values: keys, texts, numbers, vectors and flags read from the parsed
/// document. A value of the wrong kind is a warning naming the file and the field, never an
/// exception, and so is text that is not valid Unicode (which the parser lets through until a
/// string is made of it).
/// </summary>
internal static class TrackJsonValues
{
    // Keys compare without case; "savePoints" and "SavePoints" are one key. A name that is not valid
    // text (a lone surrogate, broken UTF-8) throws when read, so it becomes a key nothing matches.
    public static string Key(JsonProperty p) => Name(p)?.ToLowerInvariant() ?? string.Empty;

    public static string? Name(JsonProperty p)
    {
        try
        {
            return p.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public static bool IsObject(JsonElement e, string source, string what)
    {
        if (e.ValueKind == JsonValueKind.Object) return true;
        if (e.ValueKind != JsonValueKind.Null) Log.Warning($"Track '{source}': \"{what}\" is not an object; ignored");
        return false;
    }

    /// <summary>A vector as written; an element that is not a number reads as NaN so the check drops the entry.</summary>
    public static float[]? Vec(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.Array) return Array.Empty<float>();
        var values = new float[e.GetArrayLength()];
        var i = 0;
        foreach (var x in e.EnumerateArray())
            values[i++] = x.ValueKind == JsonValueKind.Number && x.TryGetSingle(out var f) ? f : float.NaN;
        return values;
    }

    public static string? Text(JsonElement e, string source, string what)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            try
            {
                return e.GetString();
            }
            catch (InvalidOperationException)
            {
                Log.Warning($"Track '{source}': {what} is not valid text (a lone surrogate or broken UTF-8); ignored");
                return null;
            }
        }
        if (e.ValueKind != JsonValueKind.Null) Log.Warning($"Track '{source}': {what} is not a text; ignored");
        return null;
    }

    public static float Float(JsonElement e, string source, string what)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f)) return f;
        Log.Warning($"Track '{source}': {what} is not a number; read as 0");
        return 0f;
    }

    public static int Int(JsonElement e, string source, string what)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var n)) return n;
        Log.Warning($"Track '{source}': {what} is not a whole number; read as 0");
        return 0;
    }

    public static bool Bool(JsonElement e, string source, string what, bool fallback)
    {
        if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        Log.Warning($"Track '{source}': {what} is not true or false; kept {fallback.ToString().ToLowerInvariant()}");
        return fallback;
    }

    public static void Unknown(string source, string where, JsonProperty p)
        => Log.Warning(Name(p) is { } name
            ? $"Track '{source}': unknown {where} field \"{name}\"; ignored"
            : $"Track '{source}': a {where} field name is not valid text (a lone surrogate or broken UTF-8); ignored");
}
