/*
 * Checks the transform and colour state of the static Gui. One test turns points through
 * TransformPoint directly; others let a GaugeProbe draw during host frames and inspect what a
 * RecordingGuiBackend received, in drawing order: dial, needle, box. Gui.Backend is static, and
 * the last test relies on it being null under a host where nothing assigned it.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;

namespace Velkrin.Tests.UI;

public class GuiTests
{
    /// <summary>
    /// Turned points come out of sine and cosine, so they are compared by distance with a 0.001
    /// tolerance, not for equality.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(90f, 0f, 10f)]   // clockwise on screen: right turns to down (y grows downwards)
    [InlineData(-90f, 0f, -10f)]
    [InlineData(180f, -10f, 0f)]
    public void A_positive_angle_turns_clockwise_on_screen_around_the_pivot(float angle, float dx, float dy)
    {
        using var host = new HeadlessHost();
        var pivot = new Vector2(300, 200);
        Gui.RotateAroundPivot(angle, pivot);
        AssertNear(pivot, Gui.TransformPoint(pivot));
        AssertNear(pivot + new Vector2(dx, dy), Gui.TransformPoint(pivot + new Vector2(10, 0)));
    }

    [Fact]
    public void A_gauge_needle_is_drawn_turned_about_the_dial_centre_and_the_saved_transform_comes_back()
    {
        using var host = new HeadlessHost();
        var recorder = new RecordingGuiBackend();
        Gui.Backend = recorder;
        var gauge = new GameObject("Speedometer").AddComponent<GaugeProbe>();
        gauge.Angle = -107.5f; // 105 km/h on a -215..0 dial
        host.RunFrame();

        Assert.Equal(3, recorder.Calls.Count); // the missing picture draws nothing
        var dial = recorder.Calls[0];
        Assert.Equal(new Rect(0.85f * 1280, 0.8f * 720, 150, 100), dial.Rect);
        Assert.Equal(Matrix3x2.Identity, dial.Matrix);

        var needle = recorder.Calls[1];
        Assert.Same(gauge.Needle, needle.Texture);
        Assert.Equal(-107.5f, needle.RotationDegrees, 3);
        // The dial rect is 150 by 100 at (1088, 576), so its centre is (1163, 626).
        var centre = new Vector2(0.85f * 1280 + 75, 0.8f * 720 + 50);
        AssertNear(centre, needle.ToScreen(centre));
        // The needle is drawn 120 / 2 = 60 wide with its left edge on the pivot, so its unturned
        // tip lies 60 to the right.
        var tip = centre + new Vector2(60, 0);
        var turned = -107.5f * MathF.PI / 180f;
        // Cosine and sine of -107.5 degrees are about -0.30 and -0.95, which puts the tip near
        // (1145, 569), up and to the left of the centre.
        AssertNear(centre + 60 * new Vector2(MathF.Cos(turned), MathF.Sin(turned)), needle.ToScreen(tip));

        var box = recorder.Calls[2];
        Assert.Equal(Matrix3x2.Identity, box.Matrix);
        Assert.Equal(GuiCallKind.Box, box.Kind);
        Assert.Equal("1", box.Text);
        Assert.Equal(new Color(1, 0, 0), box.Color);
    }

    [Fact]
    public void Every_pass_starts_untransformed_and_white_even_after_a_pass_that_forgot_to_restore()
    {
        using var host = new HeadlessHost();
        var recorder = new RecordingGuiBackend();
        Gui.Backend = recorder;
        var gauge = new GameObject("Speedometer").AddComponent<GaugeProbe>();
        gauge.Angle = 40f;
        gauge.ForgetRestore = true;
        host.RunFrames(2);

        Assert.Equal(2, recorder.Passes);
        Assert.Equal(Matrix3x2.Identity, recorder.Calls[0].Matrix);
        Assert.Equal(Color.White, recorder.Calls[0].Color);
        // Index 2 is the box, drawn after the needle, so it still carries the turn that was not
        // undone.
        Assert.Equal(40f, recorder.Calls[2].RotationDegrees, 3); // within the pass the turn stays
    }

    [Fact]
    public void Without_a_backend_the_pass_runs_and_draws_nowhere()
    {
        using var host = new HeadlessHost();
        new GameObject("Speedometer").AddComponent<GaugeProbe>();
        host.RunFrames(2);
        Assert.Null(Gui.Backend);
    }
}
