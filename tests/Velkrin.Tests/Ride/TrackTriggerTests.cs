/*
 * Places the bike inside track volumes and lets the physics steps trigger them, then reads what
 * CarDrive and PlayArea recorded: save points, crashes and the finish gate. Captures and crashes
 * are awaited with RunUntil, because nothing happens until frames have run after the placement.
 * The last test calls the marker angle calculation directly and needs no ride.
 */
using System.Numerics;
using Velkrin.Engine.Hosting;
using Velkrin.Game.Ride;

namespace Velkrin.Tests.Ride;

public class TrackTriggerTests
{
    [Fact]
    public void The_first_save_point_is_the_start_pose_and_a_captured_one_sits_half_a_metre_above_its_waypoint()
    {
        using var s = RideSession.Level(map: 2);
        var ride = s.Ride;
        Assert.Equal(ride.CarPosition + new Vector3(0f, 0.4f, 0f), s.Triggers.SavePoint);
        Assert.Equal(ride.CarRotation.Y, s.Triggers.RotateValue);

        // Map 2's second save point stands turned by 10 degrees.
        var waypoint = s.Host.Get("SavePoints_2/SavePoint_2");
        // The bike faces 0 degrees here, so the 10 checked below can only come from the waypoint.
        // A capture switches its waypoint off, which is what the wait looks for.
        s.PlaceIn("SavePoints_2/SavePoint_2");
        s.RunUntil(() => !waypoint.ActiveSelf, "the capture", 2f);
        Assert.Equal(waypoint.Transform.Position + new Vector3(0f, 0.5f, 0f), s.Triggers.SavePoint);
        Assert.Equal(10f, s.Triggers.RotateValue, 3);
        Assert.Equal("Notice", s.Host.PanelClip("HUD/SavePointNotice"));

        s.CrashInWater(map: 2);
        s.RunUntil(() => s.Ride.GameOver, "the crash");
        // Stops as soon as the reset is done, without the extra frames of AwaitReset, because the
        // pose is compared exactly and further physics could move the bike.
        s.RunUntil(() => !s.Ride.GameOver, "the reset", 3f);
        Assert.Equal(s.Triggers.SavePoint, s.Bike.Transform.Position);
        Assert.Equal(10f, s.Bike.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void An_endless_save_point_takes_the_world_heading_of_its_waypoint()
    {
        using var s = RideSession.Endless();
        // The waypoint belongs to the endless segment named 1, and its world heading of 90 is what
        // a reset there will use.
        var waypoint = s.Host.Get("1/Waypoint");
        s.PlaceIn("1/Waypoint", heading: 90f);
        s.RunUntil(() => !waypoint.ActiveSelf, "the capture", 2f);
        Assert.Equal(waypoint.Transform.Position + new Vector3(0f, 0.5f, 0f), s.Triggers.SavePoint);
        Assert.Equal(90f, s.Triggers.RotateValue, 3);
        Assert.Same(waypoint, s.Triggers.OldCheckpoint);
    }

    [Fact]
    public void Volumes_touched_while_the_ride_is_halted_do_nothing()
    {
        using var s = RideSession.Level();
        s.CrashInWater();
        s.RunUntil(() => s.Ride.GameOver, "the crash");

        // In the two seconds before the automatic reset: lava, a save point, the finish.
        s.PlaceIn("Level_1(Clone)/Lava");
        // Three stays of 0.3 seconds make 0.9, well inside the two seconds before the reset, while
        // still giving each volume time to be noticed.
        s.Host.RunSeconds(0.3f);
        s.PlaceIn("SavePoints_1/SavePoint_1");
        s.Host.RunSeconds(0.3f);
        s.PlaceIn("Level_1(Clone)/FinishGate/FinishLine");
        s.Host.RunSeconds(0.3f);

        // Only the water counted: 50 resets less one, and a single crash.
        Assert.Equal((49, 1), (s.Ride.CrashedLeft, s.Ride.NoOfCrashed));
        Assert.True(s.Host.Get("SavePoints_1/SavePoint_1").ActiveSelf);
        Assert.Null(s.Ride.Parent);
        Assert.Null(s.Host.PanelClip("Crashed/Panel"));
        s.RunUntil(() => !s.Ride.GameOver, "the automatic reset", 2f);
        // The reset goes to the start pose, 0.4 above the ground, and not to the save point
        // touched while halted.
        Assert.Equal(new Vector3(0f, 0.4f, 0f), s.Bike.Transform.Position);
    }

    [Fact]
    public void The_finish_records_the_gate_it_belongs_to()
    {
        using var s = RideSession.Level();
        s.PlaceIn("Level_1(Clone)/FinishGate/FinishLine");
        s.RunUntil(() => s.Ride.GameOver, "the finish", 2f);
        // Parent holds the object above the finish line in the hierarchy, not the line that was
        // touched.
        Assert.Same(s.Host.Get("Level_1(Clone)/FinishGate"), s.Ride.Parent);
    }

    [Fact]
    public void Markers_are_met_only_facing_their_way_to_the_whole_degree()
    {
        // Exact directions, so the rule itself is shown; the ring tests ride real markers.
        static Vector3 Heading(double degrees) => new((float)Math.Sin(degrees * Math.PI / 180), 0f, (float)Math.Cos(degrees * Math.PI / 180));
        // The fraction is cut off, not rounded: 15.9 gives 15, where rounding would give 16.
        Assert.Equal(15, CarDrive.MarkerAngle(Heading(15.9), Vector3.UnitZ));
        Assert.Equal(16, CarDrive.MarkerAngle(Heading(16), Vector3.UnitZ));
        Assert.Equal(180, CarDrive.MarkerAngle(-Vector3.UnitZ, Vector3.UnitZ));
    }
}
