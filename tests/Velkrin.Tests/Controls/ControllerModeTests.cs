/*
 * Drives the rider input's ChangeController and checks what it does to the shared kit settings,
 * the saved "Controller" value and the visible pedals. The settings and the preference change
 * within the call, while the pedals are read only after a further frame.
 */
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Tests.Controls;

/// <summary>The controller modes: which controls show, and what switching writes to "Controller".</summary>
public class ControllerModeTests
{
    [Theory]
    [InlineData(false, false, 2)] // arrow buttons -> tilt
    [InlineData(false, true, 2)]  // steering wheel -> tilt
    [InlineData(true, false, 0)]  // tilt -> arrow buttons
    public void ChangeController_writes_the_new_mode(bool tilt, bool wheel, int written)
    {
        using var scene = new RideControlsScene();
        var kit = FollowCameraKitSettings.Shared;
        // No frame runs between these flags and the asserts, so the call itself must read them and
        // write the result.
        kit.UseAccelerometer = tilt;
        kit.UseSteeringWheel = wheel;
        scene.Rider.ChangeController();
        Assert.Equal(written, scene.Host.Preferences.GetInt("Controller"));
        Assert.Equal(!tilt, kit.UseAccelerometer);
    }

    [Fact]
    public void Tilt_over_the_steering_wheel_clears_the_wheel_and_swaps_the_brakes()
    {
        using var scene = new RideControlsScene();
        var kit = FollowCameraKitSettings.Shared;
        kit.UseSteeringWheel = true;
        // This frame runs with the wheel on, so the switch starts from a ride already in wheel
        // mode.
        scene.Host.RunFrame();
        scene.Rider.ChangeController();
        scene.Host.RunFrame();

        Assert.False(kit.UseSteeringWheel);
        Assert.False(scene.Host.Get("RideControls/Left").ActiveSelf);
        Assert.False(scene.Host.Get("RideControls/Right").ActiveSelf);
        Assert.False(scene.Host.Get("RideControls/Brake").ActiveSelf);
        Assert.True(scene.Host.Get("RideControls/BrakeTilt").ActiveSelf);
        Assert.True(scene.Host.Get("RideControls/Gas").ActiveSelf);

        // Switching back from tilt leads to the arrow buttons, not to the steering wheel the test
        // began with.
        scene.Rider.ChangeController();
        scene.Host.RunFrame();
        Assert.True(scene.Host.Get("RideControls/Left").ActiveSelf);
        Assert.True(scene.Host.Get("RideControls/Brake").ActiveSelf);
        Assert.False(scene.Host.Get("RideControls/BrakeTilt").ActiveSelf);
    }

    [Fact]
    public void In_tilt_mode_the_tilt_brake_pedal_brakes()
    {
        using var scene = new RideControlsScene();
        FollowCameraKitSettings.Shared.UseAccelerometer = true;
        // The pedals follow the setting on the next frame, so the tilt brake is showing before it
        // is held.
        scene.Host.RunFrame();
        scene.HoldFully("BrakeTilt");
        scene.Host.RunFrame();
        Assert.True(scene.Hub.RearBrakeOn);
        Assert.False(scene.Hub.Decelerate);
    }
}
