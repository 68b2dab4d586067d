/*
 * Pins down the camera and drag components frame by frame, without the menu around them. Each test
 * makes a HeadlessHost, adds one component or a few to new game objects, feeds pointer input or
 * sets values, and runs frames of known length so that the expected angles can be worked out by
 * hand. For the orbit, the Smoothed angles are the targets that a drag moves at once, while OrbitX
 * and OrbitY ease after them.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.UI;
using Velkrin.Game.Controls;

namespace Velkrin.Tests.Menu;

public class CameraRuleTests
{
    /// <summary>
    /// A new RotateCamera registers itself as the instance and starts disabled. Both are asserted
    /// before it is switched on, since a disabled orbit would ignore the drags and the tests that
    /// expect no movement would pass for nothing.
    /// </summary>
    private static RotateCamera Orbit()
    {
        var orbit = new GameObject("Pivot").AddComponent<RotateCamera>();
        Assert.Same(orbit, RotateCamera.Instance);
        Assert.False(orbit.Enabled);
        orbit.Enabled = true;
        return orbit;
    }

    /// <summary>A one-finger drag: down at <paramref name="from"/>, then moved by <paramref name="step"/> each frame.</summary>
    private static void Drag(HeadlessHost host, Vector2 from, Vector2 step, int frames)
    {
        // The press gets a frame of its own, so the first move is measured from a known point.
        // Positions are worked out from the start: from (640, 360), five steps of (10, 5) end at
        // (690, 385).
        host.Input.PointerDown(from);
        host.RunFrame();
        for (var i = 1; i <= frames; i++)
        {
            host.Input.MovePointer(from + step * i);
            host.RunFrame();
        }
        host.Input.PointerUp();
        host.RunFrame();
    }

    /// <summary>
    /// The rows close in on the edges from both sides: y 102 is ignored and 103 counts, x 879
    /// counts and 880.5 is ignored.
    /// </summary>
    public static TheoryData<string, float, float, float> OrbitDrags => new()
    {
        // where the finger is (window pixels, origin bottom-left, 1280x720), expected rise of the target angle
        { "middle", 640, 360, 5f },
        { "just above the bottom band", 640, 103, 5f },
        { "bottom band", 640, 50, 0f },
        { "top of the bottom band", 640, 102, 0f },
        { "left band", 100, 360, 0f },
        { "right band", 1200, 360, 0f },
        { "right band's left edge", 1280 - 400 + 0.5f, 360, 0f },
        { "just left of the right band", 879, 360, 5f },
    };

    [Theory]
    [MemberData(nameof(OrbitDrags))]
    public void The_orbit_ignores_drags_over_the_three_bands(string where, float x, float y, float rise)
    {
        _ = where;
        using var host = new HeadlessHost();
        var orbit = Orbit();
        // The finger stands on the spot for a frame, then moves 10 px right in one 1/60 s frame; the
        // pointer of that frame is where it came to, so start 10 px before it.
        Drag(host, new Vector2(x - 10f, y), new Vector2(10f, 0f), 1);
        // Ten pixels raise the target by 5, half a unit per pixel. The target is read because the
        // eased angle would still be behind it after so few frames.
        Assert.Equal(rise, orbit.SmoothedOrbitX, 3);
    }

    [Fact]
    public void Two_fingers_never_move_the_orbit()
    {
        using var host = new HeadlessHost();
        var orbit = Orbit();
        // The extra finger is down before the drag begins, so no frame of the movement is a
        // one-finger drag.
        host.Input.TouchDown(1, new Vector2(700, 400));
        Drag(host, new Vector2(640, 360), new Vector2(10f, 5f), 5);
        Assert.Equal(0f, orbit.SmoothedOrbitX);
        Assert.Equal(0f, orbit.SmoothedOrbitY);
    }

    [Fact]
    public void The_vertical_angle_stops_at_its_limits_and_the_horizontal_one_does_not()
    {
        using var host = new HeadlessHost();
        var orbit = Orbit();
        // The finger goes from y 600 down to 200 and so stays above the bottom band; a smaller y
        // raises the vertical angle.
        Drag(host, new Vector2(640, 600), new Vector2(0f, -4f), 100);
        Assert.Equal(80f, orbit.SmoothedOrbitY);
        // Three seconds let the eased angle catch up with its target. The range allows it to fall
        // slightly short but not to pass 80.
        host.RunSeconds(3f);
        Assert.InRange(orbit.OrbitY, 79f, 80f);

        Drag(host, new Vector2(640, 150), new Vector2(0f, 4f), 100);
        Assert.Equal(-20f, orbit.SmoothedOrbitY);

        // Each stroke runs from x 420 to 820, short of the right band. Three strokes of 400 px at
        // half a unit per pixel give 600, well beyond a full turn, so the angle is neither limited
        // nor wrapped.
        for (var stroke = 0; stroke < 3; stroke++) Drag(host, new Vector2(420, 360), new Vector2(10f, 0f), 40);
        Assert.Equal(600f, orbit.SmoothedOrbitX, 2);
    }

    [Fact]
    public void A_long_frame_makes_the_eased_angles_jump_to_their_targets()
    {
        using var host = new HeadlessHost();
        // Raised so that the half-second frame set below fits under the limit.
        host.Runtime.TimeState.MaximumDeltaTime = 1f;
        var orbit = Orbit();
        orbit.SmoothedOrbitX = 40f;
        orbit.SmoothedOrbitY = 30f;
        host.FrameSeconds = 0.5f;
        host.RunFrame();
        // Compared exactly: on a step this long the easing must land on the target, neither short
        // of it nor beyond.
        Assert.Equal(40f, orbit.OrbitX);
        Assert.Equal(30f, orbit.OrbitY);
        var wanted = VectorMath.FromEuler(30f, 40f, 0f);
        Assert.True(Quaternion.Dot(wanted, orbit.OrbitRotation) > 0.9999f);
        // The view turns at 1.4 per second, so half a second takes it 70% of the way.
        var turned = VectorMath.Angle(Vector3.Transform(Vector3.UnitZ, orbit.Transform.LocalRotation), Vector3.UnitZ);
        // Angles of 30 and 40 together swing the forward axis by about 48 degrees, as cos 30 × cos
        // 40 is roughly 0.66; 70% of that is near 34.
        Assert.InRange(turned, 10f, 50f);
    }

    [Fact]
    public void A_disabled_orbit_keeps_its_angles()
    {
        using var host = new HeadlessHost();
        var orbit = Orbit();
        Drag(host, new Vector2(600, 360), new Vector2(10f, 0f), 10);
        orbit.Enabled = false;
        var kept = (orbit.SmoothedOrbitX, orbit.OrbitX);
        Drag(host, new Vector2(600, 360), new Vector2(10f, 0f), 10);
        Assert.Equal(kept, (orbit.SmoothedOrbitX, orbit.OrbitX));
    }

    [Fact]
    public void The_drifter_accelerates_towards_its_centre_and_looks_where_it_goes()
    {
        using var host = new HeadlessHost();
        var flyer = new GameObject("Drone").AddComponent<MoveCamera>();
        flyer.Center = new Vector3(0f, 0f, 10f);
        host.RunFrame();
        // One frame from rest carries the flyer 0.001 along Z, towards the centre 10 units away.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0.001f), flyer.Transform.Position) < 1e-6f);
        Assert.True(Vector3.Dot(flyer.Transform.Forward, Vector3.UnitZ) > 0.9999f);
        // Running changes Center itself, so the value set above cannot be read back as the target
        // later.
        Assert.NotEqual(new Vector3(0f, 0f, 10f), flyer.Center);
        host.RunFrame();
        Assert.True(flyer.V.Length() > 0.0015f);
    }

    [Fact]
    public void The_drifter_at_its_centre_stays_finite()
    {
        using var host = new HeadlessHost();
        var flyer = new GameObject("Drone").AddComponent<MoveCamera>();
        // The centre coincides with the starting point, so the direction towards it has no length,
        // and normalising that would give NaN. The 60 further frames let such a value spread into
        // the position.
        flyer.Center = Vector3.Zero;
        host.RunFrame();
        Assert.Equal(Vector3.Zero, flyer.V);
        host.RunFrames(60);
        var p = flyer.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
    }

    [Fact]
    public void The_drag_turn_fades_by_its_rate_each_frame()
    {
        using var host = new HeadlessHost();
        var turner = new GameObject("Turner").AddComponent<CameraController>();
        turner.LerpRate = 0.5f;
        host.RunFrame();
        var dt = 1f / 60f;
        var yaw0 = turner.Transform.EulerAngles.Y;

        turner.Rotate(10f, 0f);
        host.RunFrame();
        var yaw1 = turner.Transform.EulerAngles.Y;
        host.RunFrame();
        var yaw2 = turner.Transform.EulerAngles.Y;

        // The rate is applied before the turn: 10 becomes 5 in the first frame and 2.5 in the
        // second. Each is multiplied by the frame time and by 2, giving about 0.167 and then
        // 0.083.
        Assert.Equal(5f * dt * 2f, yaw1 - yaw0, 4);
        Assert.Equal(2.5f * dt * 2f, yaw2 - yaw1, 4);
    }

    [Fact]
    public void Vertical_drag_rolls_the_other_way()
    {
        using var host = new HeadlessHost();
        var turner = new GameObject("Turner").AddComponent<CameraController>();
        host.RunFrame();
        turner.Rotate(0f, 6f);
        host.RunFrame();
        // 6 × 1/60 × 2 is 0.2, turned the negative way. DeltaAngle gives the signed difference, so
        // an angle reported as 359.8 still compares as -0.2.
        Assert.Equal(-(6f * (1f / 60f) * 2f), VectorMath.DeltaAngle(0f, turner.Transform.EulerAngles.Z), 3);
    }

    [Fact]
    public void The_pointer_feed_reaches_live_turners_only_while_the_pointer_is_held()
    {
        using var host = new HeadlessHost();
        new GameObject("Input").AddComponent<InputManager>();
        var kept = new GameObject("Kept").AddComponent<CameraController>();
        var gone = new GameObject("Gone").AddComponent<CameraController>();
        host.RunFrame();
        var calls = new List<(float X, float Y)>();
        InputManager.MouseMoved += (x, y) => calls.Add((x, y));

        host.Input.MovePointer(new Vector2(300, 300));
        host.RunFrame();
        Assert.Empty(calls);

        // The C# object outlives the destroyed game object, so its XRotation can still be read at
        // the end; 0 there shows that the feed no longer reached it.
        EngineObject.Destroy(gone.GameObject);
        host.RunFrame();
        host.Input.PointerDown(new Vector2(300, 300));
        host.RunFrame();
        host.Input.MovePointer(new Vector2(372, 264));
        host.RunFrame();

        // 72 px across a 720 px high window is one unit of "Mouse X".
        Assert.Equal(1f, calls[^1].X, 4);
        // The pointer fell from y 300 to 264, and 36 px of a 720 px window is half a unit,
        // negative for downward.
        Assert.Equal(-0.5f, calls[^1].Y, 4);
        Assert.NotEqual(0f, kept.XRotation);
        Assert.Equal(0f, gone.XRotation);
    }

    [Fact]
    public void The_overlay_marks_its_two_lower_regions()
    {
        using var host = new HeadlessHost();
        var recorder = new RecordingGuiBackend();
        // The recorder goes in before the first frame, so that the overlay's drawing calls land in
        // it.
        Gui.Backend = recorder;
        var overlay = new GameObject("Overlay").AddComponent<RotateObject>();
        host.RunFrame();

        Assert.Equal(new Rect(0, 360, 400, 360), overlay.MyRect);
        // Its left edge is half the height from the right edge, so on a wide screen it runs past it.
        Assert.Equal(new Rect(920, 360, 400, 360), overlay.MyRect1);
        Assert.Equal(new[] { (GuiCallKind.Box, "1", overlay.MyRect), (GuiCallKind.Box, "2", overlay.MyRect1) },
            recorder.Calls.Select(c => (c.Kind, c.Text!, c.Rect)));

        var before = overlay.Transform.Rotation;
        // Both points lie between the two regions, right of x 400 and left of 920, so this drag
        // must leave the object's rotation alone.
        host.Input.PointerDown(new Vector2(640, 600));
        host.RunFrame();
        host.Input.MovePointer(new Vector2(700, 620));
        host.RunFrame();
        Assert.Equal(before, overlay.Transform.Rotation);
    }
}
