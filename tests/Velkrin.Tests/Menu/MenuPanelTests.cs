/*
 * Checks that the menu's panels own the clips they are asked to play, that dialogs close by their
 * buttons, and that a walk through the menu logs no warning. The clips switch the canvases: an
 * opening clip turns its canvas on at the start, a closing clip turns it off at the end. A test
 * therefore has to let a clip finish before it asks whether a panel is gone. Press includes that
 * wait; a direct Play needs its own RunSeconds.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Engine.UI;
using Velkrin.Game.Menu;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Menu;

public class MenuPanelTests
{
    /// <summary>
    /// The first column uses nameof, so a renamed field breaks the build instead of failing in the
    /// lookup at run time.
    /// </summary>
    public static TheoryData<string, string, string> PanelClips => new()
    {
        // the controller's panel, its opening clip, its closing clip
        { nameof(Splash.SplashAnim), "SplashOpen", "SplashClose" },
        { nameof(Splash.ChooseCar), "ChooseCarOpen", "ChooseCarClose" },
        { nameof(Splash.ChooseLevel), "LevelOpen", "LevelClose" },
        { nameof(Splash.Bg), "Open", "Close" },
        { nameof(Splash.ChooseMode), "AlertOpen", "AlertClose" },
        { nameof(Splash.Setting), "AlertOpen", "AlertClose" },
        { nameof(Splash.FreeCash), "AlertOpen", "AlertClose" },
        { nameof(Splash.Congrats), "AlertOpen", "AlertClose" },
        { nameof(Splash.NoInternet), "AlertOpen", "AlertClose" },
        { nameof(Splash.NeedMoreCash), "AlertOpen", "AlertClose" },
        { nameof(Splash.RateUS), "AlertOpen", "AlertClose" },
        { nameof(Splash.FullVideo), "AlertOpen", "AlertClose" },
        { nameof(Splash.ExitGame), "AlertOpen", "AlertClose" },
    };

    [Theory]
    [MemberData(nameof(PanelClips))]
    public void Every_panel_has_the_clips_it_is_asked_to_play_and_a_dialog_switches_its_own_canvas(string field, string open, string close)
    {
        using var host = MenuSession.Open();
        // GetField without flags finds public fields only. A panel turned into a property or made
        // private gives null and fails the test here.
        var panel = (PanelAnimation)typeof(Splash).GetField(field)!.GetValue(MenuSession.Menu)!;
        Assert.True(panel.HasClip(open));
        Assert.True(panel.HasClip(close));
        Assert.True(panel.GetClip(open)!.SwitchCanvasOnAtStart);
        Assert.True(panel.GetClip(close)!.SwitchCanvasOffAtEnd);
        Assert.NotNull(panel.GetComponent<Canvas>());
    }

    [Fact]
    public void The_poster_closes_by_its_button_and_by_its_picture()
    {
        using var host = MenuSession.Open();
        // The poster is opened anew for each of the two ways to close it, as the first press has
        // already shut it.
        foreach (var press in new[] { "ClosePoster", "posterImage" })
        {
            // The ad service opens the poster once a picture has arrived.
            MenuSession.Menu.Bg!.Play("Open");
            host.RunSeconds(MenuSession.ClipSeconds);
            Assert.True(host.Shown("Poster"));

            host.Press(press);

            Assert.False(host.IsCanvasOn("Poster"));
            // The canvas could have been switched off by other means; the clip name shows that the
            // close went through the closing clip.
            Assert.Equal("Close", host.PanelClip("Poster"));
        }
    }

    [Fact]
    public void Dialogs_the_ad_service_opens_close_by_their_buttons()
    {
        using var host = MenuSession.Open();
        foreach (var (panel, button) in new[] { ("FullVideo", "CloseFullVideo"), ("Congrats", "CloseCongrats") })
        {
            host.Panel(panel).Play("AlertOpen");
            host.RunSeconds(MenuSession.ClipSeconds);
            // Read after the dialog has opened, so the difference of one belongs to the close
            // button alone.
            var clicks = MenuSession.Clicks;
            host.Press(button);
            Assert.False(host.IsCanvasOn(panel));
            Assert.Equal(clicks + 1, MenuSession.Clicks);
        }
    }

    [Fact]
    public void A_tour_of_every_screen_and_dialog_logs_no_warning()
    {
        // Created before the host, so warnings from the start-up are caught too, and disposed
        // after it.
        using var log = new LogLines();
        using var host = MenuSession.Open();
        // The order matters, since each press needs the screen left by the one before. Without
        // coins, Buy opens a dialog that CloseNeed shuts, and CarLeft goes back to the owned bike
        // 0 before CarSelect. The second SoundButton undoes the first.
        string[] tour =
        [
            "SettingsButton", "ArrowControl", "SteerControl", "TiltControl", "SoundButton", "SoundButton", "CloseSetting",
            "FreeCoinsButton", "CloseFreeCash",
            "PlayButton", "CarRight", "Buy", "CloseNeed", "CarLeft", "CarSelect", "CloseChooseMode",
            "CarSelect", "LevelMode",
        ];
        foreach (var press in tour) host.Press(press);
        // Grid and mode dialog hand over with half a second between them, in both directions, so
        // the wait inside Press is too short.
        host.RunSeconds(0.5f);
        host.Press("CloseLevels");
        host.RunSeconds(0.5f);
        host.Press("CloseChooseMode");
        host.Press("GarageBack");

        Assert.True(host.Shown("MainScreen"));
        Assert.Empty(log.Warnings);
    }
}
