/*
 * Checks what a Speedometer component draws, by running it in a headless host and reading the GUI
 * calls that a recording backend captured. Bench builds the scene with a separate texture per
 * role, so a test can pick out the dial, rev dial and needle calls by texture. DrawAt builds on
 * Bench to draw once at a chosen window size and hands back rects, needle calls and labels. Tests
 * write Speed or RPM to the gauge after its first frame, run one more frame and then inspect the
 * latest calls. Gui.Backend is static, so each Bench call redirects drawing to its own recorder.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Scenes;
using Velkrin.Game.Controls;
using Xunit;
using Rect = Velkrin.Engine.UI.Rect;

namespace Velkrin.Tests.Gauges;

/// <summary>The two gauges as drawn: where the dials land, where the needles pivot and how far they turn.</summary>
public sealed class GaugeDrawingTests
{
    private const string SceneName = "GaugeBench";

    /// <summary>A gauge with pictures of the given sizes on an otherwise empty screen (no bike to read).</summary>
    private static (HeadlessHost Host, Speedometer Gauge, RecordingGuiBackend Calls, Texture2D Dial, Texture2D Rev, Texture2D Needle)
        Bench(int dialW = 301, int dialH = 201, int revW = 256, int revH = 256, int needleW = 128, int needleH = 16)
    {
        var host = new HeadlessHost();
        var dial = new Texture2D(dialW, dialH, "dial");
        var rev = new Texture2D(revW, revH, "rev");
        var needle = new Texture2D(needleW, needleH, "needle");
        Speedometer? gauge = null;
        // The callback runs when the scene starts, so gauge stays null until host.Start below; the
        // pictures are in place before the first frame is drawn.
        SceneManager.Register(SceneName, () =>
        {
            gauge = new GameObject("Gauges").AddComponent<Speedometer>();
            gauge.GUIDashboard = dial;
            gauge.ChronoTex = rev;
            gauge.DashboardArrow = needle;
        });
        var calls = new RecordingGuiBackend();
        Gui.Backend = calls;
        host.Start(SceneName);
        // One frame passes before the test gets the gauge, so Speed and RPM written by a test
        // first show in the frame that the test runs itself.
        host.RunFrame();
        return (host, gauge!, calls, dial, rev, needle);
    }

    /// <summary>
    /// Both needles share one texture, so only the drawing order tells them apart: index 0 is the
    /// speed needle, index 1 the rev needle. Changing the order in which the gauge draws would swap
    /// them in these tests.
    /// </summary>
    private static GuiCall[] NeedleCalls(RecordingGuiBackend calls, Texture2D needle) => calls.CallsWith(needle).TakeLast(2).ToArray();

    /// <summary>
    /// The angle is linear in speed: -215 + 215 * kmh / 210, so 105 km/h gives -107.5. The rows at
    /// 300 and -20 km/h lie off the scale and must stop at its ends.
    /// </summary>
    public static TheoryData<float, float> SpeedAngles => new()
    {
        { 0f, -215f },
        { 105f, -107.5f },
        { 210f, 0f },
        { 300f, 0f },
        { -20f, -215f },
    };

    [Theory]
    [MemberData(nameof(SpeedAngles))]
    public void Speed_needle_turns_from_minus_215_at_standstill_to_0_at_210_kmh_and_stays(float kmh, float angle)
    {
        var (host, gauge, calls, _, _, needle) = Bench();
        using var ownedHost = host;
        gauge.Speed = kmh;
        host.RunFrame();
        AssertAngle(angle, NeedleCalls(calls, needle)[0].RotationDegrees);
    }

    /// <summary>
    /// Here the sweep is 200 degrees over 12000 rpm: 6000 gives -200 + 100 = -100, and 15000 is
    /// held at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -200f)]
    [InlineData(6000f, -100f)]
    [InlineData(12000f, 0f)]
    [InlineData(15000f, 0f)]
    public void Rev_needle_turns_from_minus_200_at_rest_to_0_at_12000(float rpm, float angle)
    {
        var (host, gauge, calls, _, _, needle) = Bench();
        using var ownedHost = host;
        gauge.RPM = rpm;
        host.RunFrame();
        AssertAngle(angle, NeedleCalls(calls, needle)[1].RotationDegrees);
    }

    /// <summary>Draws one pass at a window size; returns the dials' rects, the needles' calls and the labels.</summary>
    private static (Rect Speed, Rect Rev, GuiCall SpeedNeedle, GuiCall RevNeedle, GuiCall[] Labels, float CanvasScale) DrawAt(int w, int h)
    {
        var (host, gauge, calls, dial, rev, needle) = Bench();
        using var ownedHost = host;
        // This canvas draws nothing that is checked; it is there to report the scale that canvases
        // get at this window size.
        var hud = UiKit.RootCanvas("HUD");
        // Bench has already drawn a frame at the host's starting size, so the new size takes
        // effect in the frame run below, and Last() is needed to read that one.
        host.Input.ScreenWidth = w;
        host.Input.ScreenHeight = h;
        gauge.Speed = 80f;
        gauge.RPM = 5000f;
        host.RunFrame();
        var needles = NeedleCalls(calls, needle);
        return (calls.CallsWith(dial).Last().Rect, calls.CallsWith(rev).Last().Rect, needles[0], needles[1],
            calls.Calls.Where(c => c.Kind == GuiCallKind.Label).ToArray(), hud.ScaleFactor);
    }

    public static TheoryData<int, int> WindowSizes => new() { { 800, 480 }, { 1032, 600 }, { 1280, 720 }, { 1024, 768 }, { 2560, 1080 }, { 3840, 2160 } };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Dials_scale_with_the_canvases_stay_whole_on_screen_apart_and_pivot_their_needles_on_their_centres(int w, int h)
    {
        // The comparison needs a canvas scale of 1 at 1032x600; the row with that same size would
        // fail if it were anything else.
        var reference = DrawAt(1032, 600);
        var (speed, rev, speedNeedle, revNeedle, _, canvasScale) = DrawAt(w, h);

        // The same scale as the canvases: the reference layout's sizes times the window's canvas scale.
        Assert.Equal(reference.Speed.Width * canvasScale, speed.Width, 2);
        Assert.Equal(reference.Rev.Width * canvasScale, rev.Width, 2);
        // Touching the window edge is allowed, crossing it is not.
        foreach (var d in new[] { speed, rev })
            Assert.True(d.XMin >= 0 && d.YMin >= 0 && d.XMax <= w && d.YMax <= h, $"{d} is cut by the {w}x{h} window");
        Assert.False(speed.Overlaps(rev), $"the rev counter {rev} overlaps the speed dial {speed}");
        // At 1280 pixels wide, the speed dial's right edge must lie beyond 1088.
        Assert.True(rev.XMax <= speed.XMin && speed.XMax > 0.85f * w, "the speed dial sits right in the corner, the rev counter left of it");

        // The needle's pivot (its left edge, half way up) lands on the dial centre whatever the angle, and it reaches the rim.
        foreach (var (call, dial) in new[] { (speedNeedle, speed), (revNeedle, rev) })
        {
            // Rect is the needle before turning and ToScreen applies the call's matrix. A rotation
            // leaves only its pivot in place, so this point matches the dial centre only if the
            // needle turns about it.
            AssertPoint(dial.Center, call.ToScreen(new Vector2(call.Rect.X, call.Rect.Y + call.Rect.Height / 2f)), 0.01f);
            // Half the dial's width is its radius, so the needle's length is checked before any
            // turn.
            Assert.Equal(dial.Width / 2f, call.Rect.Width, 2);
        }
    }

    [Fact]
    public void The_numbers_and_units_are_labels_over_their_dials_and_grow_with_them()
    {
        // The second window is twice the first in both directions, so whatever scales with the
        // window must double exactly.
        var small = DrawAt(800, 480);
        var large = DrawAt(1600, 960);

        string[] speedScale = ["0", "60", "120", "180", "km/h"], revScale = ["0", "2", "4", "6", "8", "10", "12", "x1000"];
        // The order matters as well as the texts: the five speed labels come first, and the loop
        // below uses that count to decide which dial a label belongs to.
        Assert.Equal(speedScale.Concat(revScale), small.Labels.Select(l => l.Text));
        for (var i = 0; i < small.Labels.Length; i++)
        {
            var dial = i < speedScale.Length ? small.Speed : small.Rev;
            Assert.True(dial.Contains(small.Labels[i].Rect.Center), $"'{small.Labels[i].Text}' lies off its dial");
            Assert.Equal(2f * small.Labels[i].Rect.Height, large.Labels[i].Rect.Height, 2);
        }
    }

    [Fact]
    public void Each_needle_turn_is_undone_so_the_rev_dial_and_later_drawing_stay_upright()
    {
        var (host, gauge, calls, _, rev, _) = Bench();
        using var ownedHost = host;
        // At 150 km/h the needle stands at about -61 degrees. A speed of 210 or more would give 0
        // degrees, and a turn left in force would then go unnoticed.
        gauge.Speed = 150f;
        host.RunFrame();
        Assert.Equal(Matrix3x2.Identity, calls.CallsWith(rev).Last().Matrix);
        // Checked after the whole pass, so it covers the rev needle too, which stands at -200
        // degrees with RPM at 0.
        Assert.Equal(Matrix3x2.Identity, Gui.Matrix);
    }

    [Fact]
    public void Without_a_bike_the_scene_ranges_stay_and_nothing_is_read()
    {
        var host = new HeadlessHost();
        using var ownedHost = host;
        Speedometer? gauge = null;
        SceneManager.Register(SceneName, () =>
        {
            // Both values differ from the sport scale's 210 and -200, so a gauge that applied that
            // scale without a bike would be caught.
            gauge = new GameObject("Gauges").AddComponent<Speedometer>();
            gauge.TopSpeed = 120f;
            gauge.StopRPMAngle = -90f;
        });
        host.Start(SceneName);
        host.RunSeconds(1f);
        Assert.Null(gauge!.LinkToBike);
        Assert.Equal(120f, gauge.TopSpeed);
        Assert.Equal(-90f, gauge.StopRPMAngle);
        Assert.Equal(0f, gauge.Speed);
    }

    // A drawing matrix only knows the angle modulo a full turn: -215 degrees reads back as 145.
    private static void AssertAngle(float expected, float actual)
        => Assert.Equal(0f, VectorMath.DeltaAngle(expected, actual), 0.01f);

    private static void AssertPoint(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.Equal(expected.X, actual.X, tolerance);
        Assert.Equal(expected.Y, actual.Y, tolerance);
    }
}
