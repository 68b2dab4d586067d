using Velkrin.TrackForge.Entries;
using Velkrin.TrackForge.Layout;

namespace Velkrin.TrackForge.Placement;

/// <summary>
/// What the scenery placement knows of a laid-out map: its racing line and how far along it each
/// point is, where the ground ends, and a place for notes (a prop with no room is a note, not a
/// fault: the map rides without it).
/// </summary>
public sealed class MapSite
{
    public MapSite(MapLayout map, TextWriter? notes)
    {
        Map = map;
        Stations = RacingLineStations.Of(map.Line);
        Notes = notes;
    }

    public MapLayout Map { get; }

    public IReadOnlyList<LinePoint> Line => Map.Line;

    public double[] Stations { get; }

    /// <summary>The racing line's length.</summary>
    public double Total => Stations[^1];

    public double RoadWidth => Map.Width.Value;

    public TextWriter? Notes { get; }

    public void Note(string text) => Notes?.WriteLine($"{Map.FileName}: {text}");

    /// <summary>How far the ground point (x, z) is from the racing line, on the ground.</summary>
    public double LineGap(double x, double z)
    {
        var best = 1e9;
        for (var k = 1; k < Line.Count; k++)
        {
            var (a, b) = (Line[k - 1], Line[k]);
            var (vx, vz) = (b.X - a.X, b.Z - a.Z);
            var lengthSquared = vx * vx + vz * vz;
            var t = lengthSquared == 0 ? 0.0 : Math.Max(0.0, Math.Min(1.0, ((x - a.X) * vx + (z - a.Z) * vz) / lengthSquared));
            best = Math.Min(best, Turtle.Distance(x - a.X - vx * t, z - a.Z - vz * t));
        }
        return best;
    }

    /// <summary>Whether (x, z) lies well inside the ground box, 5 m or more from its edges.</summary>
    public bool InsideGround(double x, double z)
        => Map.MinX.Value + 5 < x && x < Map.MaxX.Value - 5 && Map.MinZ.Value + 5 < z && z < Map.MaxZ.Value - 5;
}
