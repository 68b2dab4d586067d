/*
 * Turns key codes and ride actions into the fixed upper-case English labels shown to the player,
 * through two stateless overloads that are plain lookups. RideKeyHelp builds its reminder line
 * from the key overload and cuts a trailing " BUTTON" off the result, so that exact ending matters
 * beyond this class. In the action overload the tilt mode has no arm of its own but takes the
 * default one, so a newly added action reads "TILT MODE" until it gets an arm.
 */
using Velkrin.Engine.Input;

namespace Velkrin.Game.Controls;

/// <summary>What the settings screen and the pause panel call a key or a pad button.</summary>
public static class KeyNames
{
    /// <summary>
    /// Digits, letters and function keys are worked out from their distance to the first of their
    /// range, which relies on those codes being consecutive: F11 is 10 past F1, so it gives "F" +
    /// 11. An unbound slot reads "-", and a key without an arm falls back to its enum name in
    /// capitals, as Escape does with "ESCAPE".
    /// </summary>
    public static string Of(KeyCode key) => key switch
    {
        KeyCode.None => "-",
        KeyCode.UpArrow => "UP",
        KeyCode.DownArrow => "DOWN",
        KeyCode.LeftArrow => "LEFT",
        KeyCode.RightArrow => "RIGHT",
        KeyCode.Return => "ENTER",
        KeyCode.Backspace => "BACKSPACE",
        KeyCode.Space => "SPACE",
        KeyCode.PageUp => "PAGE UP",
        KeyCode.PageDown => "PAGE DOWN",
        KeyCode.LeftShift => "LEFT SHIFT",
        KeyCode.RightShift => "RIGHT SHIFT",
        KeyCode.LeftControl => "LEFT CTRL",
        KeyCode.RightControl => "RIGHT CTRL",
        KeyCode.LeftAlt => "LEFT ALT",
        KeyCode.RightAlt => "RIGHT ALT",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        >= KeyCode.A and <= KeyCode.Z => ((char)('A' + (key - KeyCode.A))).ToString(),
        >= KeyCode.F1 and <= KeyCode.F12 => "F" + (key - KeyCode.F1 + 1),
        KeyCode.PadA => "A BUTTON",
        KeyCode.PadB => "B BUTTON",
        KeyCode.PadX => "X BUTTON",
        KeyCode.PadY => "Y BUTTON",
        KeyCode.PadLeftShoulder => "LEFT BUMPER",
        KeyCode.PadRightShoulder => "RIGHT BUMPER",
        KeyCode.PadBack => "BACK BUTTON",
        KeyCode.PadStart => "START",
        KeyCode.PadDpadUp => "D-PAD UP",
        KeyCode.PadDpadDown => "D-PAD DOWN",
        KeyCode.PadDpadLeft => "D-PAD LEFT",
        KeyCode.PadDpadRight => "D-PAD RIGHT",
        KeyCode.PadLeftTrigger => "LEFT TRIGGER",
        KeyCode.PadRightTrigger => "RIGHT TRIGGER",
        KeyCode.PadStickLeft => "STICK LEFT",
        KeyCode.PadStickRight => "STICK RIGHT",
        KeyCode.PadStickUp => "STICK UP",
        KeyCode.PadStickDown => "STICK DOWN",
        _ => key.ToString().ToUpperInvariant(),
    };

    /// <summary>The settings screen's name of an action.</summary>
    public static string Of(RideAction action) => action switch
    {
        RideAction.Throttle => "THROTTLE",
        RideAction.Brake => "BRAKE",
        RideAction.Left => "LEAN LEFT",
        RideAction.Right => "LEAN RIGHT",
        RideAction.Pause => "PAUSE",
        RideAction.Reset => "BACK TO SAVE POINT",
        RideAction.Restart => "RESTART LEVEL",
        RideAction.Camera => "CAMERA",
        RideAction.Reverse => "REVERSE",
        RideAction.Assist => "STABILITY ASSIST",
        _ => "TILT MODE",
    };
}
