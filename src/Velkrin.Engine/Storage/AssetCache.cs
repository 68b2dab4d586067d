using System.Collections.Concurrent;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.Storage;

/// <summary>
/// Generated assets kept on disk between starts, one file each, keyed by what made them, in a
/// folder of the build that made them (the few most recently used builds are kept, so the cache
/// does not grow with every new build). A missing entry is a quiet miss; a damaged one is reported
/// once and made again by the caller; a folder that cannot be written means no cache for this
/// run, after one warning. Nothing here throws: the worst a cache can do is cost the time it was
/// meant to save.
/// </summary>
public sealed class AssetCache
{
    public const string Extension = ".vkasset";

    /// <summary>How many builds' folders stay: this one and the most recently used others.</summary>
    public const int KeptBuilds = 3;

    // Entries already reported as damaged: one that cannot be replaced (a read-only folder) is read
    // again at every remake, and says so once.
    private readonly ConcurrentDictionary<string, bool> _reported = new(StringComparer.Ordinal);
    private int _writesRefused;
    private int _swept;
    private int _touched;
    private int _hits;
    private int _misses;

    public AssetCache(string folder, string codeIdentity)
    {
        Folder = folder;
        CodeIdentity = codeIdentity;
        var build = ContentHash.Of(codeIdentity);
        BuildFolder = Path.Combine(folder, AssetCacheSweep.BuildFolderPrefix + Convert.ToHexStringLower(build)[..16]);
    }

    /// <summary>The cache's own folder, holding one folder per build.</summary>
    public string Folder { get; }

    /// <summary>Where this build's entries are.</summary>
    public string BuildFolder { get; }

    /// <summary>The build of the code that makes the assets; mixed into every key.</summary>
    public string CodeIdentity { get; }

    /// <summary>Entries read whole and intact.</summary>
    public int Hits => Volatile.Read(ref _hits);

    /// <summary>Entries missing, damaged or unreadable.</summary>
    public int Misses => Volatile.Read(ref _misses);

    /// <summary>The file that holds (or would hold) an asset.</summary>
    public string EntryPath(string name, string shape)
    {
        var key = AssetCacheEntry.Key(name, shape, CodeIdentity);
        return Path.Combine(BuildFolder, $"{ReadableName(name)}-{Convert.ToHexStringLower(key)[..20]}{Extension}");
    }

    /// <summary>Fills <paramref name="payload"/> from the entry; false (after a warning if it was damaged) when it cannot.</summary>
    public bool TryRead(string name, string shape, Span<byte> payload)
    {
        var path = EntryPath(name, shape);
        var problem = Read(path, AssetCacheEntry.Key(name, shape, CodeIdentity), payload);
        if (problem is null)
        {
            Interlocked.Increment(ref _hits);
            // A build that only reads still counts as used, so another build's sweep keeps its folder.
            if (Interlocked.Exchange(ref _touched, 1) == 0) AssetCacheSweep.MarkUsed(BuildFolder);
            return true;
        }
        Interlocked.Increment(ref _misses);
        if (problem.Length > 0 && _reported.TryAdd(path, true))
            Log.Warning($"asset cache: {Path.GetFileName(path)} {problem}; {name} is made again");
        return false;
    }

    /// <summary>Keeps an asset for the next start, through a temporary file and a rename.</summary>
    public void Write(string name, string shape, ReadOnlySpan<byte> payload)
    {
        if (Volatile.Read(ref _writesRefused) != 0) return;
        var path = EntryPath(name, shape);
        var temporary = $"{path}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(BuildFolder);
            if (Interlocked.Exchange(ref _swept, 1) == 0) AssetCacheSweep.Run(Folder, BuildFolder, KeptBuilds);
            Span<byte> header = stackalloc byte[AssetCacheEntry.HeaderLength];
            AssetCacheEntry.WriteHeader(header, AssetCacheEntry.Key(name, shape, CodeIdentity), payload);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                file.Write(header);
                file.Write(payload);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            AssetCacheSweep.TryDelete(temporary);
            if (Interlocked.Exchange(ref _writesRefused, 1) == 0)
                Log.Warning($"asset cache: cannot write in {Folder} ({ex.Message}); generated art is made afresh at every start");
        }
    }

    // Null when the payload was read and checked; "" for a plain miss; else what is wrong with the entry.
    private static string? Read(string path, ReadOnlySpan<byte> key, Span<byte> payload)
    {
        try
        {
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var length = RandomAccess.GetLength(handle);
            Span<byte> header = stackalloc byte[AssetCacheEntry.HeaderLength];
            // Read lengths, not the length asked for the file, decide: it may be cut short while it is read.
            if (ReadFully(handle, header, 0) < header.Length) return $"is damaged ({length} bytes, shorter than a header)";
            if (AssetCacheEntry.Mismatch(header, key, length, payload.Length) is { } mismatch) return $"is damaged ({mismatch})";
            if (ReadFully(handle, payload, AssetCacheEntry.HeaderLength) != payload.Length) return "is damaged (it ended early)";
            return AssetCacheEntry.ChecksumMatches(header, payload) ? null : "is damaged (its checksum does not match)";
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return "";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"cannot be read ({ex.Message})";
        }
    }

    private static int ReadFully(Microsoft.Win32.SafeHandles.SafeFileHandle handle, Span<byte> target, long offset)
    {
        var done = 0;
        while (done < target.Length)
        {
            var n = RandomAccess.Read(handle, target[done..], offset + done);
            if (n <= 0) break;
            done += n;
        }
        return done;
    }

    private static string ReadableName(string name)
    {
        var chars = name.ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-').Take(40).ToArray();
        return chars.Length == 0 ? "asset" : new string(chars);
    }
}
