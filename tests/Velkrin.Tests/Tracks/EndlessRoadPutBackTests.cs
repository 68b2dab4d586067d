using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Game.Autopilot;
using Velkrin.Kits.Bike;
using Velkrin.Tests.Ride;
using Xunit.Abstractions;

namespace Velkrin.Tests.Tracks;

/// <summary>
/// Every endless segment carries a stunt feature past its waypoint. A crash puts the bike back at
/// the last waypoint at rest, so each must leave it standing on the road, facing on, with enough
/// run-up to clear its segment's feature from a standstill.
/// </summary>
public class EndlessRoadPutBackTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_put_back_at_the_waypoint_leaves_the_bike_on_the_road_and_able_to_ride_the_feature(int segment)
    {
        // The autopilot is on the pedals and bars throughout, as a player riding on after the crash.
        using var s = RideSession.Endless(before: () => AutopilotRider.RideEveryLevel(endlessToo: true));
        s.Host.RunSeconds(0.6f);
        var waypoint = s.Host.Get($"{segment}/Waypoint");
        var root = s.Host.Get($"{segment}/End").Transform.Parent!;
        var at = waypoint.Transform.Position;
        var heading = waypoint.Transform.EulerAngles.Y;

        s.PlaceIn($"{segment}/Waypoint", heading);
        s.RunUntil(() => !waypoint.ActiveSelf, $"the waypoint of segment {segment} is captured", 1f);
        s.PlaceBike(s.Where($"{segment}/FallCatcher"), heading);
        s.RunUntil(() => s.Ride.NoOfCrashed == 1, "the fall catcher reports a crash", 1f);
        s.RunUntil(() => !s.Ride.GameOver, "the automatic reset", 3f);
        var kit = s.Bike.GetComponentInChildren<BikeController>()!;
        s.RunUntil(() => kit.IsGrounded, "the bike comes down on the road", 2f);
        s.Host.RunSeconds(0.3f);

        var where = s.Bike.Transform.Position;
        var off = Vector2.Distance(new Vector2(where.X, where.Z), new Vector2(at.X, at.Z));
        var facing = MathF.Abs(VectorMath.DeltaAngle(heading, s.Bike.Transform.EulerAngles.Y));
        var pose = $"at {where} (up {s.Bike.Transform.Up.Y:0.00}, {facing:0} degrees off the road's way), {off:0.0} m from the waypoint";
        output.WriteLine(pose);
        Assert.True(s.Ride.NoOfCrashed == 1, "crashed again on the put-back " + pose);
        Assert.True(s.Bike.Transform.Up.Y > 0.85f && off < 2f && MathF.Abs(where.Y) < 0.6f && facing < 45f, pose);

        // Ride off from the standstill and over the feature, to the flat before the segment's end.
        s.RunUntil(() => root.InverseTransformPoint(s.Bike.Transform.Position).Z > 57f || s.Ride.NoOfCrashed > 1,
            $"riding segment {segment} to its end", 20f);
        var end = root.InverseTransformPoint(s.Bike.Transform.Position);
        Assert.True(s.Ride.NoOfCrashed == 1, $"crashed again at z = {end.Z:0.0} m, x = {end.X:0.0} m of segment {segment}");
        Assert.True(MathF.Abs(end.X) < 2f, $"left the middle of the road by {end.X:0.0} m");
    }
}
