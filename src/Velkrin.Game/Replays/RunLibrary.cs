using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;

namespace Velkrin.Game.Replays;

/// <summary>
/// The runs kept in the profile folder beside the saves, under "runs": the last finished run,
/// and the best of each level overall and per bike, with their times kept in the preferences
/// for the level grid. Files are written through a temporary file and a rename, so a kill in
/// the middle leaves the old run whole; a file that cannot be read is warned about and skipped.
/// </summary>
public static class RunLibrary
{
    public const string FolderName = "runs";
    public const string Extension = ".vkrun";
    public const string LastName = "last" + Extension;

    public static string Folder => Path.Combine(Prefs.Store.Folder, FolderName);

    public static string LastPath => Path.Combine(Folder, LastName);

    public static string BestPath(int level) => Path.Combine(Folder, "level-" + Two(level) + Extension);

    public static string BestPath(int level, int bike) => Path.Combine(Folder, "level-" + Two(level) + "-bike-" + bike.ToString(CultureInfo.InvariantCulture) + Extension);

    /// <summary>The preference holding a level's best time in steps (0: none yet).</summary>
    public static string BestKey(int level) => "Best_Run_" + level.ToString(CultureInfo.InvariantCulture);

    public static string BestKey(int level, int bike) => BestKey(level) + "_Bike_" + bike.ToString(CultureInfo.InvariantCulture);

    private static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The best time of a level in seconds, or null before its first finish.</summary>
    public static float? BestSeconds(int level)
    {
        var steps = Prefs.GetInt(BestKey(level));
        return steps > 0 ? steps * StepSecondsOfBest(level) : null;
    }

    public static float? BestSeconds(int level, int bike)
    {
        var steps = Prefs.GetInt(BestKey(level, bike));
        return steps > 0 ? steps * StepSecondsOfBest(level) : null;
    }

    private static float StepSecondsOfBest(int level) => Time.FixedDeltaTime;

    /// <summary>
    /// Keeps a finished run: always as the last run, and as the level's best (overall and for its
    /// bike) when it beats the one kept. Returns the level's best time before this run, if any.
    /// </summary>
    public static float? Keep(RunRecord run)
    {
        var before = BestSeconds(run.Level);
        byte[] bytes;
        try
        {
            bytes = RunCodec.Encode(run);
        }
        catch (Exception ex)
        {
            Log.Warning($"Runs: cannot encode the run of level {run.Level}: {ex.Message}");
            return before;
        }
        Write(LastPath, bytes);
        if (Beats(run, BestKey(run.Level)) && Write(BestPath(run.Level), bytes)) Prefs.SetInt(BestKey(run.Level), run.FinishStep);
        if (Beats(run, BestKey(run.Level, run.Bike)) && Write(BestPath(run.Level, run.Bike), bytes)) Prefs.SetInt(BestKey(run.Level, run.Bike), run.FinishStep);
        return before;
    }

    private static bool Beats(RunRecord run, string key)
    {
        var best = Prefs.GetInt(key);
        return best <= 0 || run.FinishStep < best;
    }

    /// <summary>Writes through a temporary file and a rename; a failure is a warning, never an end of the game.</summary>
    public static bool Write(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Warning($"Runs: cannot write {path}: {ex.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                Log.Debug($"Runs: cannot delete {temporary}: {cleanup.Message}");
            }
            return false;
        }
    }

    /// <summary>A run read from a file, or null with the reason warned about in the log.</summary>
    public static RunRecord? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            if (!File.Exists(path))
            {
                problem = "there is no such run";
                return null;
            }
            return RunCodec.Decode(PlainFiles.Read(path, RunFileLimits.MaxFileBytes));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or RunFileException or InvalidDataException)
        {
            problem = ex.Message;
            Log.Warning($"Runs: {path} is not played: {ex.Message}");
            return null;
        }
    }

    /// <summary>The best run of a level if there is one that this game can ride again.</summary>
    public static RunRecord? Best(int level)
    {
        if (Prefs.GetInt(BestKey(level)) <= 0 || !File.Exists(BestPath(level))) return null;
        var run = Read(BestPath(level), out _);
        return run is not null && RunCheck.Problem(run) is null ? run : null;
    }

    /// <summary>The run files kept, newest first.</summary>
    public static IReadOnlyList<string> List()
    {
        try
        {
            if (!Directory.Exists(Folder)) return [];
            return new DirectoryInfo(Folder).GetFiles("*" + Extension).OrderByDescending(f => f.LastWriteTimeUtc).Select(f => f.FullName).ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Runs: cannot list {Folder}: {ex.Message}");
            return [];
        }
    }
}
