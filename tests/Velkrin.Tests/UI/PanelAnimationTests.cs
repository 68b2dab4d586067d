/*
 * Exercises PanelAnimation with the dialog and screen clips from PanelClips. MakeDialog builds a
 * dialog whose canvas is off, and the tests call Play, step the host and check the clip state, the
 * canvas switch and where the panel ends up. Play acts at once on the canvas and the starting
 * pose, while the rest of the clip needs frames to pass. Frames last 1/60 s, so RunFrames(30)
 * covers 0.5 s, enough for a clip to finish.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.UI;
using Velkrin.Tests.Support;
using static Velkrin.Tests.UI.Widgets;

namespace Velkrin.Tests.UI;

public class PanelAnimationTests
{
    /// <summary>A menu canvas with one dialog whose canvas starts off, as the menus leave them.</summary>
    private sealed class Dialog
    {
        public required Canvas DialogCanvas;
        public required PanelAnimation Panel;
    }

    /// <summary>
    /// With canvasOnPanelObject the animation shares the canvas's object; otherwise it sits on a
    /// 400x300 child, and the clips have to find the canvas further up.
    /// </summary>
    private static Dialog MakeDialog(bool canvasOnPanelObject)
    {
        var menu = Canvas("Menu");
        var dialogCanvas = Canvas("ExitGame", menu.Transform);
        var panelObject = canvasOnPanelObject
            ? dialogCanvas.GameObject
            : Rect("Panel", dialogCanvas.Transform, Vector2.Zero, Vector2.Zero).SetAnchored(Anchors.Center, Vector2.Zero, new Vector2(400, 300)).GameObject;
        var panel = PanelClips.AddDialogClips(panelObject.AddComponent<PanelAnimation>());
        // Switched off after the clips are added, so a test sees it on only if a clip or the test
        // itself does that.
        dialogCanvas.Enabled = false;
        return new Dialog { DialogCanvas = dialogCanvas, Panel = panel };
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // no canvas on the panel: the nearest ancestor's is switched
    public void Opening_switches_the_canvas_on_and_ends_in_view_closing_ends_with_it_off(bool canvasOnPanelObject)
    {
        using var host = new HeadlessHost();
        var d = MakeDialog(canvasOnPanelObject);
        host.RunFrame();

        var yes = Image("Yes", d.Panel.Transform, Vector2.Zero, new Vector2(80, 40));
        d.Panel.Play("AlertOpen");
        // On before any frame runs; the opening would otherwise play on a canvas that is not
        // drawn.
        Assert.True(d.DialogCanvas.Enabled);
        Assert.False(d.Panel.IsInView);
        // Play applies the clip's first pose immediately, so the panel does not show at full size
        // before it starts to grow.
        Assert.Equal(0.6f, d.Panel.Transform.LocalScale.X, 3);
        // Draw colours are read after a collect, which is where the group's alpha reaches the
        // image.
        UiDrawList.Collect();
        Assert.Equal(0f, yes.DrawColor.A); // the fade reaches the widgets inside
        host.RunFrame();
        Assert.True(d.Panel.IsPlayingClip("AlertOpen"));

        host.RunSeconds(0.35f);
        Assert.False(d.Panel.IsPlaying);
        Assert.Equal("AlertOpen", d.Panel.LastClip);
        Assert.Equal(Vector3.One, d.Panel.Transform.LocalScale);
        Assert.Equal(1f, d.Panel.GetComponent<CanvasGroup>()!.Alpha);
        UiDrawList.Collect();
        Assert.Equal(1f, yes.DrawColor.A);
        Assert.True(d.Panel.IsInView);

        d.Panel.Play("AlertClose");
        host.RunFrame();
        Assert.True(d.DialogCanvas.Enabled); // still visible while it shrinks away
        host.RunSeconds(0.35f);
        Assert.False(d.DialogCanvas.Enabled);
        Assert.False(d.Panel.IsInView);
        Assert.Equal("AlertClose", d.Panel.LastClip);
    }

    [Fact]
    public void Asking_for_the_clip_that_is_playing_lets_it_continue_and_another_clip_takes_over()
    {
        using var host = new HeadlessHost();
        var d = MakeDialog(canvasOnPanelObject: true);
        host.RunFrame();

        d.Panel.Play("AlertOpen");
        host.RunFrames(9); // 0.15 s
        var halfway = d.Panel.ClipTime;
        var scale = d.Panel.Transform.LocalScale;
        d.Panel.Play("AlertOpen"); // the back key repeats the request every frame
        Assert.Equal(halfway, d.Panel.ClipTime);
        Assert.Equal(scale, d.Panel.Transform.LocalScale);
        // 9 + 10 frames make about 0.32 s since the first request. Had the second Play restarted
        // the clip, only 10 frames, about 0.17 s, would have counted.
        host.RunFrames(10);
        Assert.False(d.Panel.IsPlaying); // finished on the first request's schedule

        d.Panel.Play("AlertClose");
        host.RunFrames(3);
        // Interrupts the closing clip after 0.05 s. Its ending must not run later, or the canvas
        // would be switched off under the reopened dialog.
        d.Panel.Play("AlertOpen");
        Assert.True(d.Panel.IsPlayingClip("AlertOpen"));
        host.RunSeconds(0.4f);
        Assert.True(d.DialogCanvas.Enabled);
        Assert.True(d.Panel.IsInView);
    }

    [Fact]
    public void An_unknown_clip_is_a_warning_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        var d = MakeDialog(canvasOnPanelObject: true);
        host.RunFrame();

        d.Panel.Play("AlertOpne");

        Assert.Contains(log.Warnings, w => w.Contains("AlertOpne"));
        Assert.False(d.Panel.IsPlaying);
        // A rejected name is not recorded, so LastClip still says that nothing has played.
        Assert.Null(d.Panel.LastClip);
        Assert.False(d.DialogCanvas.Enabled);
        Assert.True(d.Panel.HasClip("AlertOpen"));
        // Sorted first, so the check does not depend on the order in which clips were added.
        Assert.Equal(["AlertClose", "AlertOpen"], d.Panel.ClipNames.Order());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)] // on game time, a frozen game holds the clip at its start
    public void Clips_run_on_real_time_so_they_finish_while_the_game_is_frozen(bool unscaled, bool stillPlaying)
    {
        using var host = new HeadlessHost();
        var d = MakeDialog(canvasOnPanelObject: true);
        d.Panel.UseUnscaledTime = unscaled;
        host.RunFrame();
        // Real time still advances by a frame's length at a scale of 0, so only a clip on unscaled
        // time gets anywhere.
        Time.TimeScale = 0f;

        d.Panel.Play("AlertOpen");
        host.RunFrames(30);

        Assert.Equal(stillPlaying, d.Panel.IsPlaying);
        Assert.Equal(!stillPlaying, d.Panel.IsInView);
    }

    [Fact]
    public void A_screen_slides_fully_off_screen_stays_off_when_the_window_grows_and_slides_back()
    {
        using var host = new HeadlessHost();
        SetWindow(host, 1280, 720);
        var menu = Canvas("Menu");
        var screen = Rect("ChooseCar", menu.Transform, Vector2.Zero, Vector2.Zero).Stretch();
        // The screen shares the menu's canvas, so closing it must move it away and leave that
        // canvas on for everything else there.
        var panel = PanelClips.AddScreenClips(screen.GameObject.AddComponent<PanelAnimation>(), "ChooseCarOpen", "ChooseCarClose", SlideEdge.Left, switchesCanvas: false);
        host.RunFrame();

        panel.Play("ChooseCarClose");
        host.RunSeconds(0.5f);
        Assert.True(screen.ScreenRect.XMax <= 0, $"still on screen: {screen.ScreenRect}");
        Assert.False(panel.IsInView);
        Assert.True(menu.Enabled);

        // The canvas grows from 1280 / 1.2 = 1066.7 to 2560 / 1.8 = 1422.2 units wide. A slide
        // distance fixed at the old width would leave about 356 units of the screen in view, so
        // the offset has to follow the width.
        SetWindow(host, 2560, 1080);
        host.RunFrame();
        Assert.True(screen.ScreenRect.XMax <= 0, $"peeks in after the resize: {screen.ScreenRect}");

        panel.Play("ChooseCarOpen");
        host.RunSeconds(0.5f);
        // The offset must return to exactly zero, or the stretched screen would not fill the
        // window again.
        Assert.Equal(Vector2.Zero, screen.AnimationOffset);
        Assert.Equal(new Rect(0, 0, 2560, 1080), screen.ScreenRect);
        Assert.True(panel.IsInView);
    }

    [Fact]
    public void A_clip_asked_of_an_inactive_panel_jumps_to_its_end()
    {
        using var host = new HeadlessHost();
        // The canvas is on the parent, so deactivating the panel below leaves the canvas's own
        // object active.
        var d = MakeDialog(canvasOnPanelObject: false);
        d.Panel.GameObject.SetActive(false);
        // MakeDialog leaves the canvas off; it is turned on here so that the clip's effect can be
        // seen.
        d.DialogCanvas.Enabled = true;
        host.RunFrame();

        d.Panel.Play("AlertClose");

        // No frame runs after Play: an inactive panel gets no updates to advance the clip, so the
        // end state has to be applied within the call.
        Assert.False(d.Panel.IsPlaying);
        Assert.False(d.DialogCanvas.Enabled);
    }
}
