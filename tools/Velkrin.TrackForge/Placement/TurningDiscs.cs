using Velkrin.Game.Content.Templates.Scenery;
using Velkrin.TrackForge.Entries;
using Velkrin.TrackForge.Layout;
using static Velkrin.TrackForge.Entries.Vectors;

namespace Velkrin.TrackForge.Placement;

/// <summary>Sets a turning disc (the game's <see cref="TurningDiscTemplate"/>) into the road of the last levels.</summary>
public static class TurningDiscs
{
    /// <summary>Level and straight this far either side of the disc's middle.</summary>
    private const double Flat = 15;
    private const double Straight = 12;

    private const double ClearOfSavePoints = 15;

    /// <summary>One hazard at a time: a disc stands well away from every flame gate.</summary>
    private const double ClearOfGates = 60;

    /// <summary>From the disc's middle to the outside of its frame.</summary>
    public static double Reach => GameSize.Of(TurningDiscTemplate.FrameRadius);

    public static int CountFor(MapLayout map)
        => map.Level >= 41 && map.Width.Value <= GameSize.Of(FlameGateTemplate.MaxRoadWidth) ? 1 : 0;

    /// <summary>
    /// The discs, on flat straights, their frames clear of every piece and volume beside the road
    /// and of the line where it passes by again. Returns the entries and the footprints
    /// for the other props to avoid.
    /// </summary>
    public static (List<SceneryEntry> Discs, List<(double X, double Z, double Reach)> Decks) Place(MapSite site, IReadOnlyList<Footprint> rects, IReadOnlyList<double> gateStations)
    {
        var count = CountFor(site.Map);
        if (count == 0) return ([], []);
        var line = site.Line;
        var candidates = new List<RoadSpot>();
        foreach (var spot in RoadSpots.Find(site, Flat, Flat, Straight, Straight, ClearOfSavePoints))
        {
            var (x, z) = (spot.X.Value, spot.Z.Value);
            var rim = Enumerable.Range(0, 16).Select(k => k * Math.PI / 8).Select(a => (X: x + Math.Cos(a) * Reach, Z: z + Math.Sin(a) * Reach)).Append((X: x, Z: z));
            if (rects.Any(r => rim.Any(p => r.GapTo(p.X, p.Z) < 0.3))) continue;
            // The line elsewhere (not the stretch across the disc) keeps a road's width off the frame.
            var crowded = false;
            for (var k = 0; k < line.Count && !crowded; k++)
                crowded = Math.Abs(site.Stations[k] - spot.Station) > 25 && Turtle.Distance(line[k].X - x, line[k].Z - z) < Reach + site.RoadWidth / 2 + 2;
            if (crowded) continue;
            candidates.Add(spot);
        }
        var discs = new List<SceneryEntry>();
        var decks = new List<(double X, double Z, double Reach)>();
        foreach (var spot in LineSpread.Choose(site, candidates, c => c.Station, count, 0, "turning disc", gateStations, ClearOfGates))
        {
            discs.Add(new SceneryEntry(SceneryTemplates.TurningDisc, Mm(spot.X, 0, spot.Z), ((Json.Number)spot.Heading).Round(1)));
            decks.Add((spot.X.Value, spot.Z.Value, Reach));
        }
        return (discs, decks);
    }
}
