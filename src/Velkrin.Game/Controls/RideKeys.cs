using Velkrin.Engine.Core;
using Velkrin.Engine.Input;

namespace Velkrin.Game.Controls;

/// <summary>
/// The ride's key bindings, each pedal on a main key and a second one: the arrows, and W, S, A
/// and D. <see cref="PedalKeys"/> presses the pedals with them; a build or a tool may replace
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
}
