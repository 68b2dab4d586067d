using Velkrin.Game.Content.Templates.Scenery;
using Velkrin.TrackForge.Entries;
using Velkrin.TrackForge.Layout;
using static Velkrin.TrackForge.Entries.Vectors;

namespace Velkrin.TrackForge.Placement;

/// <summary>Stands scenery beside a map's road, where the rider passes it.</summary>
public static class Props
{
    /// <summary>
    /// Stands each (template, count) of <paramref name="wanted"/> at evenly spread points along the
    /// line (skipping the start and the finish), a few metres off the edge on either side, at the
    /// first spot clear of the line, every piece, every crash or save volume and the scenery
    /// already placed (<paramref name="taken"/> to begin with). Raised stretches are skipped so a
    /// prop is seen from the road beside it rather than from a table above it.
    /// </summary>
    public static List<SceneryEntry> Place(MapSite site, IReadOnlyList<Footprint> rects, IReadOnlyList<(string Template, int Count)> wanted,
        IEnumerable<(double X, double Z, double Reach)> taken)
    {
        var placed = taken.ToList();
        var result = new List<SceneryEntry>();
        var line = site.Line;
        var n = line.Count;
        var jobs = wanted.SelectMany(w => Enumerable.Repeat(w.Template, w.Count)).ToList();
        for (var job = 0; job < jobs.Count; job++)
        {
            var template = jobs[job];
            var reach = SceneryPlan.ReachOf(template);
            var start = (int)(n * (0.12 + 0.76 * (job + 0.5) / jobs.Count));
            var sides = (job + site.Map.Map) % 2 == 0 ? new[] { 1, -1 } : new[] { -1, 1 };
            SceneryEntry? found = null;
            // Out from the job's own point, one step either way in turn.
            for (var step = 0; step < n && found is null; step++)
            {
                var i = step == 0 ? start : Modulo(start + (step / 2 + 1) * (step % 2 == 0 ? 1 : -1), n);
                i = Math.Min(Math.Max(i, 2), n - 3);
                if (line[i].Y > 0.8) continue;
                var (a, b) = (line[i - 1], line[i + 1]);
                var (dx, dz) = (b.X - a.X, b.Z - a.Z);
                var d = Turtle.Distance(dx, dz);
                if (d < 0.1) continue;
                (dx, dz) = (dx / d, dz / d);
                found = Beside(site, rects, placed, template, reach, line[i].X, line[i].Z, dx, dz, sides);
            }
            if (found is null) site.Note($"no room for {template}");
            else result.Add(found);
        }
        return result;
    }

    /// <summary>The first clear spot beside the line point (px, pz) on the road running (dx, dz), or null.</summary>
    private static SceneryEntry? Beside(MapSite site, IReadOnlyList<Footprint> rects, List<(double X, double Z, double Reach)> placed,
        string template, double reach, double px, double pz, double dx, double dz, int[] sides)
    {
        foreach (var side in sides)
        {
            // Extra room past the road's edge and the prop's reach, nearest first.
            foreach (var extra in new[] { 2.5, 4.0, 6.0, 9.0 })
            {
                var off = site.RoadWidth / 2 + reach + extra;
                var (x, z) = (px + dz * off * side, pz - dx * off * side);
                if (!IsClear(site, rects, placed, x, z, reach)) continue;
                var heading = template is SceneryTemplates.CarBody or SceneryTemplates.ParkedCar
                    ? Turtle.HeadingOf(dx, dz) // parked along the road
                    : Turtle.HeadingOf(px - x, pz - z); // facing the road
                placed.Add((x, z, reach));
                return new SceneryEntry(template, Mm(x, 0, z), ((Json.Number)Turtle.Wrap(heading)).Round(1));
            }
        }
        return null;
    }

    private static bool IsClear(MapSite site, IReadOnlyList<Footprint> rects, List<(double X, double Z, double Reach)> placed, double x, double z, double reach)
    {
        if (site.LineGap(x, z) < site.RoadWidth / 2 + reach + 2.5) return false;
        if (rects.Any(r => r.GapTo(x, z) < reach + 1.0)) return false;
        if (placed.Any(p => Turtle.Distance(x - p.X, z - p.Z) < reach + p.Reach + 1.5)) return false;
        return site.InsideGround(x, z);
    }

    private static int Modulo(int value, int divisor) => ((value % divisor) + divisor) % divisor;
}
