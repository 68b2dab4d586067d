using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Kits.Bike;
using Xunit;

namespace Velkrin.Tests.Ride;

/// <summary>
/// Riding off the edge of the world: off the end of a level map's ground, or sideways off the
/// endless road. The bike is put back at its save point within a second of its wheels leaving the
/// ground, as a crash that costs a reset, not after a long fall to the catcher far below.
/// </summary>
public sealed class FallPutBackTests
{
    public static TheoryData<string> Rides() => new() { "level", "endless" };

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_bike_ridden_off_the_edge_is_back_at_its_save_point_within_a_second(string mode)
    {
        using var s = mode == "level" ? RideSession.Level() : RideSession.Endless();
        s.Host.RunSeconds(0.6f);
        // Level: 3 m from the side of the map's ground, riding at it. Endless: on the first
        // segment's waypoint, riding across the road.
        var (at, heading) = mode == "level"
            ? (new Vector3(42f, 0.35f, 100f), 90f)
            : (s.Where("0/Waypoint") with { Y = 0.35f }, s.Host.Get("0/Waypoint").Transform.EulerAngles.Y + 90f);
        var resetsBefore = s.Ride.CrashedLeft;
        var kit = s.Bike.GetComponent<BikeController>()!;
        s.PlaceBike(at, heading);
        s.Host.RunFrames(2);
        s.Body.Velocity = s.Body.Forward * 12f;

        s.RunUntil(() => !kit.IsGrounded, "the bike leaves the ground", 2f);
        var left = s.Host.Runtime.TimeState.GameTime;
        s.RunUntil(() => s.Ride.NoOfCrashed == 1, "the fall counts as a crash", 3f);
        var putBack = s.Host.Runtime.TimeState.GameTime - left;

        Assert.True(putBack <= 1.0, $"put back {putBack:0.00} s after leaving the ground");
        // Endless: the waypoint the bike was placed on is its save point by now.
        var savePoint = s.Triggers.SavePoint;
        Assert.True(Vector3.Distance(s.Bike.Transform.Position, savePoint) < 1f, $"at {s.Bike.Transform.Position}, the save point is {savePoint}");
        Assert.False(s.Ride.GameOver);
        Assert.Equal(resetsBefore - 1, s.Ride.CrashedLeft);
        s.Host.RunSeconds(1f);
        Assert.Equal(1, s.Ride.NoOfCrashed);
    }

    [Fact]
    public void A_jump_over_a_gap_to_a_lower_deck_is_a_landing_not_a_fall()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(0.6f);
        // Beyond the side of the map's ground, a gap with nothing under it, then a deck 3 m lower:
        // the bike is far below its take-off over the gap, yet it is on its way to the deck.
        var deck = new GameObject("TestDeck");
        deck.Transform.Position = new Vector3(70f, -3.5f, 100f);
        deck.AddComponent<Velkrin.Engine.Physics.BoxCollider>().Size = new Vector3(36f, 1f, 30f);
        var kit = s.Bike.GetComponent<BikeController>()!;
        s.PlaceBike(new Vector3(42f, 0.35f, 100f), 90f);
        s.Host.RunFrames(2);
        s.Body.Velocity = s.Body.Forward * 12f;

        s.RunUntil(() => !kit.IsGrounded && s.Bike.Transform.Position.X > 47f, "the bike flies over the gap", 2f);
        s.RunUntil(() => kit.IsGrounded || s.Ride.NoOfCrashed > 0, "the bike lands on the deck", 3f);
        Assert.Equal(0, s.Ride.NoOfCrashed);
        Assert.True(s.Bike.Transform.Position.X > 52f && s.Bike.Transform.Position.Y < -2f, $"landed at {s.Bike.Transform.Position}");
    }

    [Fact]
    public void The_endless_distance_and_its_coins_count_on_the_road_only_not_off_the_edge()
    {
        using var s = RideSession.Endless();
        s.Host.RunSeconds(0.6f);
        var counter = Velkrin.Game.Controls.BikeInput.Instance!;
        var waypoint = s.Host.Get("0/Waypoint").Transform;
        // A rider a few metres short of a coin award, flying off the side of the road at speed.
        counter.TempDistance = Velkrin.Game.Controls.BikeInput.AwardDistance - 0.005f;
        var heading = waypoint.EulerAngles.Y + 90f;
        var across = new Vector3(MathF.Sin(heading * VectorMath.Deg2Rad), 0f, MathF.Cos(heading * VectorMath.Deg2Rad));
        s.PlaceBike(waypoint.Position with { Y = 0.35f } + across * 3.5f, heading);
        s.Host.RunFrames(2);
        var before = counter.Distance;
        s.HoldGas();
        s.Body.Velocity = s.Body.Forward * 25f;
        s.RunUntil(() => s.Ride.NoOfCrashed == 1, "the fall off the road", 3f);

        Assert.True(counter.Distance - before < 0.004f, $"counted {(counter.Distance - before) * 1000f:0.0} m for a ride off the road");
        Assert.Equal(0, s.Ride.TotalCashinfreeMode);

        // Back on the road, the same pedal earns the award.
        s.RunUntil(() => s.Ride.TotalCashinfreeMode == Velkrin.Game.Ride.PlayArea.EndlessAward, "the award on the road", 10f);
    }
}
