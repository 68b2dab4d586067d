using Velkrin.Engine.Core;

namespace Velkrin.Engine.Storage;

/// <summary>
/// The game's preference store: int and float values by text key, absent keys read 0.
/// Writes go to memory; the engine loop saves them (see <see cref="PreferenceStore"/>).
/// </summary>
public static class Prefs
{
    public static PreferenceStore Store
    {
        get
        {
            var rt = EngineRuntime.Current;
            return rt.Preferences ??= new PreferenceStore(DefaultScratchFolder());
        }
    }

    public static int GetInt(string key) => Store.GetInt(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static float GetFloat(string key) => Store.GetFloat(key);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>Saves now if anything changed; never throws.</summary>
    public static void Flush() => EngineRuntime.Current.Preferences?.Flush();

    // A runtime nobody gave a profile to (a tool, a benchmark) keeps its values in a folder of its own.
    private static string DefaultScratchFolder()
        => Path.Combine(Path.GetTempPath(), "velkrin-scratch-" + Environment.ProcessId);
}
