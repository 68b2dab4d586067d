using Velkrin.Engine.Core;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Game.Controls;

/// <summary>
/// On the desktop the keyboard and the gamepad press the same on-screen pedals a finger would, so
/// the hub sees one path: Up/W or the right trigger for gas, Down/S or the left trigger for the
/// brake, Left/A, Right/D or the left stick to steer (the keys of <see cref="RideKeys"/>). A key
/// changes a pedal only when it goes down or up, so a pointer holding the pedal is left alone.
/// </summary>
public sealed class PedalKeys : Behaviour
{
    private const float TriggerPress = 0.3f;
    private const float StickPress = 0.5f;

    private bool _gas, _brake, _left, _right;

    /// <summary>The rider input whose pedals are pressed; the live one when not set.</summary>
    public BikeInput? Rider;

    protected override void Update()
    {
        var input = Rider is not null && IsAlive(Rider) ? Rider : BikeInput.Instance;
        if (input is null || !IsAlive(input)) return;
        var keys = RideKeys.Current;
        var pad = Engine.Input.Input.GamepadConnected;
        var stick = pad ? Engine.Input.Input.LeftStick.X : 0f;

        var gas = Held(keys.Gas, keys.GasAlt) || (pad && Engine.Input.Input.RightTrigger > TriggerPress);
        var brake = Held(keys.Brake, keys.BrakeAlt) || (pad && Engine.Input.Input.LeftTrigger > TriggerPress);
        var left = Held(keys.Left, keys.LeftAlt) || stick < -StickPress;
        var right = Held(keys.Right, keys.RightAlt) || stick > StickPress;

        Apply(ref _gas, gas, input.GasButton);
        // In tilt mode the brake has a pedal of its own; the key presses whichever is shown.
        Apply(ref _brake, brake, FollowCameraKitSettings.Shared.UseAccelerometer ? input.BrakeButtonTilt : input.BrakeButton);
        Apply(ref _left, left, input.LeftButton);
        Apply(ref _right, right, input.RightButton);
    }

    private static bool Held(Engine.Input.KeyCode a, Engine.Input.KeyCode b) => Engine.Input.Input.GetKey(a) || Engine.Input.Input.GetKey(b);

    private static void Apply(ref bool wasHeld, bool held, TouchButton? pedal)
    {
        if (held == wasHeld) return;
        wasHeld = held;
        if (pedal is not null && IsAlive(pedal)) pedal.SetPressed(held);
    }
}
