/*
 * Writes bad values to a preference file through a PreferenceStore, starts the game on the same
 * folder and reads the corrected values through Prefs. The store must be flushed before the host
 * starts, and the log opened before it, or the startup check would miss the values and the test
 * its warnings. xUnit creates a new instance for each case, so each has its own folder and no save
 * carries over.
 */
using Velkrin.Engine.Storage;
using Velkrin.Game.State;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Game;

/// <summary>
/// A save holds 32-bit numbers, and a hand-edited or damaged one can hold any of them: the game
/// checks its progress for range when it starts, warns naming the file and the key, and goes on
/// with a value in range.
/// </summary>
public sealed class SavedValueRangeTests : IDisposable
{
    private readonly string _profile = Path.Combine(Path.GetTempPath(), "velkrin-ranges-" + Guid.NewGuid().ToString("N"));

    public SavedValueRangeTests() => Directory.CreateDirectory(_profile);

    /// <summary>
    /// Runs after the test method has disposed its host, so the game is done with the folder when
    /// it is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_profile, recursive: true);

    /// <summary>
    /// Each row gives the key, the saved number and the number expected after the start. An unlock
    /// of 999 comes down to the top of its range, 45, while a map of 46 goes back to 1 and not to
    /// 45.
    /// </summary>
    public static TheoryData<string, int, int> OutOfRange => new()
    {
        { PrefKeys.MapUnlock, 0, 1 },
        { PrefKeys.MapUnlock, 999, 45 },
        { PrefKeys.Level, -3, 1 },
        { PrefKeys.MapLevel, 46, 1 },
        { PrefKeys.Mode, 7, 0 },
        { PrefKeys.UserBike, 6, 0 },
        { PrefKeys.SelectedBike, -1, 0 },
        { PrefKeys.TargetTime, -10, 0 },
        { PrefKeys.BikeLock(3), 5, 0 },
        { PrefKeys.LevelStars(12), 4, 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_saved_number_out_of_range_is_put_back_in_range_with_a_warning_naming_the_file_and_key(string key, int saved, int expected)
    {
        var store = new PreferenceStore(_profile);
        store.SetInt(PrefKeys.FirstTime, PrefKeys.FirstTimeDone);
        // Written before the key under test, so in the rows for MapUnlock itself the bad value
        // replaces the 3.
        store.SetInt(PrefKeys.MapUnlock, 3);
        store.SetInt(key, saved);
        store.Flush();

        using var log = new LogLines();
        using var host = GameHost.Start(profileFolder: _profile);
        host.RunFrames(2);

        Assert.Equal("Splash", host.ActiveScene);
        Assert.Equal(expected, Prefs.GetInt(key));
        Assert.Contains(log.Warnings, w => w.Contains(store.FilePath) && w.Contains($"\"{key}\" is {saved}"));
    }

    /// <summary>
    /// NaN compares false with any number, so a plain check for values below 0 would let it
    /// through; the other two rows would be caught by one.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-12f)]
    public void A_saved_distance_that_is_not_a_distance_starts_again_from_0(float saved)
    {
        var store = new PreferenceStore(_profile);
        store.SetInt(PrefKeys.FirstTime, PrefKeys.FirstTimeDone);
        store.SetFloat(PrefKeys.TotalDistance, saved);
        store.Flush();

        using var log = new LogLines();
        using var host = GameHost.Start(profileFolder: _profile);

        Assert.Equal(0f, Prefs.GetFloat(PrefKeys.TotalDistance));
        Assert.Contains(log.Warnings, w => w.Contains(PrefKeys.TotalDistance));
    }

    [Fact]
    public void A_save_in_range_is_left_as_it_is_and_a_first_run_gets_no_keys_it_did_not_have()
    {
        // The block disposes the first host before the second one opens the same profile.
        using (var first = GameHost.Start(profileFolder: _profile))
        {
            first.RunFrames(2);
            Assert.False(Prefs.HasKey(PrefKeys.Level));
            Prefs.SetInt(PrefKeys.TotalCash, 1234);
            Prefs.SetInt(PrefKeys.MapUnlock, 45);
        }

        using var log = new LogLines();
        using var host = GameHost.Start(profileFolder: _profile);
        Assert.Equal((1234, 45), (Prefs.GetInt(PrefKeys.TotalCash), Prefs.GetInt(PrefKeys.MapUnlock)));
        Assert.DoesNotContain(log.Warnings, w => w.Contains("preferences"));
    }
}
