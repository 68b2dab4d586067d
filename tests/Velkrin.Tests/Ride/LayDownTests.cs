using System.Numerics;
using Velkrin.Engine.Input;
using Velkrin.Kits.Bike;
using Xunit;

namespace Velkrin.Tests.Ride;

/// <summary>
/// A turn held at full lock at a crawl lays the bike down: it goes over into the turn, the rider's
/// head meets the road and the ride counts a crash with the usual reset. Faster, or standing with
/// a foot down, the same key held only turns the bike.
/// </summary>
public sealed class LayDownTests
{
    [Theory]
    [InlineData(KeyCode.RightArrow, 1f)]
    [InlineData(KeyCode.LeftArrow, -1f)]
    public void Full_lock_at_a_crawl_lays_the_bike_down_into_the_turn_and_is_a_crash(KeyCode key, float side)
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(0.6f);
        var kit = s.Bike.GetComponent<BikeController>()!;
        var right = s.Body.Right;
        s.Body.Velocity = s.Body.Forward * 2.2f; // 8 km/h, rolling to a stop
        s.Host.HoldKey(key);
        s.RunUntil(() => kit.IsLyingDown, "the bike going over", 3f);
        s.RunUntil(() => s.Ride.NoOfCrashed == 1, "the crash of the lying bike", 3f);
        // Over to the inside of the turn, not the outside.
        Assert.True(Vector3.Dot(s.Body.Up, right) * side > 0.3f, $"up {s.Body.Up} against right {right}");
        s.Host.ReleaseKey(key);

        s.AwaitReset();
        Assert.False(kit.IsLyingDown);
        s.Host.RunSeconds(1f);
        Assert.True(s.Body.Up.Y > 0.95f, $"the bike stands after the put-back: up {s.Body.Up}");
        Assert.Equal(1, s.Ride.NoOfCrashed);
    }

    [Theory]
    [InlineData(0f)]   // standing, a foot down
    [InlineData(6f)]   // over 20 km/h: a tight turn, held
    public void Full_lock_standing_or_at_riding_speed_does_not_lay_the_bike_down(float speed)
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(0.6f);
        var kit = s.Bike.GetComponent<BikeController>()!;
        s.Body.Velocity = s.Body.Forward * speed;
        if (speed > 0f) s.Host.HoldKey(KeyCode.UpArrow);
        s.Host.HoldKey(KeyCode.RightArrow);
        s.Host.RunSeconds(2.5f);
        Assert.False(kit.IsLyingDown);
        Assert.Equal(0, s.Ride.NoOfCrashed);
        Assert.True(s.Body.Up.Y > 0.6f, $"up {s.Body.Up}");
    }
}
