using System.Numerics;

namespace Velkrin.Engine.Input;

/// <summary>
/// Everything the input backend reports for one frame. Backends write it in the poll step;
/// the game reads it through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _keys = new bool[(int)KeyCode.MaxValue];
    private readonly bool[] _keysPrevious = new bool[(int)KeyCode.MaxValue];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mousePrevious = new bool[3];

    /// <summary>Pointer position in window pixels, origin at the bottom-left (as touches report it).</summary>
    public Vector2 MousePosition;
    /// <summary>Pointer movement this frame, in pixels.</summary>
    public Vector2 MouseDelta;
    public float ScrollDelta;

    /// <summary>Gravity as a phone would report it, in g; (0, -1, 0) is a device lying flat.</summary>
    public Vector3 Acceleration = new(0, 0, -1);

    public readonly List<Touch> Touches = new(4);

    /// <summary>Gamepad analogue values: left stick, right stick, triggers 0..1.</summary>
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public float LeftTrigger;
    public float RightTrigger;
    public bool GamepadConnected;

    /// <summary>Window size in pixels; the UI scales from its reference layout to it.</summary>
    public int ScreenWidth = 1280;
    public int ScreenHeight = 720;

    public bool HasFocus = true;

    /// <summary>A trigger pulled this far reads as its pad key held.</summary>
    public const float TriggerPress = 0.3f;

    /// <summary>The stick pushed this far along an axis reads as its pad key held.</summary>
    public const float StickPress = 0.5f;

    private Vector2 _leftStickPrevious;
    private float _leftTriggerPrevious, _rightTriggerPrevious;
    private bool _gamepadPrevious;

    /// <summary>Copies this frame's buttons to "previous" so down/up edges can be told.</summary>
    public void BeginFrame()
    {
        Array.Copy(_keys, _keysPrevious, _keys.Length);
        Array.Copy(_mouse, _mousePrevious, _mouse.Length);
        _leftStickPrevious = LeftStick;
        _leftTriggerPrevious = LeftTrigger;
        _rightTriggerPrevious = RightTrigger;
        _gamepadPrevious = GamepadConnected;
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0;
    }

    public void SetKey(KeyCode key, bool down)
    {
        var i = (int)key;
        if (i > 0 && i < _keys.Length) _keys[i] = down;
    }

    public bool Key(KeyCode key) => IsAnalog(key) ? Analog(key, previous: false) : Valid(key) && _keys[(int)key];
    public bool KeyDown(KeyCode key) => IsAnalog(key)
        ? Analog(key, previous: false) && !Analog(key, previous: true)
        : Valid(key) && _keys[(int)key] && !_keysPrevious[(int)key];
    public bool KeyUp(KeyCode key) => IsAnalog(key)
        ? !Analog(key, previous: false) && Analog(key, previous: true)
        : Valid(key) && !_keys[(int)key] && _keysPrevious[(int)key];

    private static bool IsAnalog(KeyCode key) => key is >= KeyCode.PadLeftTrigger and <= KeyCode.PadStickDown;

    private bool Analog(KeyCode key, bool previous)
    {
        if (!(previous ? _gamepadPrevious : GamepadConnected)) return false;
        var stick = previous ? _leftStickPrevious : LeftStick;
        return key switch
        {
            KeyCode.PadLeftTrigger => (previous ? _leftTriggerPrevious : LeftTrigger) > TriggerPress,
            KeyCode.PadRightTrigger => (previous ? _rightTriggerPrevious : RightTrigger) > TriggerPress,
            KeyCode.PadStickLeft => stick.X < -StickPress,
            KeyCode.PadStickRight => stick.X > StickPress,
            KeyCode.PadStickUp => stick.Y > StickPress,
            _ => stick.Y < -StickPress,
        };
    }

    public void SetMouseButton(int button, bool down)
    {
        if (button >= 0 && button < _mouse.Length) _mouse[button] = down;
    }

    public bool MouseButton(int b) => b >= 0 && b < _mouse.Length && _mouse[b];
    public bool MouseButtonDown(int b) => b >= 0 && b < _mouse.Length && _mouse[b] && !_mousePrevious[b];
    public bool MouseButtonUp(int b) => b >= 0 && b < _mouse.Length && !_mouse[b] && _mousePrevious[b];

    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_mouse);
        Touches.Clear();
        LeftStick = RightStick = Vector2.Zero;
        LeftTrigger = RightTrigger = 0;
    }

    private bool Valid(KeyCode key) => (int)key > 0 && (int)key < _keys.Length;
}
