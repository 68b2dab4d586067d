using Velkrin.Engine.Input;
using Velkrin.Game.Content.Scenes;
using Xunit;

namespace Velkrin.Tests.Physics;

/// <summary>
/// The ground under the tyres: the same run on the proving ground's paved straight and on its grass
/// lane. Grass is drawn under the road everywhere, so this also proves the road strip over it rides
/// as road.
/// </summary>
public sealed class SurfaceFeelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Grass_costs_speed_against_the_road_under_full_gas_and_rolling(int bike)
    {
        var (roadGas, roadRolling) = Run(bike, ProvingGroundScene.Start);
        var (grassGas, grassRolling) = Run(bike, ProvingGroundScene.GrassLane);

        Assert.True(grassGas < roadGas - 6f, $"full gas: grass {grassGas:0.0} km/h against road {roadGas:0.0}");
        Assert.True(grassRolling < roadRolling - 6f, $"rolling: grass {grassRolling:0.0} km/h against road {roadRolling:0.0}");
    }

    [Fact]
    public void A_wheel_on_grass_holds_less_than_on_the_road_and_gets_its_grip_back_on_the_road()
    {
        using var ride = new ProvingGroundRide();
        var roadGrip = ride.Kit.RearWheel!.ForwardGrip;
        ride.PlaceAt(ProvingGroundScene.GrassLane);
        Assert.True(ride.Kit.RearWheel.ForwardGrip < roadGrip * 0.95f, $"grip {ride.Kit.RearWheel.ForwardGrip:0.00} on grass, {roadGrip:0.00} on the road");
        ride.PlaceAt(ProvingGroundScene.Start);
        Assert.Equal(roadGrip, ride.Kit.RearWheel.ForwardGrip, 3);
    }

    // From 70 km/h: the speed after 3 s of full gas, then after 3 s rolling with the pedals let go.
    private static (float Gas, float Rolling) Run(int bike, System.Numerics.Vector3 lane)
    {
        using var ride = new ProvingGroundRide(bike);
        ride.PlaceAt(lane);
        ride.Body.Velocity = ride.Body.Forward * (70f / 3.6f);
        ride.Hold(KeyCode.UpArrow);
        ride.Host.RunSeconds(3f);
        var gas = ride.Kmh;
        ride.Release(KeyCode.UpArrow);
        ride.PlaceAt(lane);
        ride.Body.Velocity = ride.Body.Forward * (70f / 3.6f);
        ride.Host.RunSeconds(3f);
        return (gas, ride.Kmh);
    }
}
