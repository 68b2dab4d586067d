using System.Runtime.InteropServices;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.Storage;

/// <summary>
/// The player's preferences: int and float values under text keys, read and written in memory and saved
/// to one JSON file by <see cref="Flush"/> / <see cref="Tick"/>. An absent key reads as 0.
/// Main thread only. Nothing here throws on I/O: problems become log warnings and the values stay in memory.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "prefs.json";
    public const double DefaultFlushIntervalSeconds = 2.0;

    private readonly Dictionary<string, int> _ints;
    private readonly Dictionary<string, float> _floats;
    private double _flushIntervalSeconds;
    private double _lastTickFlushAt = double.NegativeInfinity;
    private string? _lastFlushFailure;
    private bool _backupFailureReported;
    private readonly PreferenceFileFormat.ReusableWriter _writer = new();
    private int _keySet; // bumped when a key is added, so the writer knows its sorted key order is stale

    /// <summary>Loads the preference file from <paramref name="folder"/> (which need not exist yet).</summary>
    public PreferenceStore(string folder, double flushIntervalSeconds = DefaultFlushIntervalSeconds, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        FlushIntervalSeconds = flushIntervalSeconds;

        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, fileName);
        BackupPath = FilePath + ".bak";
        TemporaryPath = FilePath + ".tmp";
        BackupTemporaryPath = BackupPath + ".tmp";

        (_ints, _floats, IsDirty) = Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    /// <summary>The file as it was before the last successful flush; used when the main file is unreadable.</summary>
    public string BackupPath { get; }

    /// <summary>Where a flush writes before renaming over <see cref="FilePath"/>.</summary>
    public string TemporaryPath { get; }

    /// <summary>Where the backup is copied before renaming over <see cref="BackupPath"/>.</summary>
    public string BackupTemporaryPath { get; }

    /// <summary>True when memory holds values the file does not.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Shortest time between two saves made by <see cref="Tick"/>; 0 saves on every dirty tick.</summary>
    public double FlushIntervalSeconds
    {
        get => _flushIntervalSeconds;
        set
        {
            if (!double.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "flush interval must be a finite number of seconds, 0 or more");
            _flushIntervalSeconds = value;
        }
    }

    public int GetInt(string key) => _ints.GetValueOrDefault(key);

    public float GetFloat(string key) => _floats.GetValueOrDefault(key);

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ref int slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_ints, key, out bool existed);
        if (existed && slot == value)
            return;
        if (!existed)
            _keySet++;
        slot = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        ref float slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_floats, key, out bool existed);
        // Bits, not ==: 0 and -0 differ on disk, and NaN never equals itself.
        if (existed && BitConverter.SingleToInt32Bits(slot) == BitConverter.SingleToInt32Bits(value))
            return;
        if (!existed)
            _keySet++;
        slot = value;
        IsDirty = true;
    }

    /// <summary>Called every frame: saves when dirty, but no more often than <see cref="FlushIntervalSeconds"/>.</summary>
    /// <param name="unscaledNow">Seconds on a clock that keeps running while the game is paused or slowed.</param>
    public void Tick(double unscaledNow)
    {
        if (!IsDirty)
            return;
        // A clock that went backwards (a restarted host) would otherwise hold saves back until it caught up.
        if (unscaledNow < _lastTickFlushAt)
            _lastTickFlushAt = unscaledNow;
        if (unscaledNow - _lastTickFlushAt < _flushIntervalSeconds)
            return;
        _lastTickFlushAt = unscaledNow;
        Flush();
    }

    /// <summary>Saves now if anything changed. Returns true when the file was written.
    /// On failure the values stay in memory, still dirty, and the next flush tries again.</summary>
    public bool Flush()
    {
        if (!IsDirty)
            return false;

        try
        {
            ReadOnlySpan<byte> content = _writer.Write(_ints, _floats, _keySet);
            // Checked first: creating returns a new object even when the folder is there.
            if (!Directory.Exists(Folder))
                Directory.CreateDirectory(Folder);
            // Must be on disk before the rename, or a power cut could leave the new name on empty contents.
            SaveFiles.WriteDurably(TemporaryPath, content);
            KeepBackup();
            // The rename is the commit point: until it happens the old file is untouched.
            File.Move(TemporaryPath, FilePath, overwrite: true);
        }
        catch (Exception ex)
        {
            // Deliberately broad: this runs inside the game loop, and a failed save must cost nothing but a warning.
            ReportFlushFailure(ex);
            TryDelete(TemporaryPath);
            TryDelete(BackupTemporaryPath);
            return false;
        }
        SyncFolder();

        if (_lastFlushFailure != null)
        {
            Log.Debug($"preferences: saved {FilePath} again after an earlier failure");
            _lastFlushFailure = null;
        }

        IsDirty = false;
        return true;
    }

    /// <summary>
    /// Copies the file about to be replaced to the backup, through a temporary copy and a rename of
    /// its own, so a kill at any moment leaves the backup either the old one or the new one, whole.
    /// </summary>
    private void KeepBackup()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            SaveFiles.WriteDurably(BackupTemporaryPath, SaveFiles.ReadPlainFile(FilePath, PreferenceFileFormat.MaxFileBytes));
            File.Move(BackupTemporaryPath, BackupPath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // The new file is still written: losing the backup is better than never saving again.
            if (!_backupFailureReported)
                Log.Warning($"preferences: cannot keep backup {BackupPath}: {ex.Message}");
            _backupFailureReported = true;
            TryDelete(BackupTemporaryPath);
        }
    }

    // The renames are the commit points, so the folder's names must reach the disk too.
    private void SyncFolder()
    {
        try
        {
            SaveFiles.SyncFolder(Folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The save is made; only its survival of a power cut in the next moments is less sure.
            Log.Debug($"preferences: cannot sync folder {Folder}: {ex.Message}");
        }
    }

    private void ReportFlushFailure(Exception ex)
    {
        string message = $"preferences: cannot save {FilePath}, keeping values in memory and retrying later: {ex.Message}";
        // Retries come every couple of seconds; repeat the same complaint only as debug noise.
        if (message == _lastFlushFailure)
            Log.Debug(message);
        else
            Log.Warning(message);
        _lastFlushFailure = message;
    }

    private (Dictionary<string, int> Ints, Dictionary<string, float> Floats, bool Dirty) Load()
    {
        foreach (var leftover in new[] { TemporaryPath, BackupTemporaryPath })
        {
            if (!File.Exists(leftover)) continue;
            // A flush stopped before its rename. The file it meant to replace is still whole, so that wins.
            Log.Debug($"preferences: discarding {leftover} left by an interrupted save");
            TryDelete(leftover);
        }

        bool mainExists = File.Exists(FilePath);
        if (mainExists && SaveFileReader.TryRead(FilePath, out var loaded))
            return (loaded.Ints, loaded.Floats, false);

        bool backupExists = File.Exists(BackupPath);
        if (backupExists)
        {
            if (!mainExists)
                Log.Warning($"preferences: {FilePath} is missing but a backup exists");
            if (SaveFileReader.TryRead(BackupPath, out loaded))
            {
                Log.Warning($"preferences: restored from backup {BackupPath}");
                // Dirty, so the next flush puts a good main file back.
                return (loaded.Ints, loaded.Floats, true);
            }
        }

        // Absent files are a first run; only files that were there and unreadable deserve a warning.
        if (mainExists || backupExists)
            Log.Warning($"preferences: nothing readable in {Folder}, starting from defaults");
        return (new(StringComparer.Ordinal), new(StringComparer.Ordinal), false);
    }

    private static void TryDelete(string path) => SaveFiles.TryDelete(path);
}
