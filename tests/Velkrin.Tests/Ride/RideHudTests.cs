/*
 * Checks the texts and controls of the ride's HUD by reading them at their paths in the scene. The
 * controller mode comes from two flags on the shared FollowCameraKitSettings, which the tests set
 * in the before callback so that the HUD starts in that mode. Steering is tested from end to end:
 * a pointer or key moves the on-screen wheel, and the result is read from ControlHub.Horizontal,
 * which runs from -1 for left to 1 for right.
 */
using System.Numerics;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Input;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Scenes.Ride;
using Velkrin.Game.Controls;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Tests.Ride;

/// <summary>What the ride's HUD tells and offers: resets left, what each star earns, and the controls of each controller mode.</summary>
public class RideHudTests
{
    [Fact]
    public void The_resets_left_go_down_with_each_reset_and_each_crash()
    {
        using var s = RideSession.Level();
        Assert.Equal("50 LEFT", s.Host.Text("HUD/ResetsLeft"));
        s.Host.Click("HUD/ResetBikeButton");
        s.Host.RunFrame();
        Assert.Equal("49 LEFT", s.Host.Text("HUD/ResetsLeft"));
        // A crash costs one reset just as the button does, so the text goes from 49 to 48 once the
        // bike has been put back.
        s.CrashInWater();
        s.AwaitReset();
        Assert.Equal("48 LEFT", s.Host.Text("HUD/ResetsLeft"));
    }

    [Fact]
    public void Each_star_of_the_win_panel_says_what_earns_it()
    {
        using var s = RideSession.Level();
        var captions = Enumerable.Range(0, 3).Select(i => s.Host.Text($"Congratulations/Panel/Star{i}/Earns")).ToArray();
        Assert.Equal(new[] { "FINISH", "NO CRASH", "10 S LEFT" }, captions);
    }

    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, true, false)]
    [InlineData(2, false, false, true)]
    public void Each_controller_mode_shows_its_own_controls(int mode, bool arrows, bool wheel, bool tiltBrake)
    {
        using var s = RideSession.Level(before: () =>
        {
            // Mode 0 sets neither flag and so leaves the arrows; 1 picks the wheel and 2 the tilt.
            FollowCameraKitSettings.Shared.UseSteeringWheel = mode == 1;
            FollowCameraKitSettings.Shared.UseAccelerometer = mode == 2;
        });
        s.Host.RunFrames(2);
        Assert.Equal(arrows, s.Host.Get("HUD/Left").ActiveInHierarchy);
        Assert.Equal(arrows, s.Host.Get("HUD/Right").ActiveInHierarchy);
        Assert.Equal(wheel, s.Host.Get("HUD/" + SteeringWheelWidget.ObjectName).ActiveInHierarchy);
        Assert.Equal(tiltBrake, s.Host.Get("HUD/BrakeTilt").ActiveInHierarchy);
    }

    [Fact]
    public void Turning_the_wheel_with_a_drag_steers_in_proportion_and_letting_go_centres_it()
    {
        using var s = RideSession.Level(before: () => FollowCameraKitSettings.Shared.UseSteeringWheel = true);
        s.Host.RunFrames(2);
        var hub = s.Host.Get(ControlHub.ObjectName).GetComponent<ControlHub>()!;
        var rim = (RectTransform)s.Host.Get("HUD/" + SteeringWheelWidget.ObjectName).Transform;
        var centre = rim.PointerCenter;
        // 0.42 of the width lies a little inside the edge, which is at 0.5, so the pointer lands
        // on the rim.
        var r = rim.ScreenRect.Width * 0.42f;

        s.Host.Input.PointerDown(centre + new Vector2(0f, r)); // grab the top of the rim
        s.Host.RunFrames(2);
        s.Host.Input.MovePointer(centre + new Vector2(r * MathF.Sin(0.785f), r * MathF.Cos(0.785f))); // 45 degrees round
        s.Host.RunFrames(3);
        // A quarter turn is full lock, so 45 of 90 degrees gives about 0.5.
        Assert.InRange(hub.Horizontal, 0.45f, 0.55f);
        s.Host.Input.MovePointer(centre + new Vector2(-r, 0f)); // a quarter turn left of the top
        s.Host.RunFrames(3);
        // The turn is measured from where the rim was grabbed, not from the last move: the pointer
        // is now 90 degrees left of the top, hence about -1.
        Assert.InRange(hub.Horizontal, -1f, -0.95f);

        s.Host.Input.PointerUp();
        s.Host.RunSeconds(0.5f);
        Assert.Equal(0f, hub.Horizontal);

        s.Host.HoldKey(KeyCode.RightArrow); // the keys turn the wheel too
        s.Host.RunSeconds(0.3f);
        Assert.Equal(1f, hub.Horizontal);
        s.Host.ReleaseKey(KeyCode.RightArrow);
    }
}
