/*
 * Drives a small menu through HeadlessHost by object path, the way a player would press it.
 * BuildMenu lays out a working button, several widgets that cannot be pressed for different
 * reasons, and an exit dialog whose canvas starts off. The tests then click or hold pointers, run
 * frames so that input and clips advance, and read the state back through the host or the widgets.
 * Expected pointer positions depend on the 1280x720 window that BuildMenu sets.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.UI;
using static Velkrin.Tests.UI.Widgets;

namespace Velkrin.Tests.UI;

/// <summary>The player's-eye driver over a small menu: a screen with buttons and an exit dialog.</summary>
public class HeadlessDriverTests
{
    private sealed class Menu
    {
        public required Canvas Screen;
        public required Canvas ExitCanvas;
        public required PanelAnimation Exit;
        public required Button Play;
        public int PlayClicks;
    }

    /// <summary>
    /// Sets the window before building, which gives a canvas scale of 1.2; the coordinates in the
    /// refusal messages follow from it.
    /// </summary>
    private static Menu BuildMenu(HeadlessHost host)
    {
        SetWindow(host, 1280, 720);
        var screen = Canvas("Menu");
        var play = Button("Play", screen.Transform, Vector2.Zero, Vector2.Zero);
        ((RectTransform)play.Transform).SetAnchored(Anchors.Center, Vector2.Zero, new Vector2(200, 80));
        var caption = Rect("Caption", play.Transform, Vector2.Zero, Vector2.Zero).Stretch().GameObject.AddComponent<Text>();
        caption.Value = "PLAY";
        // Deactivating the object, not just its button, is what makes a click report it as
        // inactive.
        Button("Hidden", screen.Transform, new Vector2(0, 0), new Vector2(50, 50)).GameObject.SetActive(false);
        Button("Covered", screen.Transform, new Vector2(0, 500), new Vector2(50, 50));
        // Spans (0, 480) to (100, 580) and so encloses the 50x50 button at (0, 500). It is created
        // after that button and takes the press in its place.
        var cover = Image("Cover", screen.Transform, new Vector2(0, 480), new Vector2(100, 100));
        // With RaycastTarget off, a press on the decal falls through to its parent, the cover.
        Image("Decal", cover.Transform, new Vector2(20, 20), new Vector2(40, 60)).RaycastTarget = false;
        // Has a RectTransform but no image, so there is nothing for a pointer to hit.
        Rect("Bare", screen.Transform, new Vector2(900, 0), new Vector2(50, 50));

        var exitCanvas = Canvas("ExitGame", screen.Transform, 0);
        // The animation sits on the canvas's own object, so its clips switch this canvas on and
        // off.
        var exit = PanelClips.AddDialogClips(exitCanvas.GameObject.AddComponent<PanelAnimation>());
        var no = Button("No", exitCanvas.Transform, Vector2.Zero, Vector2.Zero);
        ((RectTransform)no.Transform).SetAnchored(Anchors.BottomCenter, new Vector2(0, 40), new Vector2(120, 60));
        no.OnClick.AddListener(() => exit.Play("AlertClose"));
        exitCanvas.Enabled = false;

        var menu = new Menu { Screen = screen, ExitCanvas = exitCanvas, Exit = exit, Play = play };
        // Subscribed once the menu exists, because the handler counts on that instance.
        play.OnClick.AddListener(() => menu.PlayClicks++);
        host.RunFrame();
        return menu;
    }

    [Fact]
    public void Click_presses_the_widget_like_a_player_and_reads_back_labels_and_buttons()
    {
        using var host = new HeadlessHost();
        var menu = BuildMenu(host);

        host.Click("Menu/Play/Caption"); // the caption takes no pointer, the button under it clicks
        host.Click("Menu/Play");

        Assert.Equal(2, menu.PlayClicks);
        Assert.Equal("PLAY", host.Text("Menu/Play"));
        Assert.True(host.IsInteractable("Menu/Play"));
        menu.Play.Interactable = false;
        Assert.False(host.IsInteractable("Menu/Play"));
        host.Click("Menu/Play"); // still pressable, just doesn't click
        Assert.Equal(2, menu.PlayClicks);
    }

    /// <summary>
    /// Messages give the widget's centre in window pixels from the bottom-left. Covered has its
    /// centre at (25, 525) in canvas units, times 1.2 is (30, 630). Decal starts at (20, 20) inside
    /// a cover at (0, 480), so its centre is (40, 530), which gives (48, 636).
    /// </summary>
    [Theory]
    [InlineData("Menu/Nothing", "no object 'Menu/Nothing'")]
    [InlineData("Menu/Hidden", "'Menu/Hidden' is inactive")]
    [InlineData("Menu/ExitGame/No", "its canvas 'ExitGame' is off")]
    [InlineData("Menu/Covered", "covered at (30, 630) by 'Menu/Cover'")]
    [InlineData("Menu/Cover/Decal", "takes no pointer itself; a press at (48, 636) lands on 'Menu/Cover'")]
    [InlineData("Menu/Bare", "has no raycast target")]
    public void Click_refuses_what_a_player_could_not_press_and_says_why(string path, string reason)
    {
        using var host = new HeadlessHost();
        BuildMenu(host);
        var error = Assert.Throws<InvalidOperationException>(() => host.Click(path));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_dialog_opened_over_a_frozen_game_closes_with_its_button()
    {
        using var host = new HeadlessHost();
        var menu = BuildMenu(host);
        Assert.False(host.IsCanvasOn("Menu/ExitGame"));
        Assert.Null(host.PanelClip("Menu/ExitGame"));

        menu.Exit.Play("AlertOpen");
        // Game time stops here, yet the dialog still opens and closes, because its clips run on
        // unscaled time by default.
        Time.TimeScale = 0f;
        Assert.Equal("AlertOpen", host.PanelClip("Menu/ExitGame"));
        // The clip has been requested but no frame has run, so the panel is not in view yet.
        Assert.False(host.IsPanelShown("Menu/ExitGame"));
        host.RunFrames(30);
        Assert.True(host.IsPanelShown("Menu/ExitGame"));

        host.Click("Menu/ExitGame/No");
        Assert.Equal("AlertClose", host.PanelClip("Menu/ExitGame"));
        host.RunFrames(30);
        Assert.False(host.IsCanvasOn("Menu/ExitGame"));
        Assert.False(host.IsPanelShown("Menu/ExitGame"));
    }

    [Fact]
    public void A_pedal_is_held_from_the_next_frame_until_the_finger_lifts()
    {
        using var host = new HeadlessHost();
        var menu = BuildMenu(host);
        var gas = Image("Gas", menu.Screen.Transform, new Vector2(1000, 0), new Vector2(60, 120)).GameObject.AddComponent<PointerProbe>();
        var brake = Image("Brake", menu.Screen.Transform, new Vector2(900, 0), new Vector2(60, 120)).GameObject.AddComponent<PointerProbe>();

        host.PointerDownOn("Menu/Gas");
        // A second finger id keeps the two presses apart; lifting the default finger below must
        // release only the gas.
        host.PointerDownOn("Menu/Brake", fingerId: 1);
        // PointerDownOn only queues the press; the handler runs in the next frame.
        Assert.False(gas.Held);
        host.RunSeconds(0.5f);
        Assert.True(gas.Held && brake.Held);

        host.PointerUp();
        host.RunFrame();
        Assert.False(gas.Held);
        Assert.True(brake.Held);
        host.PointerUp(fingerId: 1);
        host.RunFrame();
        Assert.False(brake.Held);
    }
}
