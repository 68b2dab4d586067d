namespace Velkrin.Game.Content.Tracks;

/// <summary>
/// One solid or decorative piece of a track, made from the mesh kit. Which size fields count
/// depends on <see cref="Kind"/>: "box" (size), "plank" (width, length, thickness), "ramp" (width,
/// length, height), "kicker" (width, radius, angle), "cylinder" (radius, length), "loop" (radius,
/// width, sweep, shift), "bankedTurn" (radius, width, bank, sweep, turn).
/// </summary>
public sealed class TrackPiece
{
    public string? Kind { get; set; }
    public string? Name { get; set; }
    public string? Group { get; set; }
    public string? Material { get; set; }
    public float[]? Position { get; set; }
    public float[]? Rotation { get; set; }

    /// <summary>False for decoration the bike passes through.</summary>
    public bool Solid { get; set; } = true;

    public float[]? Size { get; set; }
    public float Width { get; set; }
    public float Length { get; set; }
    public float Height { get; set; }
    public float Thickness { get; set; } = 0.2f;
    public float Radius { get; set; }
    public float Angle { get; set; }
    public float Sweep { get; set; } = 360f;
    public float Shift { get; set; }
    public float Bank { get; set; }

    /// <summary>Which way a banked turn turns: "right" (also when not given) or "left".</summary>
    public string? Turn { get; set; }

    /// <summary>A left-hand banked turn; anything but "left" turns right.</summary>
    public bool TurnsLeft => string.Equals(Turn, "left", StringComparison.OrdinalIgnoreCase);
}
