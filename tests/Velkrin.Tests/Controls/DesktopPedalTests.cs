/*
 * Feeds keys, triggers and the stick into the headless host and reads the result on the touch
 * pedals or on the control hub. Input set on the host reaches a pedal only when frames run, so
 * each change is followed by some. Nothing here presses a pedal directly.
 */
using System.Numerics;
using Velkrin.Engine.Input;
using Velkrin.Game.Controls;

namespace Velkrin.Tests.Controls;

/// <summary>On the desktop, keys and the gamepad press the same pedals a finger would.</summary>
public class DesktopPedalTests
{
    [Theory]
    [InlineData(KeyCode.UpArrow, "Gas")]
    [InlineData(KeyCode.W, "Gas")]
    [InlineData(KeyCode.DownArrow, "Brake")]
    [InlineData(KeyCode.S, "Brake")]
    [InlineData(KeyCode.LeftArrow, "Left")]
    [InlineData(KeyCode.A, "Left")]
    [InlineData(KeyCode.RightArrow, "Right")]
    [InlineData(KeyCode.D, "Right")]
    public void A_key_holds_its_pedal_while_it_is_down(KeyCode key, string pedal)
    {
        using var scene = new RideControlsScene();
        scene.Host.HoldKey(key);
        // Half a second fills a pedal at either rise rate: 2 per second just reaches 1, and 5 per
        // second is held there.
        scene.Host.RunSeconds(0.5f);
        Assert.True(scene.Pedal(pedal).Pressing);
        Assert.Equal(1f, scene.Pedal(pedal).Input);
        scene.Host.ReleaseKey(key);
        scene.Host.RunFrame();
        Assert.False(scene.Pedal(pedal).Pressing);
    }

    [Fact]
    public void The_pedals_follow_the_rides_key_bindings()
    {
        using var scene = new RideControlsScene();
        // The binding changes after the scene is built, so the keys must be looked up while the
        // ride runs. The old key is tried first to show that it no longer works.
        RideKeys.Current = new RideKeys { Gas = KeyCode.Space };

        scene.Host.HoldKey(KeyCode.UpArrow);
        scene.Host.RunFrames(3);
        Assert.False(scene.Pedal("Gas").Pressing);
        scene.Host.ReleaseKey(KeyCode.UpArrow);
        scene.Host.HoldKey(KeyCode.Space);
        scene.Host.RunFrames(3);
        Assert.True(scene.Pedal("Gas").Pressing);
    }

    [Fact]
    public void Holding_gas_on_the_keyboard_gives_full_throttle_in_the_hub()
    {
        using var scene = new RideControlsScene();
        scene.Host.HoldKey(KeyCode.UpArrow);
        scene.Host.RunSeconds(0.5f);
        // A full pedal reads 1, but full throttle on the hub is 1 / 1.112, about 0.899.
        Assert.Equal(1f / 1.112f, scene.Hub.Vertical, 5);
    }

    [Fact]
    public void The_gamepad_presses_gas_brake_and_steering()
    {
        using var scene = new RideControlsScene();
        var input = scene.Host.Input;
        input.GamepadConnected = true;
        input.RightTrigger = 1f;
        input.LeftStick = new Vector2(-1f, 0f);
        scene.Host.RunFrames(3);
        Assert.True(scene.Pedal("Gas").Pressing);
        Assert.True(scene.Pedal("Left").Pressing);
        input.RightTrigger = 0f;
        input.LeftTrigger = 1f;
        // The stick stops short of its end at 0.9, so steering must not need full deflection.
        input.LeftStick = new Vector2(0.9f, 0f);
        scene.Host.RunFrames(3);
        Assert.False(scene.Pedal("Gas").Pressing);
        Assert.True(scene.Pedal("Brake").Pressing);
        Assert.False(scene.Pedal("Left").Pressing);
        Assert.True(scene.Pedal("Right").Pressing);
    }
}
