/*
 * Rides a bike through simulated arrow keys and measures how the steering answers. Each test
 * brings a ProvingGroundRide up to speed or takes its pedal, holds or taps the right key, and
 * reads position, heading or pedal input. GasUntil leaves the gas key held, and Cruise then takes
 * that key over, running one frame per call.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Game.Controls;

namespace Velkrin.Tests.Physics;

/// <summary>Steering with the arrow keys on the proving ground, as a player with a keyboard steers.</summary>
public class KeyboardSteeringTests
{
    /// <summary>Holds the speed with on/off gas, as a thumb on a key does.</summary>
    private static void Cruise(ProvingGroundRide ride, float kmh)
    {
        // The key is decided anew each frame, so the speed swings narrowly around the target.
        if (ride.Kmh > kmh) ride.Release(KeyCode.UpArrow);
        else ride.Hold(KeyCode.UpArrow);
        ride.Host.RunFrame();
    }

    [Theory]
    [InlineData(0, 40f, 8f, 20f)]
    [InlineData(0, 70f, 20f, 40f)]
    [InlineData(5, 70f, 20f, 40f)]
    public void A_held_key_turns_on_a_circle_a_rider_can_use_and_the_bike_stays_on_its_wheels(int bike, float kmh, float minRadius, float maxRadius)
    {
        using var ride = new ProvingGroundRide(bike);
        ride.GasUntil(kmh);
        ride.Hold(KeyCode.RightArrow);
        // These 90 frames let the turn settle; only the next 90 are measured.
        for (var i = 0; i < 90; i++) Cruise(ride, kmh);
        var h0 = ride.Heading;
        var travelled = 0f;
        var last = ride.Position;
        for (var i = 0; i < 90; i++)
        {
            Cruise(ride, kmh);
            travelled += (ride.Position - last).Length();
            last = ride.Position;
        }
        // Radius is arc length over the angle turned in radians: 15 m through 43 degrees (0.75
        // rad) gives 20 m. A bike that did not turn would give infinity and fail the range.
        var radius = travelled / (MathF.Abs(VectorMath.DeltaAngle(h0, ride.Heading)) * VectorMath.Deg2Rad);

        Assert.InRange(radius, minRadius, maxRadius);
        Assert.True(ride.Kit.FrontWheel!.IsGrounded && ride.Kit.RearWheel!.IsGrounded);
        Assert.True(ride.Tilt < 10f, $"the body tipped {ride.Tilt:0} degrees");
    }

    [Fact]
    public void A_short_tap_at_speed_is_a_small_correction()
    {
        using var ride = new ProvingGroundRide();
        ride.GasUntil(70f);
        var p0 = ride.Position;
        // The sideways axis is taken before the tap, because the bike's own Right turns with it.
        var right0 = ride.Body.Right;
        var h0 = ride.Heading;
        ride.Hold(KeyCode.RightArrow);
        for (var i = 0; i < 6; i++) Cruise(ride, 70f);
        ride.Release(KeyCode.RightArrow);
        for (var i = 0; i < 84; i++) Cruise(ride, 70f);

        Assert.InRange(Vector3.Dot(ride.Position - p0, right0), 0.4f, 1.4f);
        Assert.InRange(VectorMath.DeltaAngle(h0, ride.Heading), 0.8f, 3f);
    }

    [Fact]
    public void A_steering_key_comes_in_quickly_and_lets_go_at_once_while_a_finger_eases_off()
    {
        using var ride = new ProvingGroundRide();
        var pedal = ride.Host.Get("RideControls/Right").GetComponent<Velkrin.Kits.FollowCamera.TouchButton>()!;
        ride.Hold(KeyCode.RightArrow);
        // Slightly longer than the ramp, so the input has reached exactly 1.
        ride.Host.RunSeconds(PedalKeys.KeyRampSeconds + 0.02f);
        Assert.Equal(1f, pedal.Input);
        ride.Release(KeyCode.RightArrow);
        ride.Host.RunFrame();
        Assert.Equal(0f, pedal.Input);

        pedal.SetPressed(true); // a finger on the pedal keeps the pedal's own rates
        ride.Host.RunSeconds(0.5f);
        pedal.SetPressed(false);
        ride.Host.RunFrame();
        // One frame after the finger lifts, the input has lost only 1 to 10 percent, where the key
        // dropped to 0.
        Assert.InRange(pedal.Input, 0.9f, 0.99f);
    }
}
