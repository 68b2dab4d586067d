using Velkrin.Engine.Core;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Game.Controls;

/// <summary>
/// On the desktop the keyboard and the gamepad press the same on-screen pedals a finger would, so
/// the hub sees one path: by default Up/W or the right trigger for gas, Down/S or the left trigger
/// for the brake, Left/A, Right/D or the left stick to steer (the bindings of <see cref="RideKeys"/>). A key
/// changes a pedal only when it goes down or up, so a pointer holding the pedal is left alone.
/// While the keys or the pad ride, the touch pedals fade out of the way (still pressed by the
/// keys); the first touch or mouse press on the ride brings them back.
/// </summary>
public sealed class PedalKeys : Behaviour
{
    /// <summary>Seconds a steering key takes to bring the bars to full lock.</summary>
    public const float KeyRampSeconds = 0.11f;

    private bool _gas, _brake, _left, _right;
    private bool _pedalsHidden;

    /// <summary>The touch pedals are faded out because the keyboard or a gamepad is riding.</summary>
    public bool PedalsHidden => _pedalsHidden;

    /// <summary>The rider input whose pedals are pressed; the live one when not set.</summary>
    public BikeInput? Rider;

    protected override void Update()
    {
        var input = Rider is not null && IsAlive(Rider) ? Rider : BikeInput.Instance;
        if (input is null || !IsAlive(input)) return;
        var keys = RideKeys.Current;
        var pad = Engine.Input.Input.GamepadConnected;

        // The triggers and the stick are pad keys of their own (see KeyCode), so they rebind like buttons.
        var gas = keys.Held(RideAction.Throttle);
        var brake = keys.Held(RideAction.Brake);
        var left = keys.Held(RideAction.Left);
        var right = keys.Held(RideAction.Right);

        Apply(ref _gas, gas, input.GasButton);
        // In tilt mode the brake has a pedal of its own; the key presses whichever is shown.
        Apply(ref _brake, brake, FollowCameraKitSettings.Shared.UseAccelerometer ? input.BrakeButtonTilt : input.BrakeButton);
        Steer(ref _left, left, input.LeftButton);
        Steer(ref _right, right, input.RightButton);
        // In the steering-wheel mode the arrow pedals are away: the keys turn the wheel instead.
        if (input.Wheel is { } wheel && IsAlive(wheel)) wheel.KeySteer = (right ? 1f : 0f) - (left ? 1f : 0f);

        var pointer = Engine.Input.Input.GetMouseButtonDown(0) || FingerDown();
        if (pointer) _pedalsHidden = false;
        else if (gas || brake || left || right || (pad && Engine.Input.Input.LeftStick.LengthSquared() > 0.04f)) _pedalsHidden = true;
        FadePedals(input);
    }

    private static bool FingerDown()
    {
        for (var i = 0; i < Engine.Input.Input.TouchCount; i++)
            if (Engine.Input.Input.GetTouch(i).Phase == Engine.Input.TouchPhase.Began) return true;
        return false;
    }

    private void FadePedals(BikeInput input)
    {
        var alpha = _pedalsHidden ? 0f : 1f;
        Fade(input.GasButton, alpha);
        Fade(input.BrakeButton, alpha);
        Fade(input.BrakeButtonTilt, alpha);
        Fade(input.LeftButton, alpha);
        Fade(input.RightButton, alpha);
    }

    private static void Fade(TouchButton? pedal, float alpha)
    {
        if (pedal is null || !IsAlive(pedal)) return;
        var group = pedal.GetComponent<Engine.UI.CanvasGroup>();
        if (group is null)
        {
            if (alpha >= 1f) return; // never hidden: nothing to add
            group = pedal.GameObject.AddComponent<Engine.UI.CanvasGroup>();
        }
        group.Alpha = alpha;
    }

    // A steering key is a thumb on or off: the bars come round over KeyRampSeconds (quicker than
    // a finger's pedal, which rises at its own rate and is topped up here) and go straight back to
    // the middle when the key is let go, so a tap is a short, clean correction.
    private static void Steer(ref bool wasHeld, bool held, TouchButton? pedal)
    {
        var pressed = held != wasHeld;
        Apply(ref wasHeld, held, pedal);
        if (pedal is null || !IsAlive(pedal)) return;
        if (held)
        {
            var extra = 1f / KeyRampSeconds - pedal.Sensitivity;
            if (extra > 0f) pedal.Input = Math.Min(1f, pedal.Input + extra * Time.DeltaTime);
        }
        else if (pressed) pedal.Input = 0f;
    }

    private static void Apply(ref bool wasHeld, bool held, TouchButton? pedal)
    {
        if (held == wasHeld) return;
        wasHeld = held;
        if (pedal is not null && IsAlive(pedal)) pedal.SetPressed(held);
    }
}
