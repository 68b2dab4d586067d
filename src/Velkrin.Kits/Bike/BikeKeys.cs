using Velkrin.Engine.Input;

namespace Velkrin.Kits.Bike;

/// <summary>
/// The keys of the bike kit's own keyboard driver, each action on a main key and a second one:
/// the arrows, and W, S, A and D.
/// </summary>
public sealed record BikeKeys(
    KeyCode Gas, KeyCode Brake, KeyCode Left, KeyCode Right,
    KeyCode GasAlt, KeyCode BrakeAlt, KeyCode LeftAlt, KeyCode RightAlt)
{
    public static BikeKeys Default { get; } = new(
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D);
}
