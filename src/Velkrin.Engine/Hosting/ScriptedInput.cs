/*
 * Setters only record what the test wants; nothing reaches the game until Poll copies it into an
 * InputState and then keeps the current down flags and positions as the baseline for the next
 * poll. Touch phases and movement come from comparing the two, so a press and release between two
 * polls leaves no touch. The pointer has its own fields and goes out as both mouse button 0 and
 * touch 0, while other fingers sit in a list that PollFingers appends after it.
 * InputState.BeginFrame has to run before Poll, since it saves the previous keys for edges and
 * zeroes MouseDelta.
 */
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
    /// <summary>Whether the pretend window has the keyboard focus.</summary>
    public bool HasFocus { get; set; } = true;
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

    // Further fingers for multi-touch tests; finger 0 is the pointer above.
    private sealed class Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 LastPolled;
        public bool Down;
        public bool WasDown;
    }

    private readonly List<Finger> _fingers = new();

    /// <summary>Puts finger <paramref name="fingerId"/> down (0 is the pointer); window pixels, origin bottom-left.</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        if (fingerId == 0)
        {
            PointerDown(position);
            return;
        }
        var f = FindFinger(fingerId);
        // A new finger takes its landing point as LastPolled, so its first touch shows no jump
        // from the origin.
        if (f is null) _fingers.Add(f = new Finger { Id = fingerId, LastPolled = position });
        f.Position = position;
        f.Down = true;
    }

    public void MoveTouch(int fingerId, Vector2 position)
    {
        if (fingerId == 0) MovePointer(position);
        else if (FindFinger(fingerId) is { } f) f.Position = position;
    }

    public void TouchUp(int fingerId)
    {
        if (fingerId == 0) PointerUp();
        else if (FindFinger(fingerId) is { } f) f.Down = false;
    }

    private Finger? FindFinger(int id)
    {
        foreach (var f in _fingers)
            if (f.Id == id) return f;
        return null;
    }

    private void PollFingers(InputState state)
    {
        for (var i = 0; i < _fingers.Count; i++)
        {
            var f = _fingers[i];
            var delta = f.Position - f.LastPolled;
            if (f.Down || f.WasDown)
            {
                // The first poll after landing gives Began; then a move from (10, 10) to (13, 10)
                // gives Moved with delta (3, 0), no move gives Stationary, and lifting gives
                // Ended.
                var phase = f.Down
                    ? (f.WasDown ? (delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved) : TouchPhase.Began)
                    : TouchPhase.Ended;
                state.Touches.Add(new Touch { FingerId = f.Id, Position = f.Position, DeltaPosition = delta, Phase = phase });
            }
            f.WasDown = f.Down;
            f.LastPolled = f.Position;
        }
        // Runs after WasDown is updated, so a lifted finger is dropped in the same poll that
        // reported Ended, and its id starts afresh on the next TouchDown.
        _fingers.RemoveAll(static f => !f.Down && !f.WasDown);
    }

    public void Poll(InputState state)
    {
        // SetKey changes one key at a time, so all are cleared first; otherwise a released key
        // would stay down. Key 0 is skipped because SetKey ignores it.
        for (var k = 1; k < (int)KeyCode.MaxValue; k++) state.SetKey((KeyCode)k, false);
        foreach (var key in _held) state.SetKey(key, true);

        state.MouseDelta = _pointer - _lastPolledPointer;
        state.MousePosition = _pointer;
        state.SetMouseButton(0, _pointerDown);
        // BeginFrame leaves Touches alone, so without this the touches of earlier frames would
        // pile up.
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
        // Has to follow the Clear above, which would wipe these touches.
        if (_fingers.Count > 0) PollFingers(state);

        state.Acceleration = Acceleration;
        state.LeftStick = LeftStick;
        state.LeftTrigger = LeftTrigger;
        state.RightTrigger = RightTrigger;
        state.GamepadConnected = GamepadConnected;
        state.HasFocus = HasFocus;
        state.ScreenWidth = ScreenWidth;
        state.ScreenHeight = ScreenHeight;
    }
}
