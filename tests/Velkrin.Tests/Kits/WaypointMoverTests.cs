/*
 * Flies a WaypointMover along small paths in a headless host and checks index, position, facing,
 * stops and warnings. Square places the waypoints 10 units apart and sets the speed to 10, so
 * elapsed seconds translate directly into waypoints passed. Most tests run the host for a time
 * that ends a little beyond or between waypoints, then read the mover's state. Scripted stops,
 * stops set on a waypoint and out-of-range input are covered as well.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Kits.PathMover;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Kits;

public sealed class WaypointMoverTests : IDisposable
{
    /// <summary>
    /// At 10 units a second a frame of 0.02 s moves the mover 0.2 units, which sets how close the
    /// position checks can be.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.02f);
    private readonly LogLines _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>A square of side 10 at height 5, flown at 10 units a second: one waypoint a second.</summary>
    private static WaypointMover Square(PathLoopType loop, int corners = 4)
    {
        // The first four points form the square and the other two lengthen the route. With four or
        // six corners every leg is 10 long, including the one back to the start.
        var points = new List<Vector3> { new(0, 5, 0), new(10, 5, 0), new(10, 5, 10), new(0, 5, 10), new(-10, 5, 10), new(-10, 5, 0) };
        var mover = new GameObject("helicopter").AddComponent<WaypointMover>();
        mover.Waypoints = points.Take(corners).ToList();
        mover.Speed = 10f;
        mover.LoopType = loop;
        return mover;
    }

    private List<int> Reached(WaypointMover mover, float seconds)
    {
        var reached = new List<int>();
        // The handler is never removed, so the list holds what is reached from this call onwards.
        mover.WaypointReached += reached.Add;
        _host.RunSeconds(seconds);
        return reached;
    }

    /// <summary>
    /// 6.1 s is enough for six legs with a little to spare. PingPong turns round at 3 without
    /// reporting it twice, and Once stops there for good.
    /// </summary>
    [Theory]
    [InlineData(PathLoopType.Loop, new[] { 1, 2, 3, 0, 1, 2 })]
    [InlineData(PathLoopType.PingPong, new[] { 1, 2, 3, 2, 1, 0 })]
    [InlineData(PathLoopType.Once, new[] { 1, 2, 3 })]
    public void The_waypoint_index_follows_the_path(PathLoopType loop, int[] expected)
    {
        var mover = Square(loop);
        _host.RunFrame();

        var reached = Reached(mover, 6.1f);

        Assert.Equal(expected, reached);
        Assert.Equal(expected[^1], mover.CurrentWaypoint);
        Assert.Equal(loop == PathLoopType.Once, mover.IsFinished);
    }

    [Fact]
    public void It_moves_at_its_speed_along_the_path()
    {
        var mover = Square(PathLoopType.Loop);
        _host.RunSeconds(1.5f);

        Assert.Equal(1, mover.CurrentWaypoint);
        Assert.Equal(2, mover.TargetWaypoint);
        // 1.5 s covers 15 units: 10 along the first leg and 5 up the second. The tolerance is just
        // over one frame's step.
        Assert.True(Vector3.Distance(new Vector3(10, 5, 5), mover.Transform.Position) < 0.25f, mover.Transform.Position.ToString());
    }

    [Fact]
    public void It_turns_smoothly_to_face_where_it_goes()
    {
        var mover = Square(PathLoopType.Loop);
        _host.RunFrame();
        Assert.True(Vector3.Dot(mover.Transform.Forward, Vector3.UnitX) > 0.99f, "faces the first leg from the start");

        _host.RunSeconds(1.05f); // just round the first corner: turning from +X to +Z
        var turning = mover.Transform.Forward;
        _host.RunSeconds(0.9f);

        // Strictly between the two directions, so neither a snap to the new heading nor a turn
        // that has not begun would pass.
        Assert.InRange(VectorMath.Angle(turning, Vector3.UnitX), 5f, 85f);
        Assert.True(Vector3.Dot(mover.Transform.Forward, Vector3.UnitZ) > 0.97f);
    }

    /// <summary>What the decoration helicopter does each frame: at waypoint 3 or 5, move the index on and stop 5 s.</summary>
    private sealed class StopsAtThreeAndFive : Behaviour
    {
        public WaypointMover Mover = null!;

        protected override void Update()
        {
            if (Mover.CurrentWaypoint is 3 or 5)
            {
                // Moving the index on also keeps this from firing again next frame: 3 becomes 4,
                // which does not match. From 5 it writes 6, which wraps to 0 on a six-point loop.
                Mover.CurrentWaypoint += 1;
                Mover.Pause(5f);
            }
        }
    }

    [Fact]
    public void Writing_the_index_and_pausing_stops_it_for_that_long_and_then_it_flies_on()
    {
        var mover = Square(PathLoopType.Loop, corners: 6);
        mover.GameObject.AddComponent<StopsAtThreeAndFive>().Mover = mover;
        // Waypoint 3 is reached at about 3 s, so the pause lasts until about 8 s. The checks fall
        // at 3.1 s, at 7.9 s while still stopped, and at 8.4 s when it is flying again.
        _host.RunSeconds(3.1f);
        var stoppedAt = mover.Transform.Position;
        Assert.Equal(4, mover.CurrentWaypoint);
        Assert.True(mover.IsPaused);

        _host.RunSeconds(4.8f);
        Assert.Equal(stoppedAt, mover.Transform.Position);

        _host.RunSeconds(0.5f);
        Assert.False(mover.IsPaused);
        Assert.NotEqual(stoppedAt, mover.Transform.Position);
        Assert.Equal(5, mover.TargetWaypoint);
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void A_stop_set_at_a_waypoint_holds_it_there_and_freezes_with_the_game()
    {
        var mover = Square(PathLoopType.Loop);
        // Reached at 2 s, this stop ends at 4 s of game time.
        mover.SetStop(2, 2f);
        _host.RunSeconds(2.2f);
        Assert.Equal(2, mover.CurrentWaypoint);
        Assert.True(mover.IsPaused);

        Time.TimeScale = 0f;
        // 300 frames are 6 s of real time, three times the length of the stop, so a stop on the
        // unscaled clock would have run out.
        _host.RunFrames(300);
        Assert.True(mover.IsPaused, "a stop counts game time");
        Time.TimeScale = 1f;
        _host.RunSeconds(1.5f);
        Assert.True(mover.IsPaused);
        Assert.Equal(new Vector3(10, 5, 10), mover.Transform.Position);

        // Game time goes from 3.7 s to 4.7 s here, so the mover has been flying towards waypoint 3
        // for about 0.7 s.
        _host.RunSeconds(1f);
        Assert.False(mover.IsPaused);
        Assert.InRange(mover.Transform.Position.X, 0f, 9.5f);
        Assert.Equal(3, mover.TargetWaypoint);
    }

    /// <summary>
    /// With four waypoints a loop takes the index modulo 4: 6 becomes 2 and -1 becomes 3. The other
    /// modes limit it to 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(PathLoopType.Loop, 6, 2, false)]
    [InlineData(PathLoopType.Loop, -1, 3, false)]
    [InlineData(PathLoopType.Once, 9, 3, true)]
    [InlineData(PathLoopType.PingPong, -2, 0, true)]
    public void An_index_out_of_range_wraps_on_a_loop_and_is_clamped_with_a_warning_otherwise(PathLoopType loop, int written, int expected, bool warns)
    {
        var mover = Square(loop);
        _host.RunFrame();

        mover.CurrentWaypoint = written;

        Assert.Equal(expected, mover.CurrentWaypoint);
        Assert.Equal(warns, _log.Warnings.Any());
    }

    [Fact]
    public void Nonsense_pauses_and_empty_paths_are_warnings_not_failures()
    {
        var mover = new GameObject("empty").AddComponent<WaypointMover>();
        _host.RunFrames(3);

        mover.CurrentWaypoint = 2;
        mover.Pause(float.NaN);
        mover.Pause(-1f);
        _host.RunFrames(3);

        Assert.False(mover.IsMoving);
        Assert.False(mover.IsPaused);
        // Six frames run in this test, so a total of four also proves that the empty path does not
        // warn on every frame.
        Assert.Equal(4, _log.Warnings.Count());
    }
}
