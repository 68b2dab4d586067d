using Velkrin.Game.Content.Templates.Scenery;
using Velkrin.TrackForge.Entries;
using Velkrin.TrackForge.Layout;
using static Velkrin.TrackForge.Entries.Vectors;

namespace Velkrin.TrackForge.Placement;

/// <summary>
/// Stands a map's flame gates (the game's <see cref="FlameGateTemplate"/>) across its road: none on
/// the first levels, one on the middle ones, two on the upper ones, and only on a road the flame
/// closes from side to side.
/// </summary>
public static class FlameGates
{
    /// <summary>Level ground from this far before a gate (room to see it, slow and wait) to <see cref="FlatAfter"/> after it.</summary>
    private const double FlatBefore = 30;
    private const double FlatAfter = 12;

    /// <summary>And dead straight from this far before to <see cref="StraightAfter"/> after.</summary>
    private const double StraightBefore = 20;
    private const double StraightAfter = 10;

    /// <summary>A put-back never leaves the bike in the flame or just before it.</summary>
    private const double ClearOfSavePoints = 20;

    private const double Apart = 120;

    /// <summary>How far the post's base reaches, for the other props to keep clear of.</summary>
    private const double PostReach = 0.8;

    /// <summary>From the middle of the road to each post.</summary>
    public static double PostOffset => GameSize.Of(FlameGateTemplate.PostOffset);

    public static int CountFor(MapLayout map)
    {
        if (map.Width.Value > GameSize.Of(FlameGateTemplate.MaxRoadWidth)) return 0;
        return map.Level >= 31 ? 2 : map.Level >= 16 ? 1 : 0;
    }

    /// <summary>
    /// The gates, on flat straight stretches away from the start, the finish and every save point,
    /// with both posts clear of every piece and volume beside the road and of the line where the
    /// track passes by again, spread along the map and kept well apart. Returns the scenery
    /// entries, their stations and the posts, for the other props to avoid.
    /// </summary>
    public static (List<SceneryEntry> Gates, List<double> Stations, List<(double X, double Z, double Reach)> Posts) Place(MapSite site, IReadOnlyList<Footprint> rects)
    {
        var count = CountFor(site.Map);
        if (count == 0) return ([], [], []);
        var candidates = new List<(RoadSpot Spot, (double X, double Z)[] Posts)>();
        foreach (var spot in RoadSpots.Find(site, FlatBefore, FlatAfter, StraightBefore, StraightAfter, ClearOfSavePoints))
        {
            var (x, z) = (spot.X.Value, spot.Z.Value);
            var posts = new[] { -1, 1 }.Select(side => (X: x + spot.RightX * PostOffset * side, Z: z + spot.RightZ * PostOffset * side)).ToArray();
            if (rects.Any(r => posts.Any(p => r.GapTo(p.X, p.Z) < 0.9))) continue;
            // The flame itself crosses the road clear of every piece.
            if (rects.Any(r => new[] { -2.7, 0, 2.7 }.Any(k => r.GapTo(x + spot.RightX * k, z + spot.RightZ * k) < 0.5))) continue;
            if (posts.Any(p => site.LineGap(p.X, p.Z) < PostOffset - 0.2)) continue;
            candidates.Add((spot, posts));
        }
        var gates = new List<SceneryEntry>();
        var stations = new List<double>();
        var taken = new List<(double X, double Z, double Reach)>();
        foreach (var (spot, posts) in LineSpread.Choose(site, candidates, c => c.Spot.Station, count, Apart, "flame gate"))
        {
            stations.Add(spot.Station);
            gates.Add(new SceneryEntry(SceneryTemplates.FlameGate, Mm(spot.X, 0, spot.Z), ((Json.Number)spot.Heading).Round(1)));
            taken.AddRange(posts.Select(p => (p.X, p.Z, PostReach)));
        }
        return (gates, stations, taken);
    }
}
