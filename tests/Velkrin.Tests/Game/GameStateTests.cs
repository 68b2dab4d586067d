/*
 * Pins down what the first start stores, what later scene loads must leave alone, and the exact
 * text of amounts, distances, times and preference keys. The state tests start a GameHost and read
 * the static Prefs after it; the text tests call NumberFormats and PrefKeys directly and need no
 * host. Values that must be there before the first scene runs are set in the beforeStart callback.
 */
using Velkrin.Engine.Core;
using Velkrin.Engine.Services;
using Velkrin.Engine.Storage;
using Velkrin.Game.Ads;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;
using Velkrin.Game.State;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Game;

public class GameStateTests
{
    [Fact]
    public void A_fresh_install_gets_the_first_run_values()
    {
        using var host = GameHost.Start();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.TotalCash));
        // Shows that the zero was really stored, which the value alone would not prove.
        Assert.True(Prefs.HasKey(PrefKeys.TotalCash));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.MapUnlock));
        Assert.Equal(1, Prefs.GetInt("Bike_0Lock"));
        Assert.Equal(0, Prefs.GetInt("Bike_1Lock"));
        Assert.Equal(123456, Prefs.GetInt(PrefKeys.FirstTime));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.LevelStars(1)));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Controller));
        Assert.Equal(5, Application.QualityLevel);
    }

    /// <summary>
    /// The markers 1 and -7 show that the check is for non-zero, not for the usual 123456 or for a
    /// positive number.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(123456)]
    [InlineData(-7)]
    public void Any_non_zero_first_time_marker_skips_the_first_run_block(int marker)
    {
        using var host = GameHost.Start(beforeStart: _ =>
        {
            Prefs.SetInt(PrefKeys.FirstTime, marker);
            Prefs.SetInt(PrefKeys.TotalCash, 4200);
            Prefs.SetInt(PrefKeys.MapUnlock, 17);
        });
        Assert.Equal(4200, Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal(17, Prefs.GetInt(PrefKeys.MapUnlock));
        Assert.Equal(marker, Prefs.GetInt(PrefKeys.FirstTime));
        // A first run writes 1 under this key, so its absence proves that the block was skipped as
        // a whole.
        Assert.False(Prefs.HasKey(PrefKeys.BikeLock(0)));
    }

    [Fact]
    public void The_first_scene_loaded_twice_keeps_exactly_one_ad_service_and_one_music_object_the_first_ones()
    {
        using var host = GameHost.Start();
        var ads = AdService.Instance;
        var music = BGSound.Instance;
        Assert.NotNull(ads);
        Assert.NotNull(music);
        Prefs.SetInt(PrefKeys.TotalCash, 999); // the first-run block must not run again and reset it
        AdService.DoubleMoney = true;

        // The start has already loaded this scene once. Each further load gets two frames to take
        // effect before anything is checked.
        SceneManager.LoadScene(SceneNames.Splash);
        host.RunFrames(2);
        SceneManager.LoadScene(SceneNames.Splash);
        host.RunFrames(2);

        // Same shows that Instance was not replaced; Single shows that no second object was left
        // beside it, active or not.
        Assert.Same(ads, AdService.Instance);
        Assert.Same(music, BGSound.Instance);
        Assert.Single(GameObject.FindObjectsOfType<AdService>(includeInactive: true));
        Assert.Single(GameObject.FindObjectsOfType<BGSound>(includeInactive: true));
        Assert.Equal(999, Prefs.GetInt(PrefKeys.TotalCash));
        Assert.True(AdService.DoubleMoney);
        Assert.Same(host.Find(BGSound.ObjectName)!.GetComponent<BGSound>(), music);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(950, "950")]
    [InlineData(2500, "2,500")]
    [InlineData(-750, "-750")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    public void Coin_amounts_group_digits_and_zero_is_empty(int amount, string text)
        => Assert.Equal(text, NumberFormats.Coins(amount));

    /// <summary>
    /// Differs from Coins only at zero, which is written here as "0" and there as empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-5, "-5")]
    [InlineData(1234, "1,234")]
    public void Menu_balances_show_zero_as_a_digit(int balance, string text)
        => Assert.Equal(text, NumberFormats.MenuBalance(balance));

    /// <summary>
    /// Two decimals are rounded, 12.3456 to 12.35, and thousands are not grouped as coins are.
    /// </summary>
    [Theory]
    [InlineData(12.3456f, "12.35 KM")]
    [InlineData(0f, "0.00 KM")]
    [InlineData(1234.5f, "1234.50 KM")]
    public void Distances_have_two_decimals(float km, string text) => Assert.Equal(text, NumberFormats.Distance(km));

    [Fact]
    public void Distances_formatted_in_place_read_the_same_as_the_label_text()
    {
        // The longest sample, float.MaxValue, has 39 digits before the point; with ".00 KM" that
        // makes 45 characters, which fits in 48.
        Span<char> buffer = stackalloc char[48];
        // Chosen for trouble in rounding: values at or near half a hundredth, a small negative
        // that rounds to zero, and the largest float.
        float[] samples = [0f, 0.005f, 0.015f, 0.125f, 1.995f, 12.3456f, 1234.5f, -0.004f, float.MaxValue];
        foreach (var km in samples)
        {
            Assert.True(NumberFormats.TryFormatDistance(km, buffer, out var written));
            Assert.Equal(NumberFormats.Distance(km), new string(buffer[..written]));
        }
        // The odd step gives about 6,400 values that fall at varied distances from the hundredths.
        for (var km = 0f; km < 3f; km += 0.000467f)
        {
            Assert.True(NumberFormats.TryFormatDistance(km, buffer, out var written));
            Assert.Equal(NumberFormats.Distance(km), new string(buffer[..written]));
        }
        // "12.50 KM" needs 8 characters, so a buffer of 5 must give false rather than an exception
        // or a cut text.
        Assert.False(NumberFormats.TryFormatDistance(12.5f, buffer[..5], out _));
    }

    /// <summary>
    /// After rounding to the millisecond the fraction is dropped: 75.4 shows 15 seconds, while
    /// 59.9996 becomes 60,000 ms and so a full minute. Negative times are held at zero.
    /// </summary>
    [Theory]
    [InlineData(75.4f, "01:15")]
    [InlineData(360f, "06:00")]
    [InlineData(59.9996f, "01:00")] // rounded to the millisecond first
    [InlineData(0f, "00:00")]
    [InlineData(-3f, "00:00")]
    [InlineData(3725f, "02:05")] // whole hours are dropped
    public void The_ride_clock_shows_minutes_and_seconds(float seconds, string text)
        => Assert.Equal(text, NumberFormats.Clock(seconds));

    [Fact]
    public void Composite_keys_carry_no_leading_zeros()
    {
        // The keys are spelled out because values are stored under them: with "Mode_0_07_Star" in
        // place of "Mode_0_7_Star", stars saved earlier would no longer be found.
        Assert.Equal("Bike_0Lock", PrefKeys.BikeLock(0));
        Assert.Equal("Bike_12Lock", PrefKeys.BikeLock(12));
        Assert.Equal("Mode_0_7_Star", PrefKeys.LevelStars(7));
        Assert.Equal("Mode_0_10_Star", PrefKeys.LevelStars(10));
        Assert.Equal("Mode_0_45_Star", PrefKeys.LevelStars(45));
    }
}
