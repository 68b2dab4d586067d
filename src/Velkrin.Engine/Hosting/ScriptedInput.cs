using System.Numerics;
using Velkrin.Engine.Input;

namespace Velkrin.Engine.Hosting;

/// <summary>
/// Input for the headless host: a test holds keys and a pointer, and each poll reports them the way
/// the window does (the pointer as one touch with phases and per-frame movement).
/// </summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly HashSet<KeyCode> _held = new();
    private bool _pointerDown;
    private bool _pointerWasDown;
    private Vector2 _pointer;
    private Vector2 _lastPolledPointer;

    public Vector3 Acceleration { get; set; } = new(0, 0, -1);
    public Vector2 LeftStick { get; set; }
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }
    public bool GamepadConnected { get; set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public void Hold(KeyCode key) => _held.Add(key);
    public void Release(KeyCode key) => _held.Remove(key);
    public void ReleaseAllKeys() => _held.Clear();
    public bool IsHeld(KeyCode key) => _held.Contains(key);

    /// <summary>Window pixels, origin bottom-left.</summary>
    public Vector2 PointerPosition => _pointer;

    public void MovePointer(Vector2 position) => _pointer = position;

    public void PointerDown(Vector2 position)
    {
        _pointer = position;
        _pointerDown = true;
    }

    public void PointerUp() => _pointerDown = false;

    public bool IsPointerDown => _pointerDown;

    public void Poll(InputState state)
    {
        for (var k = 1; k < (int)KeyCode.MaxValue; k++) state.SetKey((KeyCode)k, false);
        foreach (var key in _held) state.SetKey(key, true);

        state.MouseDelta = _pointer - _lastPolledPointer;
        state.MousePosition = _pointer;
        state.SetMouseButton(0, _pointerDown);
        state.Touches.Clear();
        if (_pointerDown || _pointerWasDown)
        {
            var phase = _pointerDown
                ? (_pointerWasDown ? (state.MouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved) : TouchPhase.Began)
                : TouchPhase.Ended;
            state.Touches.Add(new Touch { FingerId = 0, Position = _pointer, DeltaPosition = state.MouseDelta, Phase = phase });
        }
        _pointerWasDown = _pointerDown;
        _lastPolledPointer = _pointer;

        state.Acceleration = Acceleration;
        state.LeftStick = LeftStick;
        state.LeftTrigger = LeftTrigger;
        state.RightTrigger = RightTrigger;
        state.GamepadConnected = GamepadConnected;
        state.ScreenWidth = ScreenWidth;
        state.ScreenHeight = ScreenHeight;
    }
}
