using System.Numerics;
using Velkrin.Game.Autopilot;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Flow;
using Velkrin.Kits.Bike;
using Velkrin.Tests.Ride;

namespace Velkrin.Tests.Tracks;

/// <summary>
/// Every save point of every built map: the bike rolls into it, then falls off the world into the
/// fall catcher, and the automatic reset must leave it standing on the track at that save point,
/// not inside a ramp, in the air over water or in another crash volume.
/// </summary>
public class SavePointTests
{
    public static TheoryData<int> BuiltMaps()
    {
        var data = new TheoryData<int>();
        foreach (var level in LevelCheck.RideableLevels()) data.Add(LevelTable.MapOf(level));
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltMaps))]
    public void A_put_back_from_each_save_point_leaves_the_bike_standing_on_the_track(int map)
    {
        var level = LevelTable.LevelOfMap(map);
        using var ride = RideSession.Level(map, level, LevelTable.TargetTimeOf(level), realTracks: true);
        ride.Host.RunSeconds(0.6f);
        var points = ride.Host.Get(TrackBuilder.SavePointGroupName(map)).Transform.Children.Select(c => c.GameObject).ToList();
        Assert.NotEmpty(points);
        var catcher = ride.Where($"Level_{map}(Clone)/FallCatcher");
        var kit = ride.Bike.GetComponentInChildren<BikeController>()!;
        var faults = new List<string>();

        foreach (var point in points)
        {
            var at = point.Transform.Position;
            var heading = point.Transform.EulerAngles.Y;
            ride.PlaceBike(at + new Vector3(0f, 0.4f, 0f), heading);
            ride.RunUntil(() => !point.ActiveSelf, $"{point.Name} of map {map} is captured", 1f);
            var crashes = ride.Ride.NoOfCrashed;

            ride.PlaceBike(catcher, heading);
            ride.RunUntil(() => ride.Ride.NoOfCrashed > crashes, "the fall catcher reports a crash", 1f);
            ride.AwaitReset();
            ride.Host.RunSeconds(1.5f);

            var where = ride.Bike.Transform.Position;
            var off = Vector2.Distance(new Vector2(where.X, where.Z), new Vector2(at.X, at.Z));
            if (ride.Ride.NoOfCrashed != crashes + 1) faults.Add($"{point.Name}: crashed again after the put-back");
            else if (!kit.IsGrounded || ride.Bike.Transform.Up.Y < 0.95f || off > 2f || where.Y < at.Y - 2.5f)
                faults.Add($"{point.Name}: at {where} (up {ride.Bike.Transform.Up.Y:0.00}, grounded {kit.IsGrounded}), {off:0.0} m from the save point");
        }
        Assert.True(faults.Count == 0, $"map {map}: " + string.Join("; ", faults));
    }
}
