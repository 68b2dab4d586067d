using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.Input;

/// <summary>The game's view of this frame's input.</summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.Input;

    public static bool GetKey(KeyCode key) => S.Key(key);
    public static bool GetKeyDown(KeyCode key) => S.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.KeyUp(key);

    public static bool GetMouseButton(int button) => S.MouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.MouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.MouseButtonUp(button);

    public static Vector2 MousePosition => S.MousePosition;

    public static int TouchCount => S.Touches.Count;
    public static Touch GetTouch(int index) => S.Touches[index];

    public static Vector3 Acceleration => S.Acceleration;

    /// <summary>
    /// Named axes. "Mouse X" and "Mouse Y" are the pointer's movement this frame, scaled so that a
    /// drag across a tenth of the screen height is about 1 (independent of the window size).
    /// </summary>
    public static float GetAxis(string name) => name switch
    {
        "Mouse X" => S.MouseDelta.X * AxisScale,
        "Mouse Y" => S.MouseDelta.Y * AxisScale,
        "Horizontal" => Math.Clamp(S.LeftStick.X + (S.Key(KeyCode.RightArrow) || S.Key(KeyCode.D) ? 1 : 0)
                                   - (S.Key(KeyCode.LeftArrow) || S.Key(KeyCode.A) ? 1 : 0), -1f, 1f),
        "Vertical" => Math.Clamp(S.LeftStick.Y + (S.Key(KeyCode.UpArrow) || S.Key(KeyCode.W) ? 1 : 0)
                                 - (S.Key(KeyCode.DownArrow) || S.Key(KeyCode.S) ? 1 : 0), -1f, 1f),
        _ => 0f,
    };

    private static float AxisScale => 10f / Math.Max(1, S.ScreenHeight);

    public static int ScreenWidth => S.ScreenWidth;
    public static int ScreenHeight => S.ScreenHeight;

    public static Vector2 LeftStick => S.LeftStick;
    public static float LeftTrigger => S.LeftTrigger;
    public static float RightTrigger => S.RightTrigger;
    public static bool GamepadConnected => S.GamepadConnected;
}
