namespace Velkrin.Game.Content.Tracks;

/// <summary>
/// One track as stored in its JSON file: a level map, the endless start piece or an endless
/// segment. Vectors are [x, y, z] arrays; rotations are Euler degrees; lengths are metres.
/// </summary>
public sealed class TrackFile
{
    /// <summary>The template's name; instances are called Name + "(Clone)".</summary>
    public string? Name { get; set; }

    /// <summary>Where the template puts its root (endless pieces sit one after another).</summary>
    public TrackPose? Origin { get; set; }

    /// <summary>Level maps: the bike's start pose; the ride raises it by 0.4.</summary>
    public TrackPose? Start { get; set; }

    /// <summary>Level maps: the full coin reward of the levels that ride this map.</summary>
    public int Reward { get; set; }

    /// <summary>Endless segments: lookup path of the point this segment attaches to when moved ahead.</summary>
    public string? Path { get; set; }

    public List<TrackGroup> Groups { get; set; } = new();
    public List<TrackPiece> Pieces { get; set; } = new();
    public List<TrackVolume> Volumes { get; set; } = new();
    public List<TrackMarker> Markers { get; set; } = new();

    /// <summary>Level maps: the save points, built by the ride as its own inactive group (tag "Waypoint").</summary>
    public List<TrackVolume> SavePoints { get; set; } = new();

    /// <summary>Level maps: the line the autopilot rides, start to finish, with a target speed at each point; may be empty.</summary>
    public List<RacingLinePoint> RacingLine { get; set; } = new();

    /// <summary>Templates standing on the track (fans, markers, a helicopter...); checked by the reader.</summary>
    public List<TrackScenery> Scenery { get; set; } = new();

    /// <summary>The file the track was read from, for the builder's warnings; null for tracks made in code.</summary>
    public string? Source { get; set; }
}
