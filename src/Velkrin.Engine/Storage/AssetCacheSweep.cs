namespace Velkrin.Engine.Storage;

/// <summary>
/// Keeps the asset cache from growing: a new build writes a new folder, so all but the most
/// recently used few are deleted, and so are temporary files a killed writer left behind. Each
/// step shrugs off what it cannot delete; the next start tries again.
/// </summary>
public static class AssetCacheSweep
{
    public const string BuildFolderPrefix = "build-";

    // Half entries a killed process left behind are only swept once they are surely not being written.
    private static readonly TimeSpan StaleTemporaryAge = TimeSpan.FromMinutes(10);

    public static void Run(string cacheFolder, string buildFolder, int keptBuilds)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(buildFolder, "*" + AssetCache.Extension + ".*.tmp"))
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(file) > StaleTemporaryAge) TryDelete(file);
            var others = Directory.EnumerateDirectories(cacheFolder, BuildFolderPrefix + "*")
                .Where(folder => !string.Equals(Path.GetFullPath(folder), Path.GetFullPath(buildFolder), StringComparison.Ordinal))
                .OrderByDescending(Directory.GetLastWriteTimeUtc)
                .Skip(keptBuilds - 1)
                .ToArray();
            foreach (var folder in others) TryDeleteFolder(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left for the next start.
        }
    }

    /// <summary>Stamps a build's folder as used now.</summary>
    public static void MarkUsed(string buildFolder)
    {
        try
        {
            Directory.SetLastWriteTimeUtc(buildFolder, DateTime.UtcNow);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be stamped may be swept by another build; it is then made again.
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is never read as an entry; the next sweep takes it.
        }
    }

    private static void TryDeleteFolder(string path)
    {
        try
        {
            Directory.Delete(path, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Another process may be reading it right now; the next sweep takes it.
        }
    }
}
