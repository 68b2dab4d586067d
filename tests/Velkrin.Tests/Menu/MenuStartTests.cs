/*
 * Checks what the menu does on entry: first-launch defaults, labels and bike taken from the store,
 * and state that must survive or be set anew when the scene loads again. Saves are written in the
 * callback before the start, because the start-up reads them. MenuSession.Open runs 1.1 s and so
 * gets past the clean-up of dialog canvases at one second. Tests about that clean-up start
 * GameHost directly to look inside the first second.
 */
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Game.Content.Art.Textures;
using Velkrin.Game.Content.Scenes.Menu;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;
using Velkrin.Game.State;
using Velkrin.Kits.FollowCamera;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Menu;

public class MenuStartTests
{
    [Fact]
    public void A_first_launch_starts_the_music_shows_bike_0_owned_and_unlocks_only_level_1()
    {
        // No saves are written first, so the first-run defaults apply.
        using var host = MenuSession.Open();

        var music = BGSound.Instance!;
        Assert.True(music.BackGroundSound!.IsPlaying);
        Assert.False(music.Playarea!.IsPlaying);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SoundImage));
        // The first entry stores the sound switch as 1 and this mark beside it. With the mark
        // present, a later entry leaves the switch alone.
        Assert.Equal(123, Prefs.GetInt(PrefKeys.FirstTimeSound));
        Assert.Equal("0", host.Text("Cash"));
        Assert.Equal("Distance Travelled : 0.00 KM", host.Text("distanceText"));
        Assert.True(host.Shown("MainScreen"));
        Assert.False(host.IsCanvasOn("RateUS"));

        host.Press("PlayButton");
        Assert.True(host.Shown("Garage"));
        Assert.False(host.IsCanvasOn("MainScreen"));
        Assert.False(host.Active("Buy"));
        Assert.False(host.Active("Lock"));
        Assert.True(host.Active("ShowroomBike_0"));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.UserBike));

        // Locks[0] belongs to level 1; the remaining entries are level 2 and up.
        Assert.False(MenuSession.Menu.Locks[0]!.Enabled);
        Assert.All(MenuSession.Menu.Locks.Skip(1), l => Assert.True(l!.Enabled));
    }

    [Fact]
    public void A_later_entry_applies_the_stored_sound_switch_and_writes_neither_key()
    {
        using var host = MenuSession.Open(() =>
        {
            // With the mark stored, the 0 below must hold. If the first-run step ran again, it
            // would put the switch back to 1 and the music would play.
            Prefs.SetInt(PrefKeys.FirstTimeSound, 123);
            Prefs.SetInt(PrefKeys.SoundImage, 0);
        });

        Assert.False(BGSound.Instance!.BackGroundSound!.IsPlaying);
        Assert.Same(MenuIcons.SoundOff, MenuSession.Menu.Sound!.Texture);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SoundImage));
        Assert.Equal(123, Prefs.GetInt(PrefKeys.FirstTimeSound));
    }

    /// <summary>
    /// Coins get thousands separators and keep a minus sign; -5 is not raised to zero. The distance
    /// is rounded to two decimals, so 12.3456 shows as 12.35.
    /// </summary>
    [Theory]
    [InlineData(1234, 12.3456f, "1,234", "Distance Travelled : 12.35 KM")]
    [InlineData(1000000, 0f, "1,000,000", "Distance Travelled : 0.00 KM")]
    [InlineData(-5, 2f, "-5", "Distance Travelled : 2.00 KM")]
    public void The_coin_and_distance_labels_come_from_the_store(int coins, float km, string cash, string distance)
    {
        using var host = MenuSession.Open(() =>
        {
            MenuSession.ReturningPlayer();
            Prefs.SetInt(PrefKeys.TotalCash, coins);
            Prefs.SetFloat(PrefKeys.TotalDistance, km);
        });
        Assert.Equal(cash, host.Text("Cash"));
        Assert.Equal(distance, host.Text("distanceText"));
    }

    [Fact]
    public void Used_social_buttons_stay_hidden_on_the_next_entry()
    {
        // Only the follow mark is stored, so the like button stays visible and shows that the two
        // are hidden separately.
        using var host = MenuSession.Open(() => Prefs.SetInt(PrefKeys.SocialFollow, 123));
        Assert.True(host.Active("Social_Like"));
        Assert.False(host.Active("Social_Follow"));
    }

    [Fact]
    public void The_garage_opens_on_the_bike_selected_last()
    {
        using var host = MenuSession.Open(() =>
        {
            // Owns bike 0 alone, so bike 3 comes up with its Buy button and price.
            MenuSession.ReturningPlayer();
            Prefs.SetInt(PrefKeys.SelectedBike, 3);
        });
        host.Press("PlayButton");
        Assert.True(host.Active("ShowroomBike_3"));
        Assert.False(host.Active("ShowroomBike_0"));
        Assert.True(host.Active("Buy"));
        Assert.Equal("5,000", host.Text("BuyCash"));
        // UserBike follows the bike on show, even one that is not bought yet.
        Assert.Equal(3, Prefs.GetInt(PrefKeys.UserBike));
    }

    [Fact]
    public void The_start_clears_the_dialog_canvases_after_one_second_and_resets_the_time_scale()
    {
        // Starts the scene as if coming from a paused ride, where the time scale is 0.
        using var host = GameHost.Start(SceneNames.Splash, beforeStart: _ => Time.TimeScale = 0f);
        Assert.Equal(1f, Time.TimeScale);
        var menu = MenuSession.Menu;
        // Switched on by hand so that the clean-up has something to turn off. The checks at 0.9 s
        // and 1.1 s enclose the one-second mark.
        foreach (var canvas in menu.CloseCanvas) canvas!.Enabled = true;
        host.RunSeconds(0.9f);
        Assert.All(menu.CloseCanvas, c => Assert.True(c!.Enabled));
        host.RunSeconds(0.2f);
        Assert.All(menu.CloseCanvas, c => Assert.False(c!.Enabled));
        // Nothing is left scheduled: the clean-up runs once and does not repeat.
        Assert.False(menu.IsInvoking(nameof(Splash.CloseAllCanvas)));
    }

    [Fact]
    public void A_dialog_opened_in_the_first_second_stays_open()
    {
        using var host = GameHost.Start(SceneNames.Splash);
        // The dialog opens at 0.2 s and is checked at about 1.7 s, well after the clean-up, which
        // must pass over a dialog the player has opened.
        host.RunSeconds(0.2f);
        host.Click("SettingsButton");
        host.RunSeconds(1.5f);
        Assert.True(host.Shown("Setting"));
    }

    [Fact]
    public void Entering_the_menu_again_keeps_one_music_object_that_played_on()
    {
        using var host = MenuSession.Open();
        var music = BGSound.Instance!;
        var starts = music.BackGroundSound!.PlayCount;

        SceneManager.LoadScene(SceneNames.Splash);
        host.RunSeconds(1.1f);

        Assert.Same(music, BGSound.Instance);
        // Inactive objects are counted too, so a duplicate that was merely switched off would also
        // fail.
        Assert.Single(GameObject.FindObjectsOfType<BGSound>(includeInactive: true));
        Assert.True(music.BackGroundSound.IsPlaying);
        // At least as many starts as before: the entry may start the track again, but the count
        // must not fall back as it would on a new source.
        Assert.True(music.BackGroundSound.PlayCount >= starts);
        Assert.Same(GameTextures.StarFilled, MenuSession.Menu.FillTexture);
        Assert.True(EngineObject.IsAlive(MenuSession.Menu));
    }

    [Fact]
    public void The_showroom_drone_drifts_but_stays_near_the_hall()
    {
        using var host = MenuSession.Open();
        var drone = host.Get("Drone").Transform;
        var start = drone.Position;
        var farthest = 0f;
        for (var i = 0; i < 60 * 60; i++)
        {
            host.RunFrame();
            // Measured from the world origin, not from the starting place, and on each frame, so a
            // short trip outside the limit is not missed.
            farthest = MathF.Max(farthest, drone.Position.Length());
        }
        Assert.NotEqual(start, drone.Position);
        Assert.InRange(farthest, 1f, 60f);
    }

    [Fact]
    public void The_menu_sets_the_kit_flags_again_on_every_entry()
    {
        using var host = MenuSession.Open(() => Prefs.SetInt(PrefKeys.Controller, 2));
        var kit = FollowCameraKitSettings.Shared;
        // Both flags are set to the opposite of what Controller 2 asks for. The shared settings
        // object outlives the scene, so only a fresh write on entry can correct them.
        kit.UseAccelerometer = false;
        kit.UseSteeringWheel = true;

        SceneManager.LoadScene(SceneNames.Splash);
        host.RunFrames(3);

        Assert.True(kit.UseAccelerometer);
        Assert.False(kit.UseSteeringWheel);
    }
}
