using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Controls;

namespace Velkrin.Tests.Ride;

/// <summary>What the ride's cameras show: the bike in front of walls, the road and horizon from the eyes, a fall from the side.</summary>
public class CameraFramingTests
{
    private static Camera MainCamera(RideSession s) => s.Host.Get("FollowCamera").GetComponentInChildren<Camera>()!;

    [Fact]
    public void A_wall_behind_the_bike_pulls_the_chase_camera_in_front_of_it()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(1f);
        var rig = FollowCamera.Instance!;
        var bike = s.Bike.Transform.Position;
        var open = Vector3.Distance(MainCamera(s).Transform.Position, bike);
        Assert.True(open > 4f, $"the chase camera stands {open:0.0} m off on open road");

        var wall = new GameObject("TestWall");
        wall.Transform.Position = bike + new Vector3(0f, 1f, -2.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 6f, 0.4f);
        s.Host.RunFrames(3);

        var camera = MainCamera(s).Transform.Position;
        Assert.True(camera.Z > wall.Transform.Position.Z, $"the camera is at z {camera.Z:0.00}, behind the wall at {wall.Transform.Position.Z:0.00}");
        Assert.True(Vector3.Distance(camera, bike) < 2.5f);
        Assert.Equal(FollowCamera.ThirdPerson, rig.CameraMode);
    }

    [Fact]
    public void The_first_person_view_sits_at_the_eyes_hides_the_helmet_and_looks_down_the_road()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(1f);
        s.Host.Click("HUD/CameraButton");
        s.Host.RunSeconds(3f);
        var view = MainCamera(s).Transform;
        var head = s.Host.Get("rigid_bike/lean/rider/head");

        Assert.False(head.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(Vector3.Distance(view.Position, head.Transform.Position) < 0.2f, "the view is away from the rider's head");
        var pitchDown = MathF.Asin(-view.Forward.Y) * VectorMath.Rad2Deg;
        Assert.InRange(pitchDown, 2f, 12f); // the road ahead and the horizon above it
        Assert.True(Vector3.Dot(view.Forward, s.Bike.Transform.Forward) > 0.95f);

        s.Host.Click("HUD/CameraButton");
        Assert.True(head.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void A_falling_bike_is_framed_from_its_side_never_from_straight_above()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(1f);
        // Off the side of the road, high above the grass: a bike that falls off the world is put
        // back before a long fall, so the long fall is one onto the ground from high up.
        s.PlaceBike(s.Bike.Transform.Position + new Vector3(20f, 9.5f, 0f));
        var side = s.Bike.Transform.Right; // the side it falls with; a tumble afterwards must not spin the view
        var kit = s.Bike.GetComponent<Velkrin.Kits.Bike.BikeController>()!;
        var steepest = 0f;
        var sideways = 0f;
        for (var i = 0; i < 110 && !(i > 10 && kit.IsGrounded); i++)
        {
            s.Host.RunFrame();
            var view = MainCamera(s).Transform;
            steepest = Math.Max(steepest, MathF.Asin(Math.Clamp(-view.Forward.Y, -1f, 1f)) * VectorMath.Rad2Deg);
            sideways = MathF.Abs(Vector3.Dot(view.Forward, side));
        }
        Assert.True(s.Body.Velocity.Y < -FollowCamera.FallSpeed || s.Ride.GameOver, "the bike never fell");
        Assert.True(steepest < 55f, $"looked down {steepest:0} degrees at the falling bike");
        Assert.True(sideways > 0.7f, $"the view is not across the bike: {sideways:0.00}");
    }

    [Fact]
    public void A_crash_seen_from_the_eyes_steps_out_to_the_side_and_back_to_the_eyes_after_the_reset()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(1f);
        s.Host.Click("HUD/CameraButton");
        s.Host.RunSeconds(1f);
        var rig = FollowCamera.Instance!;
        var head = s.Host.Get("rigid_bike/lean/rider/head");

        s.CrashInWater();
        s.Body.Velocity = s.Body.Forward * 3f;
        s.RunUntil(() => s.Ride.NoOfCrashed == 1, "the crash in the water", 2f);
        s.Host.RunSeconds(0.8f);
        // Off the thrown rider's shoulders, standing off the bike and looking at it.
        var view = MainCamera(s).Transform;
        Assert.Null(rig.Transform.Parent);
        var toBike = s.Bike.Transform.Position - view.Position;
        Assert.True(toBike.Length() > 2f, $"the view is {toBike.Length():0.0} m from the bike");
        Assert.True(Vector3.Dot(view.Forward, Vector3.Normalize(toBike)) > 0.8f, "the view looks away from the bike");
        Assert.True(MathF.Asin(Math.Clamp(-view.Forward.Y, -1f, 1f)) * VectorMath.Rad2Deg < 55f, "the view looks straight down");

        s.AwaitReset();
        s.Host.RunFrames(2);
        Assert.Equal(FollowCamera.FirstPerson, rig.CameraMode);
        Assert.True(rig.Transform.IsChildOf(s.Bike.Transform));
        Assert.False(head.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void Round_a_loop_the_view_rides_with_the_bike_and_keeps_room_around_it()
    {
        // The last level's loop, reached the way a player reaches it: ridden from the start.
        using var host = new HeadlessHost();
        Velkrin.Game.VelkrinGame.Install();
        Velkrin.Engine.Storage.Prefs.SetInt(Velkrin.Game.State.PrefKeys.Mode, 0);
        Velkrin.Engine.Storage.Prefs.SetInt(Velkrin.Game.State.PrefKeys.Level, 45);
        Velkrin.Game.Autopilot.AutopilotRider.RideEveryLevel();
        host.Start(Velkrin.Game.Flow.SceneNames.Loading);
        Assert.True(host.RunUntil(() => Velkrin.Game.Ride.PlayArea.Instance?.Car is not null, 10f));
        var bike = Velkrin.Game.Ride.PlayArea.Instance!.Car!.Transform;
        Assert.True(host.RunUntil(() => bike.Up.Y < FollowCamera.LoopUpY, 200f), "the autopilot never reached the loop");
        var view = host.Get("FollowCamera").GetComponentInChildren<Camera>()!.Transform;
        var upsideDown = false;
        // Up the wall, over the top and down again: never pulled in onto the rider, always on the bike.
        for (var frame = 0; frame < 150 && bike.Up.Y < FollowCamera.LoopLevelUpY; frame++)
        {
            host.RunFrame();
            upsideDown |= bike.Up.Y < -0.9f;
            var toBike = bike.Position - view.Position;
            Assert.True(toBike.Length() > 2.5f, $"the view is {toBike.Length():0.0} m from the bike (up {bike.Up.Y:0.00}): all rider");
            Assert.True(Vector3.Dot(view.Forward, Vector3.Normalize(toBike)) > 0.7f, $"the view looks away from the bike (up {bike.Up.Y:0.00})");
        }
        Assert.True(upsideDown, "the bike never went over the top");
    }
}
