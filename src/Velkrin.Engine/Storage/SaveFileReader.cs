using System.Globalization;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.Storage;

/// <summary>
/// Reads a save file for the store, and sets aside one that cannot be read: renamed out of the way
/// with a time stamp, so it is neither loaded again nor overwritten, and a player can still send it in.
/// </summary>
internal static class SaveFileReader
{
    public static bool TryRead(string path, out (Dictionary<string, int> Ints, Dictionary<string, float> Floats) values)
    {
        try
        {
            values = PreferenceFileFormat.Read(SaveFiles.ReadPlainFile(path, PreferenceFileFormat.MaxFileBytes));
            return true;
        }
        catch (Exception ex)
        {
            // Deliberately broad: whatever is wrong with a save file, the game starts, from the backup or the defaults.
            string aside = MoveAside(path);
            Log.Warning($"preferences: cannot read {path} ({ex.Message}); kept it as {aside}");
            values = default;
            return false;
        }
    }

    /// <summary>Renames an unreadable file out of the way; returns its new name (or the old one when it cannot move).</summary>
    public static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int attempt = 0; attempt < 100; attempt++)
        {
            string target = attempt == 0 ? $"{path}.corrupt-{stamp}" : $"{path}.corrupt-{stamp}-{attempt}";
            if (File.Exists(target))
                continue;
            try
            {
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Lost a race for the name; try the next one.
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"preferences: cannot move {path} aside: {ex.Message}");
                return path;
            }
        }

        return path;
    }
}
