/*
 * Sets up pedals, tilt, speed and ride state, runs frames and checks what the rider input leaves
 * on the control hub. A FakeRide placed in RideState.Current supplies the mode and the game-over
 * flag, and records the distance label and the awards. The scene has no bike, so a speed written
 * to the hub stays there for the whole test.
 */
using Velkrin.Game.Controls;
using Velkrin.Kits.Bike;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Tests.Controls;

/// <summary>What the hub holds after the rider input's step, for the pedal situations a rider meets.</summary>
public class InputStepTests
{
    /// <summary>
    /// A null TiltX leaves the accelerometer off, so the pedals steer. The values from Vertical on
    /// are the expected hub state.
    /// </summary>
    public sealed record Case(string Name, string[] Held, float HubSpeed, float? TiltX, bool GameOver,
        float Vertical, float Horizontal, bool RearBrakeOn, int RearBrake, bool Decelerate)
    {
        /// <summary>
        /// Labels the case by its name instead of the record's long list of values.
        /// </summary>
        public override string ToString() => Name;
    }

    private const float FullGas = 1f / 1.112f;

    /// <summary>
    /// The rows fix who wins when inputs clash: brake beats gas, and left beats right. Letting go
    /// of the gas brings the rear brake on at 10 while the bike still rolls, even at 0.1 km/h, but
    /// not at rest. Tilt is doubled and not capped at 1, so 0.6 gives 1.2. Once the ride is over, a
    /// held gas pedal no longer changes the throttle.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("gas only", new[] { "Gas" }, 30f, null, false, FullGas, 0f, false, 2, true),
        new Case("gas and brake", new[] { "Gas", "Brake" }, 30f, null, false, 0f, 0f, true, 2, false),
        new Case("coasting at 0.1 km/h", Array.Empty<string>(), 0.1f, null, false, 0f, 0f, true, 10, true),
        new Case("coasting at rest", Array.Empty<string>(), 0f, null, false, 0f, 0f, false, 2, true),
        new Case("both steering pedals", new[] { "Left", "Right" }, 20f, null, false, 0f, -1f, true, 10, true),
        new Case("tilt at x = 0.6", Array.Empty<string>(), 0f, 0.6f, false, 0f, 1.2f, false, 2, true),
        new Case("ride over", new[] { "Gas" }, 30f, null, true, 0.5f, 0f, true, 1, true),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hub_after_the_input_step(Case c)
    {
        using var scene = new RideControlsScene();
        var hub = scene.Hub;
        var ride = new FakeRide();
        RideState.Current = ride;
        if (c.TiltX is { } x)
        {
            FollowCameraKitSettings.Shared.UseAccelerometer = true;
            scene.Host.Input.Acceleration = new System.Numerics.Vector3(x, 0f, -1f);
        }
        if (c.GameOver)
        {
            hub.Vertical = 0.5f; // the throttle from before the ride stopped
            ride.GameOver = true;
        }
        foreach (var pedal in c.Held) scene.HoldFully(pedal);
        hub.Speed = c.HubSpeed;

        scene.Host.RunFrame();
        scene.Host.RunFrame(); // steering follows the pedals one frame late

        Assert.Equal(c.Vertical, hub.Vertical, 5);
        Assert.Equal(c.Horizontal, hub.Horizontal, 5);
        Assert.Equal(c.RearBrakeOn, hub.RearBrakeOn);
        Assert.Equal(c.RearBrake, hub.RearBrake);
        Assert.Equal(c.Decelerate, hub.Decelerate);
    }

    [Fact]
    public void Steering_reaches_the_hub_one_frame_after_the_pedal()
    {
        using var scene = new RideControlsScene();
        scene.Host.RunFrame();
        scene.HoldFully("Right");
        scene.Host.RunFrame();
        Assert.Equal(0f, scene.Hub.Horizontal);
        scene.Host.RunFrame();
        Assert.Equal(1f, scene.Hub.Horizontal);
    }

    [Fact]
    public void After_the_ride_stops_no_distance_is_counted_and_the_label_stays()
    {
        using var scene = new RideControlsScene(frameSeconds: 0.1f);
        var ride = new FakeRide { Mode = 1 };
        RideState.Current = ride;
        scene.Hub.Speed = 60f;
        scene.Host.RunSeconds(1f);
        var counted = scene.Rider.Distance;
        var label = ride.DistanceText;
        // The speed stays at 60, so the flag alone must stop the count.
        ride.GameOver = true;
        scene.Host.RunSeconds(1f);
        Assert.Equal(counted, scene.Rider.Distance);
        Assert.Equal(label, ride.DistanceText);
    }

    [Fact]
    public void Endless_ride_at_60_counts_0_02_km_a_second_and_awards_after_2_km()
    {
        using var scene = new RideControlsScene(frameSeconds: 0.1f);
        var ride = new FakeRide { Mode = 1 };
        RideState.Current = ride;
        scene.Hub.Speed = 60f;
        scene.Host.RunSeconds(1f);
        // Ten frames of 0.1 s add 0.02 km between them.
        Assert.Equal(0.02f, scene.Rider.Distance, 4);
        Assert.Equal("0.02 KM", ride.DistanceText);
        // The running total must be stored as it grows, with no separate save call.
        Assert.Equal(scene.Rider.TotalDistance, scene.Host.Preferences.GetFloat("Velkrin_Bike_Total_Distance"));

        // With the first second this makes 100 s, about 2.00 km, which must not award yet. The
        // next 1.5 s bring it to about 2.03 km, past the mark.
        scene.Host.RunSeconds(99f);
        Assert.Equal(0, ride.Awards);
        scene.Host.RunSeconds(1.5f);
        Assert.Equal(1, ride.Awards);
        // The award starts the temporary distance again: left running, it would read about 2.03.
        Assert.True(scene.Rider.TempDistance < 0.05f);
    }

    [Fact]
    public void Level_mode_counts_no_distance()
    {
        using var scene = new RideControlsScene(frameSeconds: 0.1f);
        var ride = new FakeRide { Mode = 0 };
        RideState.Current = ride;
        scene.Hub.Speed = 60f;
        scene.Host.RunSeconds(2f);
        Assert.Equal(0f, scene.Rider.Distance);
        // A null label shows that the ride was never given a distance to show.
        Assert.Null(ride.DistanceText);
    }

    [Fact]
    public void The_rider_input_switches_off_the_kits_keyboard_driver()
    {
        using var scene = new RideControlsScene();
        var keyboard = scene.Host.Get("gameScenario").GetComponent<BikeKeyboardInput>()!;
        Assert.False(keyboard.Enabled);
    }
}
