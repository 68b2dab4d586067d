/*
 * Checks where a Speedometer gets its values when a bike is present. One test rides a real bike on
 * the proving ground and compares the gauge with the bike kit; the other builds a bare scene and
 * checks that finding a bike overwrites the scale set in the scene.
 */
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Input;
using Velkrin.Game.Controls;
using Velkrin.Kits.Bike;
using Velkrin.Tests.Physics;
using Xunit;

namespace Velkrin.Tests.Gauges;

/// <summary>What the gauges read: the ridden bike's speed and revolutions, on the "sport" scale.</summary>
public sealed class GaugeReadingTests
{
    [Fact]
    public void Gauges_follow_the_ridden_bike()
    {
        using var ride = new ProvingGroundRide();
        var gauge = ride.Host.Get("Gauges").GetComponent<Speedometer>()!;
        Assert.Same(ride.Kit, gauge.LinkToBike);

        ride.Hold(KeyCode.UpArrow);
        ride.Host.RunSeconds(3f);
        Assert.True(gauge.Speed > 20f, $"the gauge reads {gauge.Speed} km/h");
        // Read in the physics-step callbacks, before the world steps: at most one step behind.
        Assert.Equal(ride.Kit.Speed, gauge.Speed, 0.5f);
        Assert.Equal(BikeController.EngineRPM, gauge.RPM, 100f);
        // Rules out the case where gauge and engine agree merely because both sit at idle.
        Assert.True(gauge.RPM > ride.Kit.IdleRPM);
    }

    [Fact]
    public void With_a_bike_the_sport_scale_replaces_the_scenes_own()
    {
        using var host = new HeadlessHost();
        Speedometer? gauge = null;
        SceneManager.Register("GaugeWithBike", () =>
        {
            // The object carries the name that Speedometer publishes for its bike. All six scale
            // values set below differ from the sport scale, so one that was left alone would fail.
            new GameObject(Speedometer.BikeObjectName).AddComponent<BikeController>();
            gauge = new GameObject("Gauges").AddComponent<Speedometer>();
            (gauge.TopSpeed, gauge.StopAngle, gauge.TopSpeedAngle) = (100f, -90f, 90f);
            (gauge.TopRPM, gauge.StopRPMAngle, gauge.TopRPMAngle) = (8000f, -45f, 45f);
        });
        host.Start("GaugeWithBike");
        host.RunFrame();
        Assert.Equal((210f, -215f, 0f), (gauge!.TopSpeed, gauge.StopAngle, gauge.TopSpeedAngle));
        Assert.Equal((12000f, -200f, 0f), (gauge.TopRPM, gauge.StopRPMAngle, gauge.TopRPMAngle));
        Assert.NotNull(gauge.LinkToBike);
    }
}
