using System.Globalization;
using System.Text;

namespace Velkrin.TrackForge.Json;

/// <summary>
/// Writes one JSON object on one line, as the track files hold their entries:
/// <c>{"kind": "box", "position": [0, 0.01, -8]}</c>. A field given null is left out, so an
/// entry names only the fields it has.
/// </summary>
public sealed class JsonObjectWriter
{
    private readonly StringBuilder _text;
    private bool _empty = true;

    private JsonObjectWriter(StringBuilder text) => _text = text;

    /// <summary>Appends <paramref name="entry"/> as an object to <paramref name="text"/>.</summary>
    public static void Write(StringBuilder text, IJsonEntry entry)
    {
        text.Append('{');
        entry.WriteFields(new JsonObjectWriter(text));
        text.Append('}');
    }

    public JsonObjectWriter Text(string key, string? value)
    {
        if (value is not null) AppendString(Key(key), value);
        return this;
    }

    public JsonObjectWriter Number(string key, Number? value)
    {
        if (value is { } n) Key(key).Append(n.ToString());
        return this;
    }

    public JsonObjectWriter Flag(string key, bool? value)
    {
        if (value is { } b) Key(key).Append(b ? "true" : "false");
        return this;
    }

    public JsonObjectWriter Vector(string key, IReadOnlyList<Number>? value)
    {
        if (value is null) return this;
        var text = Key(key).Append('[');
        for (var i = 0; i < value.Count; i++)
        {
            if (i > 0) text.Append(", ");
            text.Append(value[i].ToString());
        }
        text.Append(']');
        return this;
    }

    public JsonObjectWriter Entry(string key, IJsonEntry? value)
    {
        if (value is not null) Write(Key(key), value);
        return this;
    }

    /// <summary>A JSON string, every character outside printable ASCII escaped.</summary>
    public static void AppendString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                default:
                    if (c < ' ' || c > '~') text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }

    private StringBuilder Key(string key)
    {
        if (!_empty) _text.Append(", ");
        _empty = false;
        AppendString(_text, key);
        return _text.Append(": ");
    }
}
