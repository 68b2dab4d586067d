namespace Velkrin.Game.Content.Tracks;

/// <summary>A scenery template ("Scenery/Fan", ...) standing on a track at a position, turned to a heading.</summary>
public sealed class TrackScenery
{
    /// <summary>The template's lookup path, e.g. "Scenery/Fan".</summary>
    public string? Path { get; set; }
    public float[]? Position { get; set; }

    /// <summary>Euler y in degrees; the templates face +Z at 0.</summary>
    public float Heading { get; set; }

    /// <summary>Where the entry stood in the file's list, so a later warning names the same index.</summary>
    public int Index { get; set; }
}
