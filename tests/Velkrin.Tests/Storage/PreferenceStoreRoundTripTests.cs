/*
 * Sends preferences to disk through one PreferenceStore and reads them back through a second one
 * built on the same folder, so a value kept only in the first store's memory cannot pass. xUnit
 * creates the class anew for each test case and disposes it afterwards, which gives every case an
 * empty folder and its own log capture. The remaining tests cover what a store answers before a
 * flush, for absent keys, and in a folder that does not exist yet.
 */
using Velkrin.Engine.Storage;

namespace Velkrin.Tests.Storage;

[Collection(LogCollection.Name)]
public sealed class PreferenceStoreRoundTripTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    /// <summary>
    /// Each value comes with a description because several NaNs print alike. 16777218 is 2^24 + 2:
    /// above 2^24 a float can no longer hold odd integers, so 16777217 has no float of its own.
    /// </summary>
    public static TheoryData<string, float> AwkwardFloats => new()
    {
        { "one tenth", 0.1f },
        { "a third", 1f / 3f },
        { "near the smallest normal", 1e-38f },
        { "smallest subnormal", float.Epsilon },
        { "largest", float.MaxValue },
        { "most negative", float.MinValue },
        { "negative zero", -0f },
        { "positive infinity", float.PositiveInfinity },
        { "negative infinity", float.NegativeInfinity },
        { "default NaN", float.NaN },
        { "NaN with a payload", BitConverter.UInt32BitsToSingle(0x7FC0_1234) },
        { "signalling NaN", BitConverter.UInt32BitsToSingle(0x7F80_0001) },
        { "first float past exact integers", 16777218f },
    };

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    // The data is not handed to the test runner's serializer, which could canonicalise NaNs.
    [Theory]
    [MemberData(nameof(AwkwardFloats), DisableDiscoveryEnumeration = true)]
    public void Float_comes_back_bit_identical_in_a_new_store(string description, float value)
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetFloat("value", value);
        Assert.True(store.Flush());

        float reloaded = new PreferenceStore(_folder.Path).GetFloat("value");

        // Compares bits because float equality is too loose here: -0f equals 0f although their
        // bits are 0x80000000 and 0x00000000, and NaN == NaN is false even for identical bits.
        Assert.True(
            BitConverter.SingleToUInt32Bits(value) == BitConverter.SingleToUInt32Bits(reloaded),
            $"{description}: wrote 0x{BitConverter.SingleToUInt32Bits(value):X8}, read 0x{BitConverter.SingleToUInt32Bits(reloaded):X8}");
        Assert.Empty(_log.Warnings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Int_comes_back_in_a_new_store(int value)
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("value", value);
        store.Flush();

        var reloaded = new PreferenceStore(_folder.Path);

        // An absent key also reads as 0, so for the value 0 only this check shows that the key was
        // saved.
        Assert.True(reloaded.HasKey("value"));
        Assert.Equal(value, reloaded.GetInt("value"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("with \"quotes\" and \\ backslash")]
    [InlineData("line\nbreak\ttab")]
    [InlineData("ключ 鍵 🏍")]
    [InlineData("level.3/best-time")]
    public void Awkward_keys_come_back(string key)
    {
        var store = new PreferenceStore(_folder.Path);
        // The int and the float share one key on purpose: neither may overwrite the other, in
        // memory or in the file.
        store.SetInt(key, 7);
        store.SetFloat(key, 2.5f);
        store.Flush();

        var reloaded = new PreferenceStore(_folder.Path);

        Assert.Equal(7, reloaded.GetInt(key));
        Assert.Equal(2.5f, reloaded.GetFloat(key));
    }

    [Fact]
    public void Many_keys_of_both_kinds_come_back_together()
    {
        var store = new PreferenceStore(_folder.Path);
        for (int i = 0; i < 200; i++)
        {
            // The ints run from -1000 to 6363, turning positive at i = 28, and most of the
            // sevenths have no exact binary form.
            store.SetInt($"int{i}", i * 37 - 1000);
            store.SetFloat($"float{i}", i / 7f);
        }
        store.Flush();

        var reloaded = new PreferenceStore(_folder.Path);

        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(i * 37 - 1000, reloaded.GetInt($"int{i}"));
            Assert.Equal(i / 7f, reloaded.GetFloat($"float{i}"));
        }
    }

    [Fact]
    public void Absent_keys_read_as_zero_before_and_after_a_reload()
    {
        var store = new PreferenceStore(_folder.Path);
        store.SetInt("present", 5);

        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(0f, store.GetFloat("absent"));
        Assert.False(store.HasKey("absent"));
        // An int under a key says nothing about a float under the same key.
        Assert.Equal(0f, store.GetFloat("present"));

        // After this flush a file exists that holds "present", so the reads below test a key
        // missing from loaded data, not a missing file.
        store.Flush();
        var reloaded = new PreferenceStore(_folder.Path);

        Assert.Equal(0, reloaded.GetInt("absent"));
        Assert.Equal(0f, reloaded.GetFloat("absent"));
        Assert.False(reloaded.HasKey("absent"));
    }

    [Fact]
    public void Reads_see_writes_at_once_and_the_disk_only_after_a_flush()
    {
        var store = new PreferenceStore(_folder.Path);

        store.SetFloat("speed", 12.5f);
        store.SetFloat("speed", 13.5f);

        Assert.Equal(13.5f, store.GetFloat("speed"));
        // The folder starts empty and nothing has been flushed, so a file here could only come
        // from the constructor or a setter.
        Assert.False(File.Exists(store.FilePath));
    }

    [Fact]
    public void First_run_in_a_missing_folder_is_empty_and_quiet()
    {
        // Two levels are missing, because TempFolder creates only the outer folder. Constructing
        // the store must cope with that silently, and the later Flush must create both levels.
        string missing = Path.Combine(_folder.Path, "not", "yet");

        var store = new PreferenceStore(missing);

        Assert.False(store.HasKey("anything"));
        Assert.False(store.IsDirty);
        Assert.Empty(_log.Warnings);

        store.SetInt("made", 1);
        Assert.True(store.Flush());
        Assert.Equal(1, new PreferenceStore(missing).GetInt("made"));
    }
}
