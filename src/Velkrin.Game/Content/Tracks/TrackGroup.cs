namespace Velkrin.Game.Content.Tracks;

/// <summary>
/// A named empty object under the track root that pieces and volumes can sit under, e.g. the
/// finish gate: the finish volume's parent is where the fireworks go off.
/// </summary>
public sealed class TrackGroup
{
    public string? Name { get; set; }
    public float[]? Position { get; set; }
    public float[]? Rotation { get; set; }
}
