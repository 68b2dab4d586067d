using System.Text.Json;
using Velkrin.Engine.Core;

namespace Velkrin.Desktop.Cli;

/// <summary>
/// Build settings (the video provider's key, the promotion address, network overrides) from
/// velkrin.settings.json beside the program, each overridable by an environment variable of the
/// same name. Keys live here and not in the code; the file is a flat object of text values.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "velkrin.settings.json";
    public const string NetworkVariable = "VELKRIN_NETWORK";

    private readonly Dictionary<string, string> _values;

    private SettingsFile(Dictionary<string, string> values) => _values = values;

    /// <summary>The environment first, then the file.</summary>
    public string? Read(string name)
    {
        var fromEnvironment = Environment.GetEnvironmentVariable(name);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return fromEnvironment;
        return _values.TryGetValue(name, out var value) ? value : null;
    }

    public static SettingsFile Load(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, FileName);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path)) return new SettingsFile(values);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"settings: {path} is not a JSON object; using defaults");
                return new SettingsFile(values);
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String) values[property.Name] = property.Value.GetString()!;
                else Log.Warning($"settings: '{property.Name}' in {path} is not text; ignored");
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"settings: cannot read {path} ({ex.Message}); using defaults");
        }
        return new SettingsFile(values);
    }
}
