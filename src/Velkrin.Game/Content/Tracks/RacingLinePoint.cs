namespace Velkrin.Game.Content.Tracks;

/// <summary>
/// One point of a level map's racing line: where the autopilot wants to be, and how fast it wants
/// to go there. Points are in the map's own frame; the line runs from the start to the finish.
/// </summary>
public sealed class RacingLinePoint
{
    public float[]? Position { get; set; }

    /// <summary>Target speed at this point, km/h.</summary>
    public float Speed { get; set; } = float.NaN;
}
