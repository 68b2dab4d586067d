using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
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
        host.RunFrame();
        return (host, gauge!, calls, dial, rev, needle);
    }

    private static GuiCall[] NeedleCalls(RecordingGuiBackend calls, Texture2D needle) => calls.CallsWith(needle).TakeLast(2).ToArray();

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

    public static TheoryData<int, int, int, int, Rect, Vector2, Rect, Vector2> Layouts => new()
    {
        // The odd sizes show the whole-pixel halves and thirds: 301 x 201 is drawn 150 x 100.
        { 1280, 720, 301, 201, new Rect(1088f, 576f, 150f, 100f), new Vector2(1163f, 626f), new Rect(896f, 504f, 256f / 1.5f, 256f / 1.5f), new Vector2(981f, 589f) },
        { 1920, 1080, 256, 256, new Rect(1632f, 864f, 128f, 128f), new Vector2(1696f, 928f), new Rect(1344f, 756f, 256f / 1.5f, 256f / 1.5f), new Vector2(1429f, 841f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Dials_sit_in_the_lower_right_and_needles_pivot_on_their_centres(int w, int h, int dialW, int dialH,
        Rect speedRect, Vector2 speedCentre, Rect revRect, Vector2 revCentre)
    {
        var (host, gauge, calls, dial, rev, needle) = Bench(dialW, dialH);
        using var ownedHost = host;
        host.Input.ScreenWidth = w;
        host.Input.ScreenHeight = h;
        gauge.Speed = 80f;
        gauge.RPM = 5000f;
        host.RunFrame();

        AssertRect(speedRect, calls.CallsWith(dial).Last().Rect);
        AssertRect(revRect, calls.CallsWith(rev).Last().Rect);
        var (speedNeedle, revNeedle) = (NeedleCalls(calls, needle)[0], NeedleCalls(calls, needle)[1]);
        // The needle's pivot (its left edge, half way up) lands on the dial centre whatever the angle.
        AssertPoint(speedCentre, speedNeedle.ToScreen(new Vector2(speedNeedle.Rect.X, speedNeedle.Rect.Y + speedNeedle.Rect.Height / 2f)));
        // The rev needle is lifted by a whole third of its height but drawn two thirds high: a third of a pixel off centre.
        AssertPoint(revCentre, revNeedle.ToScreen(new Vector2(revNeedle.Rect.X, revNeedle.Rect.Y + revNeedle.Rect.Height / 2f)), 0.5f);
        Assert.Equal(new Vector2(64f, 8f), speedNeedle.Rect.Size);
        Assert.Equal(new Vector2(128f / 1.5f, 16f / 1.5f), revNeedle.Rect.Size);
    }

    [Fact]
    public void Each_needle_turn_is_undone_so_the_rev_dial_and_later_drawing_stay_upright()
    {
        var (host, gauge, calls, _, rev, _) = Bench();
        using var ownedHost = host;
        gauge.Speed = 150f;
        host.RunFrame();
        Assert.Equal(Matrix3x2.Identity, calls.CallsWith(rev).Last().Matrix);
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

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
    {
        Assert.Equal(expected.X, actual.X, tolerance);
        Assert.Equal(expected.Y, actual.Y, tolerance);
    }
}
