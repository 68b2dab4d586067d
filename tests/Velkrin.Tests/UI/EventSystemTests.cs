/*
 * Plays mouse and touch input into a headless host and checks which widget the EventSystem hands
 * it to. Probe puts up an image whose PointerProbe writes to a journal shared by the test's
 * widgets, as name, event and pointer number, for example "Left.down:1". Press and Release each
 * set the input and run one frame, so the journal can be read right after them. Comparing the
 * whole list also catches wrong order and events that reached a widget they should not.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.UI;
using static Velkrin.Tests.UI.Widgets;

namespace Velkrin.Tests.UI;

/// <summary>Pointer events at a 1032x600 window, where one canvas unit is one pixel.</summary>
public class EventSystemTests
{
    /// <summary>
    /// Used for the probes and buttons, so a widget at corner (200, 0) covers x 200..300 and y
    /// 0..100; the pointer positions in the tests rest on this.
    /// </summary>
    private static readonly Vector2 Size = new(100, 100);

    /// <summary>
    /// The window size is what makes canvas units equal pixels, so tests must start here for their
    /// coordinates to hold. The caller disposes the host.
    /// </summary>
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost();
        SetWindow(host, 1032, 600);
        return host;
    }

    private static PointerProbe Probe(string name, Transform parent, Vector2 corner, List<string> journal)
    {
        var image = Image(name, parent, corner, Size);
        var probe = image.GameObject.AddComponent<PointerProbe>();
        probe.Journal = journal;
        return probe;
    }

    /// <summary>
    /// Input alone delivers nothing to the journal; the frame run here does.
    /// </summary>
    private static void Press(HeadlessHost host, Vector2 at)
    {
        host.Input.PointerDown(at);
        host.RunFrame();
    }

    private static void Release(HeadlessHost host)
    {
        host.Input.PointerUp();
        host.RunFrame();
    }

    [Theory]
    [InlineData(5, 0, "First")]
    [InlineData(0, 5, "Second")]
    [InlineData(0, 0, "Second")] // equal sort orders: the canvas made later is on top
    public void Root_canvases_stack_by_sort_order(int firstSort, int secondSort, string expected)
    {
        using var host = NewHost();
        var journal = new List<string>();
        // Both probes cover the same square, so only the canvas order can decide who gets the
        // press at (50, 50).
        Probe("First", Canvas("FirstCanvas", sortOrder: firstSort).Transform, Vector2.Zero, journal);
        Probe("Second", Canvas("SecondCanvas", sortOrder: secondSort).Transform, Vector2.Zero, journal);

        Press(host, new Vector2(50, 50));
        Release(host);

        Assert.Equal([$"{expected}.down:0", $"{expected}.up:0", $"{expected}.click:0"], journal);
    }

    [Fact]
    public void Inside_a_canvas_later_siblings_and_children_are_on_top_and_see_through_things_let_the_pointer_pass()
    {
        using var host = NewHost();
        var journal = new List<string>();
        var canvas = Canvas("Canvas").Transform;
        // Sits at the canvas corner, so positions inside it equal canvas positions; that keeps the
        // numbers given for Child true.
        var back = Probe("Back", canvas, new Vector2(0, 0), journal);
        Probe("Front", canvas, new Vector2(50, 0), journal);            // overlaps Back on x 50..100
        Probe("Child", back.Transform, new Vector2(0, 60), journal); // child of Back, x 0..100, y 60..160

        var label = Rect("Label", canvas, new Vector2(0, 0), new Vector2(40, 40)).GameObject.AddComponent<Text>();
        label.Value = "caption"; // labels don't take the pointer
        // Glass covers y 100..130 and Faded y 130..160, both over the left edge of Child and made
        // later, so either would win there if it took the pointer.
        var glass = Image("Glass", canvas, new Vector2(0, 100), new Vector2(30, 30));
        glass.RaycastTarget = false;
        var fadedGroup = Image("Faded", canvas, new Vector2(0, 130), new Vector2(30, 30)).GameObject.AddComponent<CanvasGroup>();
        fadedGroup.BlocksRaycasts = false;

        var es = EventSystem.Current;
        Assert.Equal("Front", es.RaycastAt(new Vector2(75, 20))?.Name);
        // This point also lies inside the 40 by 40 label made after Back, so the answer shows that
        // the label lets the pointer through.
        Assert.Equal("Back", es.RaycastAt(new Vector2(25, 20))?.Name);
        Assert.Equal("Child", es.RaycastAt(new Vector2(75, 105))?.Name); // Front stops at y 100
        Assert.Equal("Child", es.RaycastAt(new Vector2(10, 110))?.Name);
        Assert.Equal("Child", es.RaycastAt(new Vector2(10, 140))?.Name);
        Assert.Null(es.RaycastAt(new Vector2(500, 500)));
    }

    [Fact]
    public void A_canvas_switched_off_blocks_nothing_and_receives_nothing_nested_ones_included()
    {
        using var host = NewHost();
        var journal = new List<string>();
        var screen = Canvas("Screen");
        Probe("Play", screen.Transform, Vector2.Zero, journal);
        // Nested in Screen and made after Play. Yes covers the same square as Play, so it takes
        // the first press.
        var dialogCanvas = Canvas("Dialog", screen.Transform);
        Probe("Yes", dialogCanvas.Transform, Vector2.Zero, journal);
        var inner = Canvas("Inner", dialogCanvas.Transform);
        Probe("Deep", inner.Transform, new Vector2(200, 0), journal);

        Press(host, new Vector2(50, 50));
        Release(host);
        Assert.Equal(["Yes.down:0", "Yes.up:0", "Yes.click:0"], journal);

        journal.Clear();
        dialogCanvas.Enabled = false;
        Press(host, new Vector2(50, 50));
        Release(host);
        // Deep covers x 200..300 and nothing else lies there, so this press must leave no trace in
        // the journal.
        Press(host, new Vector2(250, 50)); // "Deep" is on, but its parent canvas is off
        Release(host);
        Assert.Equal(["Play.down:0", "Play.up:0", "Play.click:0"], journal);

        journal.Clear();
        // Dialog is still off from the step above, so now no canvas is left to take the press.
        screen.Enabled = false;
        Press(host, new Vector2(50, 50));
        Release(host);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_same_widget_but_the_release_always_reaches_the_pressed_one()
    {
        using var host = NewHost();
        var journal = new List<string>();
        var canvas = Canvas("Canvas");
        Probe("A", canvas.Transform, new Vector2(0, 0), journal);
        Probe("B", canvas.Transform, new Vector2(200, 0), journal);

        Press(host, new Vector2(50, 50));
        // The pointer leaves A for B and gets a frame of its own before the release. A still gets
        // its up but no click, and B, which never had the press, gets nothing.
        host.Input.MovePointer(new Vector2(250, 50));
        host.RunFrame();
        Release(host);
        Assert.Equal(["A.down:0", "A.up:0"], journal);

        journal.Clear();
        // A press on empty space belongs to no widget, so letting go over A must not count as a
        // release or a click there.
        Press(host, new Vector2(500, 500)); // empty space
        host.Input.MovePointer(new Vector2(50, 50));
        host.RunFrame();
        Release(host);
        Assert.Empty(journal);

        // The canvas goes off while A is held (a dialog closes under a finger): A still hears the release.
        journal.Clear();
        Press(host, new Vector2(50, 50));
        // With its canvas off, A is no longer under the pointer, which is why the journal shows an
        // up but no click.
        canvas.Enabled = false;
        Release(host);
        Assert.Equal(["A.down:0", "A.up:0"], journal);

        // Destroyed while held (the scene changes under the finger): the release goes nowhere, quietly.
        journal.Clear();
        // The step before left the canvas off; without this B would never receive the press.
        canvas.Enabled = true;
        Press(host, new Vector2(250, 50));
        EngineObject.Destroy(canvas.GameObject);
        // Lets the destruction take effect before the finger is lifted, so the release meets a
        // pressed widget that is gone.
        host.RunFrame();
        Release(host);
        Assert.Equal(["B.down:0"], journal);
    }

    [Fact]
    public void Buttons_click_through_their_icons_and_a_non_interactable_one_swallows_the_press()
    {
        using var host = NewHost();
        var journal = new List<string>();
        var canvas = Canvas("Canvas");
        // Lies under the whole button, so the empty journal at the end shows that neither the
        // enabled nor the disabled button lets a press through.
        Probe("Under", canvas.Transform, Vector2.Zero, journal);
        var button = Button("Buy", canvas.Transform, Vector2.Zero, Size);
        // Covers 25..75 both ways. The press at (50, 50) lands on it and must find its way up to
        // the button; the later one at (10, 10) misses it and hits the button directly.
        Image("Icon", button.Transform, new Vector2(25, 25), new Vector2(50, 50));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Press(host, new Vector2(50, 50)); // on the icon
        Assert.Equal(ButtonState.Pressed, button.State);
        Release(host);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        Assert.Equal(ButtonState.Disabled, button.State);
        Press(host, new Vector2(10, 10));
        Release(host);
        Assert.Equal(1, clicks);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_other_listeners_still_run()
    {
        using var host = NewHost();
        using var log = new Support.LogLines();
        var button = Button("Ok", Canvas("Canvas").Transform, Vector2.Zero, Size);
        var ran = false;
        // Must be added ahead of the other listener: only then does the flag show that the calls
        // go on after an exception.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran = true);

        Press(host, new Vector2(50, 50));
        Release(host);

        Assert.True(ran);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    [Fact]
    public void Two_fingers_hold_two_pedals_at_once_and_updates_see_a_press_in_its_own_frame()
    {
        using var host = NewHost();
        var journal = new List<string>();
        var canvas = Canvas("Canvas");
        var gas = Probe("Gas", canvas.Transform, new Vector2(900, 0), journal);
        var left = Probe("Left", canvas.Transform, new Vector2(0, 0), journal);
        var watcher = new GameObject("Watcher").AddComponent<FrameWatcher>();
        // Watches the gas pedal and records the frame number together with whether it was held.
        watcher.Probe = gas;
        host.RunFrame();

        host.Input.TouchDown(0, new Vector2(950, 50));
        host.Input.TouchDown(1, new Vector2(50, 50));
        host.RunFrame();
        Assert.True(gas.Held && left.Held);
        // The last entry carries the current frame number and true, so the press was delivered
        // before the watcher's update in that same frame, not one frame late.
        Assert.Equal((host.Frames, true), watcher.Seen[^1]);

        host.Input.TouchUp(1);
        host.RunFrames(2);
        Assert.True(gas.Held);
        Assert.False(left.Held);
        // Presses are kept per finger: lifting finger 1 clears its entry and leaves finger 0 on
        // the gas.
        Assert.Equal(gas.GameObject, EventSystem.Current.PressedObject(0));
        Assert.Null(EventSystem.Current.PressedObject(1));

        host.Input.TouchUp(0);
        host.RunFrame();
        // Up comes before click, and each finger's number stays with its events from press to
        // release.
        Assert.Equal(["Gas.down:0", "Left.down:1", "Left.up:1", "Left.click:1", "Gas.up:0", "Gas.click:0"], journal);
    }

    [Fact]
    public void The_mouse_highlights_the_button_under_it_and_the_tint_follows_the_state()
    {
        using var host = NewHost();
        var button = Button("Play", Canvas("Canvas").Transform, Vector2.Zero, Size);
        var image = (Image)button.TargetGraphic!;
        image.Color = new Engine.Rendering.Color(1, 0, 0);

        host.Input.MovePointer(new Vector2(50, 50));
        host.RunFrame();
        Assert.Equal(ButtonState.Highlighted, button.State);
        // The drawn colour is the image's own colour multiplied by the state's tint. The image's
        // own Color must stay as it is, or the check for plain red after the pointer leaves would
        // fail.
        Assert.Equal(new Engine.Rendering.Color(1, 0, 0) * button.HighlightedColor, image.DrawColor);

        host.Input.MovePointer(new Vector2(500, 500));
        host.RunFrame();
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(new Engine.Rendering.Color(1, 0, 0), image.DrawColor);
    }

    [Fact]
    public void Presses_still_arrive_while_the_game_is_frozen_and_report_their_position()
    {
        using var host = NewHost();
        var button = Button("Resume", Canvas("Canvas").Transform, new Vector2(100, 200), Size);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Stops scaled time while frames still run, so clicks may not depend on scaled time moving
        // on, or a pause menu could not be closed.
        Time.TimeScale = 0f;

        Press(host, new Vector2(150, 250));
        Release(host);

        Assert.Equal(1, clicks);
        Assert.Equal(new Vector2(150, 250), EventSystem.CurrentPointerPosition);
        // This position counts y from the opposite edge of the 600 pixel window, so 250 reads as
        // 350, while x stays the same.
        Assert.Equal(new Vector2(150, 600 - 250), Gui.CurrentEvent.MousePosition);
    }
}
