/*
 * Pairs window keys and gamepad buttons with the game's key codes, in static tables built once.
 * RaylibInputBackend.Poll walks Keys to set what is held, then passes each queued press through
 * Of, which looks it up in a dictionary made from Keys. GamepadReader.Poll walks PadButtons on its
 * own.
 */
using Raylib_cs;
using Velkrin.Engine.Input;

namespace Velkrin.Desktop.Input;

/// <summary>Which window key is which game key.</summary>
public static class KeyMap
{
    /// <summary>
    /// Must stay above ByWindowKey: static fields initialise in textual order, so with the two
    /// swapped ToDictionary would be handed a null Keys and the type would fail to initialise.
    /// </summary>
    public static readonly (KeyboardKey Window, KeyCode Game)[] Keys = Build();

    /// <summary>
    /// A window key may be listed only once in Keys, since ToDictionary throws on a repeat.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> ByWindowKey = Keys.ToDictionary(k => k.Window, k => k.Game);

    /// <summary>The game key of a window key, or None for a key the game does not know.</summary>
    public static KeyCode Of(KeyboardKey key) => ByWindowKey.GetValueOrDefault(key);

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (KeyboardKey.RightAlt, KeyCode.RightAlt),
        };
        // Adding i steps both enums together, so the letters must be contiguous and in the same
        // order in each: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return list.ToArray();
    }

    /// <summary>
    /// GamepadReader also walks this table to release the keys when the pad disconnects, so a pair
    /// added here is covered on both paths.
    /// </summary>
    public static readonly (GamepadButton Pad, KeyCode Game)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, KeyCode.PadA),
        (GamepadButton.RightFaceRight, KeyCode.PadB),
        (GamepadButton.RightFaceLeft, KeyCode.PadX),
        (GamepadButton.RightFaceUp, KeyCode.PadY),
        (GamepadButton.LeftTrigger1, KeyCode.PadLeftShoulder),
        (GamepadButton.RightTrigger1, KeyCode.PadRightShoulder),
        (GamepadButton.MiddleLeft, KeyCode.PadBack),
        (GamepadButton.MiddleRight, KeyCode.PadStart),
        (GamepadButton.LeftFaceUp, KeyCode.PadDpadUp),
        (GamepadButton.LeftFaceDown, KeyCode.PadDpadDown),
        (GamepadButton.LeftFaceLeft, KeyCode.PadDpadLeft),
        (GamepadButton.LeftFaceRight, KeyCode.PadDpadRight),
    };
}
