namespace Velkrin.Game.Content.Tracks;

/// <summary>A position and Euler rotation (degrees), as a track file writes them: [x, y, z] each.</summary>
public sealed class TrackPose
{
    public float[]? Position { get; set; }
    public float[]? Rotation { get; set; }
}
