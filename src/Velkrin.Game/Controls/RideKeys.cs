using Velkrin.Engine.Core;
using Velkrin.Engine.Input;

namespace Velkrin.Game.Controls;

/// <summary>
/// The ride's key bindings, each pedal on a main key and a second one: the arrows, and W, S, A
/// and D. <see cref="PedalKeys"/> presses the pedals with them, <see cref="RideCommandKeys"/> runs
/// the ride's buttons with the rest (keyboard and gamepad); a build or a tool may replace
/// <see cref="Current"/> with its own.
/// </summary>
public sealed class RideKeys
{
    private static RideKeys _current = new();

    static RideKeys() => EngineStatics.Register(() => _current = new RideKeys());

    /// <summary>The bindings in use; setting null restores the defaults.</summary>
    public static RideKeys Current
    {
        get => _current;
        set => _current = value ?? new RideKeys();
    }

    public KeyCode Gas { get; init; } = KeyCode.UpArrow;
    public KeyCode Brake { get; init; } = KeyCode.DownArrow;
    public KeyCode Left { get; init; } = KeyCode.LeftArrow;
    public KeyCode Right { get; init; } = KeyCode.RightArrow;
    public KeyCode GasAlt { get; init; } = KeyCode.W;
    public KeyCode BrakeAlt { get; init; } = KeyCode.S;
    public KeyCode LeftAlt { get; init; } = KeyCode.A;
    public KeyCode RightAlt { get; init; } = KeyCode.D;

    // The ride's buttons. Escape also closes the top dialog before it pauses.
    public KeyCode Pause { get; init; } = KeyCode.Escape;
    public KeyCode PauseAlt { get; init; } = KeyCode.P;
    public KeyCode PausePad { get; init; } = KeyCode.PadStart;
    public KeyCode Reset { get; init; } = KeyCode.R;
    public KeyCode ResetPad { get; init; } = KeyCode.PadY;
    public KeyCode Restart { get; init; } = KeyCode.Backspace;
    public KeyCode RestartAlt { get; init; } = KeyCode.Return;
    public KeyCode RestartPad { get; init; } = KeyCode.PadX;
    public KeyCode Camera { get; init; } = KeyCode.C;
    public KeyCode CameraPad { get; init; } = KeyCode.PadBack;
    public KeyCode Reverse { get; init; } = KeyCode.V;
    public KeyCode Assist { get; init; } = KeyCode.E;
    public KeyCode Tilt { get; init; } = KeyCode.T;
}
