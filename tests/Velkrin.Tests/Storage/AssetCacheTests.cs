/*
 * Writes entries through AssetCache into a temporary folder and reads them back, often with a
 * second instance on the same folder that plays the next start of the program. An entry belongs to
 * a build identity, a name and a shape, and EntryPath gives its file so that a test can damage,
 * replace or block it. Outcomes are judged by the result of TryRead, the hit and miss counters,
 * the files left on disk and the number of cache warnings. The log is static, so the class belongs
 * to the collection that runs alone.
 */
using Velkrin.Engine.Storage;

namespace Velkrin.Tests.Storage;

/// <summary>
/// The disk cache of generated art: what it wrote it reads back; whatever else is in its files
/// is refused with one warning, never returned, never thrown.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class AssetCacheTests : IDisposable
{
    private const string Name = "dial";
    /// <summary>
    /// Names 8 x 8 pixels of 4 bytes, which is 256 bytes, the default length of Payload and of the
    /// buffers read into.
    /// </summary>
    private const string Shape = "texture 8x8 rgba8";

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Repeatable bytes that wrap at 256: index 36 gives 255 and index 37 gives 262, stored as 6.
    /// As 7 is odd, the 256 default bytes are all different, so a shifted or swapped byte shows.
    /// </summary>
    private static byte[] Payload(int length = 256) => Enumerable.Range(0, length).Select(i => (byte)(i * 7 + 3)).ToArray();

    /// <summary>
    /// Makes a new instance at each call, with its counters at zero; only the folder on disk links
    /// it to earlier ones.
    /// </summary>
    private AssetCache Cache(string identity = "build 1") => new(_folder.Path, identity);

    /// <summary>
    /// Rebuilt from the captured log at each use, and limited to the cache's own prefix so that
    /// other warnings do not disturb the counts.
    /// </summary>
    private IReadOnlyList<string> CacheWarnings => [.. _log.Warnings.Where(w => w.StartsWith("asset cache:", StringComparison.Ordinal))];

    [Fact]
    public void What_is_written_reads_back_and_leaves_no_temporary_file()
    {
        Cache().Write(Name, Shape, Payload());

        var read = new byte[256];
        var cache = Cache();
        Assert.True(cache.TryRead(Name, Shape, read));
        Assert.Equal(Payload(), read);
        // This instance did only the read, so the earlier write by another one plays no part in
        // the counters.
        Assert.Equal((1, 0), (cache.Hits, cache.Misses));
        var entry = cache.EntryPath(Name, Shape);
        Assert.Equal([entry], Directory.GetFiles(Path.GetDirectoryName(entry)!));
        // The entry lies in a subfolder, so nothing may be left in the root itself.
        Assert.Empty(_folder.FilesMatching("*"));
        Assert.Empty(CacheWarnings);
    }

    [Fact]
    public void A_missing_entry_is_a_quiet_miss()
    {
        var cache = new AssetCache(Path.Combine(_folder.Path, "not made yet"), "build 1");

        Assert.False(cache.TryRead(Name, Shape, new byte[256]));
        Assert.Equal((0, 1), (cache.Hits, cache.Misses));
        Assert.Empty(CacheWarnings);
    }

    /// <summary>
    /// Each row changes one of the three parts that identify an entry. The last shape also takes 16
    /// x 4 x 4 = 256 bytes, so the payload length alone could not tell the two apart.
    /// </summary>
    [Theory]
    [InlineData("build 2", Name, Shape)]
    [InlineData("build 1", "other dial", Shape)]
    [InlineData("build 1", Name, "texture 16x4 rgba8")]
    public void Another_build_name_or_shape_misses_without_a_warning(string identity, string name, string shape)
    {
        Cache().Write(Name, Shape, Payload());

        Assert.False(Cache(identity).TryRead(name, shape, new byte[256]));
        Assert.Empty(CacheWarnings);
    }

    /// <summary>
    /// The offsets follow the layout of the file: magic at 0, format at 8, key at 12, payload
    /// length straight after the key, and the checksum at the end of the header, before the
    /// payload. A change to that layout has to be carried over here, or a row will damage another
    /// field than its name says.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "truncated", file => file[..^10] },
        { "cut inside the header", file => file[..20] },
        { "zero length", _ => [] },
        { "a payload byte flipped", file => Flip(file, AssetCacheEntry.HeaderLength + 100) },
        { "a checksum byte flipped", file => Flip(file, AssetCacheEntry.HeaderLength - 1) },
        { "wrong magic", file => Flip(file, 0) },
        { "another format", file => Flip(file, 8) },
        { "another key", file => Flip(file, 12) },
        { "a longer payload claimed", file => Flip(file, 12 + AssetCacheEntry.KeyLength) },
        { "bytes appended", file => [.. file, 0, 0, 0] },
    };

    private static byte[] Flip(byte[] file, int at)
    {
        var copy = file.ToArray();
        // XOR with 0x40 turns over one bit, so the byte changes whatever its value was.
        copy[at] ^= 0x40;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_refused_with_one_warning_and_made_again(string damage, Func<byte[], byte[]> spoil)
    {
        var cache = Cache();
        cache.Write(Name, Shape, Payload());
        var path = cache.EntryPath(Name, Shape);
        // Only the bytes change; the file keeps its path, so the lookup finds it and the content
        // check has to refuse it.
        File.WriteAllBytes(path, spoil(File.ReadAllBytes(path)));

        var read = new byte[256];
        Assert.False(cache.TryRead(Name, Shape, read), $"{damage}: the entry was trusted");
        Assert.Single(CacheWarnings);
        Assert.Contains(Name, CacheWarnings[0]);

        // The caller makes it again and keeps it: the next start reads it whole.
        cache.Write(Name, Shape, Payload());
        // A fresh instance reads the file, so the answer cannot come from anything the first one
        // keeps in memory.
        Assert.True(Cache().TryRead(Name, Shape, read), $"{damage}: the rebuilt entry does not read back");
        Assert.Equal(Payload(), read);
        // Still the one warning from the refusal: rewriting and rereading add none.
        Assert.Single(CacheWarnings);
    }

    [Fact]
    public void An_entry_of_another_asset_put_in_its_place_is_refused()
    {
        var cache = Cache();
        cache.Write("other", Shape, Payload());
        // The copied file is whole and its checksum fits; only the key stored inside gives it
        // away. File.Copy does not overwrite, which is fine because nothing has been written under
        // Name.
        File.Copy(cache.EntryPath("other", Shape), cache.EntryPath(Name, Shape));

        Assert.False(cache.TryRead(Name, Shape, new byte[256]));
        Assert.Contains("another asset", Assert.Single(CacheWarnings));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_means_no_cache_after_one_warning()
    {
        // A file where the folder should be: nothing can be created under it, as on a read-only or full disk.
        var blocked = _folder.File("blocked");
        File.WriteAllText(blocked, "");
        var cache = new AssetCache(Path.Combine(blocked, "cache"), "build 1");

        cache.Write(Name, Shape, Payload());
        // The second failed write must stay silent, as must the read below, for the single warning
        // to hold.
        cache.Write("other", Shape, Payload());

        Assert.False(cache.TryRead(Name, Shape, new byte[256]));
        Assert.Contains("cannot write", Assert.Single(CacheWarnings));
    }

    [Fact]
    public void An_entry_that_cannot_be_read_or_replaced_is_reported_once_however_often_it_is_asked_for()
    {
        var cache = Cache();
        // A folder under the entry's own name can be neither opened as a file nor replaced by one,
        // so both reading and writing fail.
        Directory.CreateDirectory(cache.EntryPath(Name, Shape));

        for (var i = 0; i < 3; i++)
        {
            Assert.False(cache.TryRead(Name, Shape, new byte[256]));
            cache.Write(Name, Shape, Payload());
        }

        // Three failed reads and three failed writes give one warning of each kind, while the
        // misses below are still counted each time.
        Assert.Equal(2, CacheWarnings.Count);
        Assert.Contains(CacheWarnings, w => w.Contains("cannot be read", StringComparison.Ordinal));
        Assert.Contains(CacheWarnings, w => w.Contains("cannot write", StringComparison.Ordinal));
        Assert.Equal(3, cache.Misses);
    }

    [Fact]
    public void Temporary_files_a_killed_writer_left_are_never_read_and_are_swept_once_old()
    {
        var cache = Cache();
        var path = cache.EntryPath(Name, Shape);
        Directory.CreateDirectory(cache.BuildFolder);
        // The name has the form of a writer's temporary file: the entry path, two further parts
        // and ".tmp".
        var leftover = $"{path}.4242.0123.tmp";
        File.WriteAllBytes(leftover, Payload(50));
        // Set after the content, because writing the file would bring its time back to now.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddHours(-1));
        var fresh = $"{path}.4343.0123.tmp";
        File.WriteAllBytes(fresh, Payload(50));

        Assert.False(cache.TryRead(Name, Shape, new byte[256]));
        // Writing a different entry is enough to sweep the build folder; it need not be the entry
        // whose leftover lies there.
        cache.Write("other", Shape, Payload());

        Assert.False(File.Exists(leftover), "an hour-old temporary file was not swept");
        // Age decides: a recent temporary file may belong to a writer still at work, and deleting
        // it would break that write.
        Assert.True(File.Exists(fresh), "a temporary file another process may be writing was swept");
        Assert.Empty(CacheWarnings);
    }

    [Fact]
    public void A_new_build_keeps_the_folders_of_the_most_recently_used_others_and_deletes_the_rest()
    {
        // Days since last use, by index: build 0 is 5 days old, build 1 one, build 2 thirty and
        // build 3 two.
        var ages = new[] { 5, 1, 30, 2 };
        var builds = ages.Select((days, i) =>
        {
            var old = Cache($"old build {i}");
            old.Write(Name, Shape, Payload());
            // The age lies in the folder's write time, and it is set last because adding the entry
            // changes that time.
            Directory.SetLastWriteTimeUtc(old.BuildFolder, DateTime.UtcNow.AddDays(-days));
            return old;
        }).ToArray();
        var reader = builds[0];
        // A read counts as use and renews the folder, which moves build 0 from 5 days old to the
        // newest. Without it, builds 1 and 3 would be the two kept.
        Assert.True(new AssetCache(_folder.Path, reader.CodeIdentity).TryRead(Name, Shape, new byte[256]));

        var current = Cache("new build");
        current.Write(Name, Shape, Payload());

        // Kept: this build, the one just read (used now) and the most recent other (a day old).
        var kept = Directory.GetDirectories(_folder.Path).Order(StringComparer.Ordinal);
        // Both sides are sorted because the file system promises no order of folders.
        Assert.Equal(new[] { current.BuildFolder, builds[0].BuildFolder, builds[1].BuildFolder }.Order(StringComparer.Ordinal), kept);
        Assert.True(Cache("new build").TryRead(Name, Shape, new byte[256]));
    }
}
