/*
 * Checks when PreferenceStore writes its file: which changes make it dirty, what Flush and Tick do
 * with a dirty or clean store, and what a failed save leaves behind. What was saved is judged by
 * opening a second store on the same folder, which loads from disk, or by overwriting the file
 * with Marker and seeing whether it survives. Tick receives the time as an argument, so the
 * interval tests need no waiting.
 */
using Velkrin.Engine.Storage;

namespace Velkrin.Tests.Storage;

[Collection(LogCollection.Name)]
public sealed class PreferenceStoreFlushTests : IDisposable
{
    /// <summary>
    /// Put in place of the saved file; any write by the store would replace it.
    /// </summary>
    private const string Marker = "written by the test, not by the store";

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Shows why values are compared by bits: 0 equals -0 as a float though the bits differ, and
    /// NaN does not equal itself though the bits are the same.
    /// </summary>
    public static TheoryData<string, float, float, bool> FloatRewrites => new()
    {
        { "same value", 1.5f, 1.5f, false },
        { "different value", 1.5f, 1.25f, true },
        { "zero to negative zero", 0f, -0f, true },
        { "same NaN", float.NaN, float.NaN, false },
    };

    [Theory]
    [MemberData(nameof(FloatRewrites), DisableDiscoveryEnumeration = true)]
    public void Rewriting_a_float_marks_the_store_dirty_only_when_its_bits_change(
        string description, float first, float second, bool expectDirty)
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetFloat("value", first);
        // Flushing leaves the store clean, so only the second set can make it dirty.
        store.Flush();

        store.SetFloat("value", second);

        Assert.True(expectDirty == store.IsDirty, description);
    }

    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(5, 6, true)]
    public void Rewriting_an_int_marks_the_store_dirty_only_when_it_changes(int first, int second, bool expectDirty)
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("value", first);
        store.Flush();

        store.SetInt("value", second);

        Assert.Equal(expectDirty, store.IsDirty);
    }

    [Fact]
    public void Setting_a_new_key_to_zero_is_still_saved()
    {
        var store = new PreferenceStore(_folder.Path);

        // A setter that took an absent key to be 0 would see no change here and save nothing; the
        // second store's HasKey shows that the key reached the file.
        store.SetInt("tutorial_seen", 0);
        store.Flush();

        Assert.True(new PreferenceStore(_folder.Path).HasKey("tutorial_seen"));
    }

    [Fact]
    public void Flush_without_changes_leaves_the_file_alone()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("laps", 3);
        Assert.True(store.Flush());
        File.WriteAllText(store.FilePath, Marker);

        // Setting the value it already has leaves the store clean, so Flush gives false and does
        // not touch the file.
        store.SetInt("laps", 3);

        Assert.False(store.Flush());
        Assert.Equal(Marker, File.ReadAllText(store.FilePath));
    }

    [Fact]
    public void Tick_saves_a_change_at_most_once_per_interval()
    {
        var store = new PreferenceStore(_folder.Path, flushIntervalSeconds: 2.0);

        store.SetInt("laps", 1);
        // The first Tick with a change saves at once, and the interval counts from that moment.
        store.Tick(10.0);
        Assert.Equal(1, new PreferenceStore(_folder.Path).GetInt("laps"));

        store.SetInt("laps", 2);
        // After the save at 10.0 the next is due at 10.0 + 2.0 = 12.0, so 11.0 and 11.99 are too
        // early and 12.0 itself is on time.
        store.Tick(11.0);
        store.Tick(11.99);
        Assert.Equal(1, new PreferenceStore(_folder.Path).GetInt("laps"));

        store.Tick(12.0);
        Assert.Equal(2, new PreferenceStore(_folder.Path).GetInt("laps"));
    }

    [Fact]
    public void Tick_never_writes_a_clean_store()
    {
        // With interval 0 no waiting holds a save back, so only the clean state keeps the file
        // untouched.
        var store = new PreferenceStore(_folder.Path, flushIntervalSeconds: 0);
        store.SetInt("laps", 1);
        store.Flush();
        File.WriteAllText(store.FilePath, Marker);

        for (int frame = 0; frame < 100; frame++)
            store.Tick(frame / 60.0);

        Assert.Equal(Marker, File.ReadAllText(store.FilePath));
    }

    [Fact]
    public void Tick_keeps_saving_after_the_clock_goes_backwards()
    {
        var store = new PreferenceStore(_folder.Path, flushIntervalSeconds: 2.0);
        store.SetInt("laps", 1);
        store.Tick(1000.0);

        store.SetInt("laps", 2);
        // The clock falls from 1000 to 0. Waiting for 1002 would hold up saving for a very long
        // time, so the change must be on disk by the time one interval has passed on the new
        // clock.
        store.Tick(0.0);
        store.Tick(2.0);

        Assert.Equal(2, new PreferenceStore(_folder.Path).GetInt("laps"));
    }

    /// <summary>
    /// Zero is allowed, as another test uses it; negative, NaN and infinite intervals are refused
    /// by the constructor.
    /// </summary>
    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Nonsense_flush_interval_is_refused(double seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new PreferenceStore(_folder.Path, seconds));
    }

    [Fact]
    public void Unwritable_folder_gives_a_warning_keeps_the_values_and_the_next_flush_retries()
    {
        // A file where the folder should be blocks writing even for an administrator.
        string blocker = _folder.File("blocked");
        File.WriteAllText(blocker, "not a folder");
        string target = Path.Combine(blocker, "profile");
        var store = new PreferenceStore(target);
        store.SetFloat("volume", 0.5f);

        bool written = store.Flush();
        // Long past the interval, with the store still dirty and the folder still blocked.
        store.Tick(100.0);

        Assert.False(written);
        Assert.True(store.IsDirty);
        Assert.Equal(0.5f, store.GetFloat("volume"));
        // Flush and Tick together may log only one warning that names the file.
        Assert.Single(_log.Warnings, line => line.Contains(store.FilePath, StringComparison.Ordinal));

        // With the obstacle gone, the same store still has the value and can write it, creating
        // the folder on the way.
        File.Delete(blocker);
        Assert.True(store.Flush());
        Assert.False(store.IsDirty);
        Assert.Equal(0.5f, new PreferenceStore(target).GetFloat("volume"));
    }

    [Fact]
    public void Failed_save_leaves_the_previous_file_intact()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("laps", 1);
        store.Flush();
        // A folder squatting on the temporary name makes the next save fail half-way.
        Directory.CreateDirectory(store.TemporaryPath);
        store.SetInt("laps", 2);

        Assert.False(store.Flush());

        Assert.NotEmpty(_log.Warnings);
        // Removed before reopening, so that the new store finds only the saved file.
        Directory.Delete(store.TemporaryPath);
        // The value 2 was never saved, and the file still holds 1 from the first flush.
        Assert.Equal(1, new PreferenceStore(_folder.Path).GetInt("laps"));
    }
}
