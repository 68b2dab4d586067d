using System.Numerics;
using Raylib_cs;
using Velkrin.Engine.Input;

namespace Velkrin.Desktop.Input;

/// <summary>The first connected gamepad: sticks with a dead zone, triggers in 0..1, buttons as pad keys.</summary>
public sealed class GamepadReader
{
    private const float DeadZone = 0.15f;
    private const int Pad = 0;

    // Some drivers report an untouched trigger as 0 (the middle of -1..1) until it first moves;
    // that must read as released, not half pressed.
    private bool _leftTriggerSeen, _rightTriggerSeen;

    public void Poll(InputState state)
    {
        state.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        if (!state.GamepadConnected)
        {
            state.LeftStick = state.RightStick = Vector2.Zero;
            state.LeftTrigger = state.RightTrigger = 0f;
            foreach (var (_, key) in KeyMap.PadButtons) state.SetKey(key, false);
            _leftTriggerSeen = _rightTriggerSeen = false;
            return;
        }
        // Stick "up" is negative on the device; the game's y points up.
        state.LeftStick = Stick(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        state.RightStick = Stick(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        state.LeftTrigger = Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger), ref _leftTriggerSeen);
        state.RightTrigger = Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger), ref _rightTriggerSeen);
        foreach (var (button, key) in KeyMap.PadButtons) state.SetKey(key, Raylib.IsGamepadButtonDown(Pad, button));
    }

    public static Vector2 Stick(float x, float y)
    {
        var v = new Vector2(x, y);
        var length = v.Length();
        if (!float.IsFinite(length) || length < DeadZone) return Vector2.Zero;
        var scaled = Math.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return v / length * scaled;
    }

    /// <summary>Maps the device's -1 (released) .. 1 (fully pressed) to 0..1.</summary>
    public static float Trigger(float raw, ref bool seen)
    {
        if (!float.IsFinite(raw)) return 0f;
        if (raw != 0f) seen = true;
        if (!seen) return 0f;
        var v = Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);
        return v < 0.05f ? 0f : v;
    }
}
