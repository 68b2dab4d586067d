using System.Numerics;
using Raylib_cs;
using Velkrin.Engine.Input;
using Velkrin.Game.Controls;

namespace Velkrin.Desktop.Input;

/// <summary>
/// Window input into the engine's input state: the mouse acts as one finger, keys become key
/// codes, the first gamepad fills sticks and triggers, and the steering inputs lean a virtual
/// accelerometer. Pointer positions have their origin at the bottom left, as on a touch screen.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private readonly GamepadReader _gamepad = new();
    private readonly VirtualAccelerometer _tilt = new();
    // The input's own clock: a frame shown by a copy rather than the window library's swap leaves
    // the library's frame time unset.
    private readonly System.Diagnostics.Stopwatch _sinceRead = System.Diagnostics.Stopwatch.StartNew();
    private bool _touching;
    private Vector2 _lastPointer;

    public void Poll(InputState state)
    {
        var width = Math.Max(1, Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib.GetScreenHeight());
        state.ScreenWidth = width;
        state.ScreenHeight = height;
        state.HasFocus = Raylib.IsWindowFocused();

        foreach (var (key, code) in KeyMap.Keys) state.SetKey(code, Raylib.IsKeyDown(key));
        // A tap shorter than a frame is up again by the time the frame asks; the window's queue of
        // presses still has it, so it counts as down for this one frame.
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
            if (KeyMap.Of(pressed) is var code and not KeyCode.None) state.SetKey(code, true);

        var raw = Raylib.GetMousePosition();
        var pointer = new Vector2(raw.X, height - raw.Y);
        var delta = Raylib.GetMouseDelta();
        state.MousePosition = pointer;
        state.MouseDelta = new Vector2(delta.X, -delta.Y);
        state.ScrollDelta = Raylib.GetMouseWheelMove();
        state.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        UpdateTouch(state, pointer, state.MouseButton(0));

        _gamepad.Poll(state);

        // The stick leans by how far it is pushed; the bound steering keys lean all the way.
        var keys = RideKeys.Current;
        var steer = state.LeftStick.X
                    + (keys.Held(RideAction.Right, state) && !state.Key(KeyCode.PadStickRight) ? 1f : 0f)
                    - (keys.Held(RideAction.Left, state) && !state.Key(KeyCode.PadStickLeft) ? 1f : 0f);
        var a = state.Acceleration;
        var dt = (float)Math.Min(0.25, _sinceRead.Elapsed.TotalSeconds);
        _sinceRead.Restart();
        state.Acceleration = new Vector3(_tilt.Update(steer, dt), a.Y, a.Z);
    }

    private void UpdateTouch(InputState state, Vector2 pointer, bool down)
    {
        state.Touches.Clear();
        if (down)
        {
            var began = !_touching;
            var move = began ? Vector2.Zero : pointer - _lastPointer;
            state.Touches.Add(new Touch
            {
                FingerId = 0,
                Position = pointer,
                DeltaPosition = move,
                Phase = began ? TouchPhase.Began : move != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary,
            });
            _touching = true;
        }
        else if (_touching)
        {
            state.Touches.Add(new Touch { FingerId = 0, Position = pointer, DeltaPosition = pointer - _lastPointer, Phase = TouchPhase.Ended });
            _touching = false;
        }
        _lastPointer = pointer;
    }
}
