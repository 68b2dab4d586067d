/*
 * Tests the ad service by running the game on a headless host: ad settings are put in place before
 * the game starts, buttons are pressed by object name, frames are stepped, and then dialogs, time
 * scale, audio and log are checked. AdSession.Menu opens the menu with a valid key, and its
 * availability text decides whether a press plays a one-second video or leads to the try-again
 * dialog. The settings test stands apart: it reads its values from a dictionary and opens no menu.
 */
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.UI;
using Velkrin.Game.Ads;
using Velkrin.Game.Content.Scenes;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;
using Velkrin.Kits.RewardedVideo;
using Velkrin.Tests.Menu;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Ads;

public class AdServiceTests
{
    [Fact]
    public void Start_up_serves_videos_with_the_key_and_never_writes_the_key_to_the_log()
    {
        using var log = new LogLines();
        using var host = AdSession.Menu();

        Assert.True(RewardedVideoSdk.IsInitialised);
        Assert.True(RewardedVideoSdk.IsVideoAvailable());
        Assert.False(host.IsCanvasOn(AdSession.TryAgain));
        // Ignoring case means an upper-case copy of the key would be found too; the masked form,
        // two characters and six stars, passes.
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains(AdSession.TestKey, StringComparison.OrdinalIgnoreCase));
        Assert.Empty(log.Warnings);
    }

    /// <summary>
    /// The empty key must cause no warning, although LocalVideoProvider.Initialise warns about an
    /// invalid key, so the game has to keep an empty one from it. The other two break one rule
    /// each: upper-case letters, and ten digits instead of eight.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("3FA9C01E", true)]
    [InlineData("3fa9c01e77", true)]
    public void A_missing_or_malformed_key_serves_no_video_and_a_request_gets_the_try_again_dialog(string key, bool warned)
    {
        using var log = new LogLines();
        using var host = MenuSession.Open(() =>
        {
            // Configure is called for the online reachability it sets; the next line replaces its
            // ad settings, key included.
            AdSession.Configure("always");
            AdSettings.Current = new AdSettings { AppKey = key };
            MenuSession.ReturningPlayer();
        });

        host.Press("FreeCoinsButton");
        host.Press("WatchVideo");

        Assert.False(AdSession.Video.IsShowing);
        Assert.True(host.Shown(AdSession.TryAgain));
        Assert.Equal(warned, log.Warnings.Any());
        if (key.Length > 0) Assert.DoesNotContain(log.Lines, l => l.Text.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void While_a_video_plays_the_game_is_frozen_and_silent_and_afterwards_it_runs_and_sounds_again()
    {
        using var host = AdSession.Menu();
        host.Press("FreeCoinsButton");

        host.Click("WatchVideo");

        Assert.True(AdSession.Video.IsShowing);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        // The 20 frames must add up to less than the one-second video, so this sees the freeze
        // hold during playback and not only at its start.
        host.RunFrames(20);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);

        AdSession.WatchToEnd(host);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void A_video_closed_early_unfreezes_the_game_and_grants_nothing()
    {
        // Starting from 40 coins shows that none are added. An early close raises Closed but
        // neither Ended nor Rewarded, so the game must resume without those two.
        using var host = AdSession.Menu(before: () => Velkrin.Engine.Storage.Prefs.SetInt(Velkrin.Game.State.PrefKeys.TotalCash, 40));
        host.Press("FreeCoinsButton");
        host.Click("WatchVideo");
        Assert.True(AdSession.Video.IsShowing);

        // The close control sits at the top right of the screen.
        var close = HouseVideo.CloseControl;
        // CloseControl is in screen fractions from the top left, while the pointer is in pixels
        // from the bottom left. Its centre is therefore flipped: 0.05 from the top of a 600-pixel
        // screen lies at Y = 570.
        host.Input.PointerDown(new System.Numerics.Vector2(
            (close.X + close.Width / 2) * host.Input.ScreenWidth,
            (1f - (close.Y + close.Height / 2)) * host.Input.ScreenHeight));
        // The provider reads the press at the end of this frame, so the pointer goes up only after
        // it has run.
        host.RunFrame();
        host.Input.PointerUp();
        host.RunFrames(2);

        Assert.False(AdSession.Video.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.Equal(40, MenuSession.Coins);
        Assert.True(AdService.EarnCash);
        Assert.True(host.Shown("FreeCash"));
    }

    public static TheoryData<string, string, string, bool> CoinVideoButtons => new()
    {
        // how the dialog is opened, its video button, the dialog, whether it stays open
        { "FreeCoinsButton", "WatchVideo", "FreeCash", false },
        { "Buy", "WatchForCoins", "NeedMoreCash", true },
    };

    [Theory]
    [MemberData(nameof(CoinVideoButtons))]
    public void With_no_video_the_try_again_dialog_opens_over_the_menu(string opener, string button, string dialog, bool staysOpen)
    {
        using var host = AdSession.Menu("never");
        if (opener == "Buy") host.OpenGarageAt(1);
        host.Press(opener);

        host.Press(button);

        Assert.False(AdSession.Video.IsShowing);
        Assert.True(host.Shown(AdSession.TryAgain));
        Assert.Equal(staysOpen, host.Shown(dialog));
        Assert.Equal(staysOpen, host.IsCanvasOn(dialog));
        Assert.True(AdService.EarnCash);
        Assert.Equal(1f, Time.TimeScale);

        // The dialog draws above the menu, so its OK button is the one a press reaches.
        host.Press(AdSession.TryAgain + "/TryAgainBox/CloseTryAgain");
        Assert.False(host.IsCanvasOn(AdSession.TryAgain));
        Assert.Equal(staysOpen, host.Shown(dialog));
    }

    [Fact]
    public void A_try_again_dialog_opened_in_the_first_second_is_not_shut_by_the_start_up_clean_up()
    {
        // AdSession.Menu is not used because it settles past the start-up calls, and this test has
        // to press while the clean-up is still to come.
        using var host = GameHost.Start(beforeStart: _ =>
        {
            AdSession.Configure("never");
            MenuSession.ReturningPlayer();
        });
        host.RunSeconds(0.2f);
        host.Press("FreeCoinsButton");
        host.Click("WatchVideo");
        // Guards the test itself: if the delay had already passed, the clean-up could not hit the
        // dialog and the checks below would prove nothing.
        Assert.True(host.Runtime.TimeState.GameTime < AdService.DisableCanvasDelay);

        host.RunSeconds(1f);

        Assert.True(host.Shown(AdSession.TryAgain));
        Assert.True(host.IsCanvasOn(AdSession.TryAgain));
    }

    [Fact]
    public void The_try_again_dialog_belongs_to_the_surviving_service_and_draws_above_every_scene()
    {
        using var host = AdSession.Menu();
        var service = AdService.Instance!;
        var dialog = host.Get(AdSession.TryAgain);
        Assert.Same(service.TryAgain, dialog.GetComponent<PanelAnimation>());

        SceneManager.LoadScene(SceneNames.Splash);
        host.RunSeconds(1.1f);

        Assert.Same(service, AdService.Instance);
        Assert.True(EngineObject.IsAlive(dialog));
        // Inactive objects are included so that a second service that was merely switched off
        // would be found as well.
        Assert.Single(GameObject.FindObjectsOfType<AdService>(includeInactive: true));
        var top = host.Get("AdService/AdServiceCanvas").GetComponent<Canvas>()!;
        // Only the exit dialog draws above it: the back key asks on top of every dialog.
        var exit = host.Get(Velkrin.Game.Content.Scenes.Menu.MenuDialogsBuilder.ExitCanvasName).GetComponent<Canvas>()!;
        Assert.True(exit.SortOrder > top.SortOrder);
        Assert.All(GameObject.FindObjectsOfType<Canvas>(includeInactive: true).Where(c => c.IsRootCanvas && c != top && c != exit),
            c => Assert.True(c.SortOrder < top.SortOrder, c.Name));
    }

    [Fact]
    public void The_store_buttons_go_through_the_service_and_do_nothing_without_it()
    {
        using var host = AdSession.Menu();
        host.Press("RateButton");
        host.Press("MoreGamesButton");
        Assert.Equal(new[] { MenuLinks.Current.StorePage, MenuLinks.Current.DeveloperPage }, MenuSession.OpenedLinks);

        // Destroyed at once and not at the end of the frame, so the very next press already meets
        // a missing service.
        EngineObject.DestroyImmediate(AdService.Instance!.GameObject);
        host.Press("RateButton");
        host.Press("MoreGamesButton");
        Assert.Equal(2, MenuSession.OpenedLinks.Count);
    }

    [Fact]
    public void Settings_come_from_the_environment_and_a_bad_length_is_a_warning_that_keeps_the_default()
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        // Values come through a lookup function, so the process environment is not touched. The
        // key is padded with a space and a newline to prove trimming, and "ten" is the only bad
        // value, which accounts for the single warning.
        var values = new Dictionary<string, string?>
        {
            [AdSettings.AppKeyVariable] = " " + AdSession.TestKey + "\n",
            [AdSettings.RemoteConfigVariable] = "http://127.0.0.1:1/config",
            [AdSettings.VideoAvailabilityVariable] = "delay:2",
            [AdSettings.VideoSecondsVariable] = "ten",
        };

        var settings = AdSettings.FromEnvironment(name => values.GetValueOrDefault(name));

        Assert.Equal(AdSession.TestKey, settings.AppKey);
        Assert.Equal("http://127.0.0.1:1/config", settings.RemoteConfigAddress);
        Assert.Equal("delay:2", settings.VideoAvailability);
        Assert.Null(settings.VideoSeconds);
        Assert.Single(log.Warnings);
        Assert.DoesNotContain(AdSession.TestKey, settings.ToString());

        var empty = AdSettings.FromEnvironment(_ => null);
        Assert.Equal((string.Empty, string.Empty, null), (empty.AppKey, empty.RemoteConfigAddress, empty.VideoAvailability));
    }
}
