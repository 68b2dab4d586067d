using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Tests.Ride;

/// <summary>
/// A bike that ends up lying on its side or back has crashed: its rider's head meets the thin
/// crash skin on the riding faces. An upright bike, however hard it lands, never reaches it.
/// </summary>
public class CrashSkinTests
{
    [Theory]
    [InlineData(1, 0f, 0.5f, 20f, 90f)]   // on its right side, on the ground
    [InlineData(1, 0f, 0.5f, 20f, -90f)]  // on its left side
    [InlineData(1, 0f, 1.3f, 20f, 180f)]  // on its back
    [InlineData(2, 0f, 1.7f, 62f, 90f)]   // on its side on the table top
    [InlineData(2, 0f, 1.1f, 51f, -90f)]  // on its side half way up the ramp
    public void A_bike_lying_on_a_riding_surface_is_a_crash_and_is_put_back_upright(int map, float x, float y, float z, float roll)
    {
        using var ride = RideSession.Level(map: map);
        ride.Host.RunSeconds(0.5f);
        ride.Bike.Transform.Position = new Vector3(x, y, z);
        ride.Bike.Transform.Rotation = VectorMath.FromEuler(0f, 0f, roll);
        ride.Body.Velocity = Vector3.Zero;
        ride.Body.AngularVelocity = Vector3.Zero;

        ride.RunUntil(() => ride.Ride.NoOfCrashed == 1, "a crash once the bike lies down", 2f);
        Assert.True(ride.Ride.GameOver);
        ride.AwaitReset();
        ride.Host.RunSeconds(2f);

        Assert.Equal(1, ride.Ride.NoOfCrashed);
        Assert.True(ride.Bike.Transform.Up.Y > 0.9f, $"the bike should stand again, its up is {ride.Bike.Transform.Up}");
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(6f)]
    public void An_upright_bike_dropped_onto_the_road_lands_without_a_crash(float height)
    {
        using var ride = RideSession.Level(map: 1);
        ride.Host.RunSeconds(0.5f);
        ride.PlaceBike(new Vector3(0f, height, 20f));
        ride.Host.RunSeconds(3f);

        Assert.Equal(0, ride.Ride.NoOfCrashed);
        Assert.False(ride.Ride.GameOver);
        Assert.True(ride.Bike.Transform.Up.Y > 0.9f, $"the bike should land on its wheels, its up is {ride.Bike.Transform.Up}");
    }
}
