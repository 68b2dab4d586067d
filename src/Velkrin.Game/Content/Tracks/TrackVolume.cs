namespace Velkrin.Game.Content.Tracks;

/// <summary>An invisible tagged box the bike reports when it rides into it ("Waypoint", "Crashed", ...).</summary>
public sealed class TrackVolume
{
    public string? Tag { get; set; }
    public string? Name { get; set; }
    public string? Group { get; set; }
    public float[]? Position { get; set; }
    public float[]? Rotation { get; set; }
    public float[]? Size { get; set; }
}
