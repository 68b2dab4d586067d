/*
 * Checks what Escape does in the menu. Each test builds its own headless host, leads it to a
 * screen with named presses, sends the key and then runs frames, because the exit dialog opens
 * with a clip that needs time to finish. The tests then read which canvases are on, which clip the
 * dialog plays and whether a quit was requested.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Input;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.State;

namespace Velkrin.Tests.Menu;

public class BackKeyTests
{
    /// <summary>
    /// The first value serves twice: it must be showing before the key is sent, so a row whose
    /// presses lead elsewhere fails early, and it must still be on beneath the dialog.
    /// </summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        // the screen or dialog showing, the presses that lead to it
        { "MainScreen", [] },
        { "Garage", ["PlayButton"] },
        { "ChooseMode", ["PlayButton", "CarSelect"] },
        { "Setting", ["SettingsButton"] },
        { "FreeCash", ["FreeCoinsButton"] },
        { "NeedMoreCash", ["PlayButton", "CarRight", "Buy"] },
        { "LevelGrid", ["PlayButton", "CarSelect", "LevelMode"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_back_key_opens_the_exit_dialog_over_any_screen_and_closes_nothing(string showing, string[] presses)
    {
        using var host = MenuSession.Open();
        foreach (var press in presses) host.Press(press);
        // The level grid opens half a second after its button.
        host.RunSeconds(0.5f);
        Assert.True(host.Shown(showing));

        // The key stays down for the whole second, so the opening clip has to finish with Escape
        // still held.
        host.HoldKey(KeyCode.Escape);
        host.RunSeconds(1f);

        Assert.True(host.Shown("ExitGame"));
        Assert.True(host.IsCanvasOn(showing));
        Assert.Equal(PanelClips.AlertOpen, host.PanelClip("ExitGame"));
        Assert.True(host.Panel("ExitGame").LastClipFinished);

        host.ReleaseKey(KeyCode.Escape);
        host.Press("ExitNo");
        Assert.False(host.IsCanvasOn("ExitGame"));
        Assert.True(host.Shown(showing));
    }

    [Fact]
    public void Holding_the_back_key_asks_once_and_never_restarts_the_opening()
    {
        using var host = MenuSession.Open();
        host.HoldKey(KeyCode.Escape);
        host.RunFrame();
        var panel = host.Panel("ExitGame");
        Assert.True(panel.IsPlayingClip(PanelClips.AlertOpen));
        // A restarted clip would put a smaller time after a larger one, so 0.1, 0.2, 0.0 would
        // differ from its sorted copy. The count check below keeps an empty or one-entry list from
        // passing.
        var times = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            host.RunFrame();
            if (panel.IsPlaying) times.Add(panel.ClipTime);
        }
        Assert.Equal(times.OrderBy(t => t), times);
        Assert.True(times.Count > 1);
    }

    [Fact]
    public void The_back_key_during_the_level_mode_delay_opens_the_exit_dialog_and_the_grid_still_opens()
    {
        using var host = MenuSession.Open();
        host.OpenGarageAt(0);
        host.Press("CarSelect");
        host.Click("LevelMode");
        // Escape has to arrive inside the half-second wait before the grid opens; the 0.6 s that
        // follow run past that wait.
        host.TapKey(KeyCode.Escape);

        host.RunSeconds(0.6f);

        Assert.True(host.Shown("ExitGame"));
        Assert.True(host.IsCanvasOn("LevelGrid"));
        Assert.Equal("LevelOpen", host.PanelClip("LevelGrid"));
    }

    [Fact]
    public void Yes_quits_without_a_click_after_the_store_is_written()
    {
        using var host = MenuSession.Open();
        host.HoldKey(KeyCode.Escape);
        host.RunSeconds(MenuSession.ClipSeconds);
        host.ReleaseKey(KeyCode.Escape);
        // Counted once the dialog is open, so the comparison covers the Yes button alone.
        var clicks = MenuSession.Clicks;
        Prefs.SetInt(PrefKeys.TotalCash, 4321);

        host.Click("ExitYes");

        Assert.True(host.Runtime.QuitRequested);
        Assert.Equal(clicks, MenuSession.Clicks);
        // A second store on the same folder reads what reached the disk, not the values Prefs
        // holds in memory.
        var onDisk = new PreferenceStore(host.Preferences.Folder);
        Assert.Equal(4321, onDisk.GetInt(PrefKeys.TotalCash));
    }

    [Fact]
    public void With_the_no_video_dialog_open_the_back_key_asks_on_top_and_yes_quits()
    {
        using var host = Velkrin.Tests.Ads.AdSession.Menu(availability: "never");
        host.Press("FreeCoinsButton");
        host.Press("WatchVideo");
        Assert.True(host.Shown(Velkrin.Tests.Ads.AdSession.TryAgain));

        host.TapKey(KeyCode.Escape);
        host.RunSeconds(MenuSession.ClipSeconds);

        Assert.True(host.Shown("ExitGame"));
        Assert.True(host.Shown(Velkrin.Tests.Ads.AdSession.TryAgain));
        host.Click("ExitYes");
        Assert.True(host.Runtime.QuitRequested);
    }
}
