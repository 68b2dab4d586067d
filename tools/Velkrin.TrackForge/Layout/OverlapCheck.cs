using System.Globalization;
using System.Text;
using Velkrin.TrackForge.Entries;

namespace Velkrin.TrackForge.Layout;

/// <summary>
/// Finds where a map's track runs over itself: two points of the racing line well apart along
/// it (40 m or more) but closer on the ground than a road's width and 8 m, and less than 4 m
/// apart in height. A loop is its own exception: its way out runs beside its way in and its way
/// down overhangs the road before it, so pairs that both lie on a loop or on the road within
/// reach of either end of it (a road's width and 8 m, plus the radius) are the loop's shape.
/// </summary>
public static class OverlapCheck
{
    private const double ApartAlong = 40;
    private const double ClearanceBeyondRoad = 8;
    private const double HeightApart = 4;

    /// <summary>One place the track runs over itself: the first later point too close to an earlier one.</summary>
    public readonly record struct Overlap(LinePoint Earlier, double EarlierStation, LinePoint Later, double LaterStation);

    public static IReadOnlyList<Overlap> Find(MapLayout map)
    {
        var line = map.Line;
        var stations = RacingLineStations.Of(line);
        var near = map.Width.Value + ClearanceBeyondRoad;
        var loops = map.Loops.Select(l => (From: stations[l.First] - near - l.Radius, To: stations[l.Last] + near + l.Radius)).ToList();
        bool AroundOneLoop(double s, double t) => loops.Any(l => s >= l.From && s <= l.To && t >= l.From && t <= l.To);

        var found = new List<Overlap>();
        for (var i = 0; i < line.Count; i++)
        {
            for (var j = i + 1; j < line.Count; j++)
            {
                if (stations[j] - stations[i] < ApartAlong) continue;
                var (a, b) = (line[i], line[j]);
                if (Turtle.Distance(a.X - b.X, a.Z - b.Z) >= near || Math.Abs(a.Y - b.Y) >= HeightApart) continue;
                if (AroundOneLoop(stations[i], stations[j])) continue;
                found.Add(new Overlap(a, stations[i], b, stations[j]));
                break;
            }
        }
        return found;
    }

    /// <summary>What a map's overlaps are, for a person: the pieces and how far along the line they are.</summary>
    public static string Describe(string map, IReadOnlyList<Overlap> overlaps, int shown = 5)
    {
        var text = new StringBuilder().Append(CultureInfo.InvariantCulture,
            $"{map}: the track runs over itself ({overlaps.Count} {(overlaps.Count == 1 ? "place" : "places")}):");
        foreach (var o in overlaps.Take(shown))
        {
            var across = Turtle.Distance(o.Earlier.X - o.Later.X, o.Earlier.Z - o.Later.Z);
            text.Append(CultureInfo.InvariantCulture,
                $"\n  {o.Earlier.Piece} at {o.EarlierStation:0} m along the line and {o.Later.Piece} at {o.LaterStation:0} m are {across:0.0} m apart on the ground and {Math.Abs(o.Earlier.Y - o.Later.Y):0.0} m in height");
        }
        if (overlaps.Count > shown) text.Append(CultureInfo.InvariantCulture, $"\n  and {overlaps.Count - shown} more");
        return text.ToString();
    }
}
