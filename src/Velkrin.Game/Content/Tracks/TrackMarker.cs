namespace Velkrin.Game.Content.Tracks;

/// <summary>An empty named object, e.g. the free end of an endless segment that the next one attaches to.</summary>
public sealed class TrackMarker
{
    public string? Name { get; set; }
    public float[]? Position { get; set; }
    public float[]? Rotation { get; set; }
}
