using Velkrin.TrackForge.Layout;

namespace Velkrin.TrackForge.Placement;

/// <summary>Where on a map's road a hazard can stand across it: on level ground, dead straight, away from the ends and the save points.</summary>
public static class RoadSpots
{
    /// <summary>No road hazard within this of the start, nor within <see cref="ClearOfFinish"/> of the finish gate.</summary>
    private const double ClearOfStart = 70;

    private const double ClearOfFinish = 35;

    /// <summary>
    /// The points of the line on level ground from <paramref name="flatBefore"/> metres before to
    /// <paramref name="flatAfter"/> after, dead straight from <paramref name="straightBefore"/>
    /// before to <paramref name="straightAfter"/> after, and at least <paramref name="saveGap"/>
    /// from every save point.
    /// </summary>
    public static IEnumerable<RoadSpot> Find(MapSite site, double flatBefore, double flatAfter, double straightBefore, double straightAfter, double saveGap)
    {
        var line = site.Line;
        var stations = site.Stations;
        // The line runs 15 m past the gate.
        var finish = site.Total - 15;
        for (var i = 1; i < line.Count - 1; i++)
        {
            var s = stations[i];
            if (s < ClearOfStart || s > finish - ClearOfFinish) continue;
            var (lo, hi) = Around(stations, s, flatBefore, flatAfter);
            var level = true;
            for (var k = lo; k <= hi && level; k++) level = Math.Abs(line[k].Y - 0.5) <= 0.05;
            if (!level) continue;
            (lo, hi) = Around(stations, s, straightBefore, straightAfter);
            var heads = new List<double>();
            for (var k = lo; k < hi; k++) heads.Add(Turtle.HeadingOf(line[k + 1].X - line[k].X, line[k + 1].Z - line[k].Z));
            if (heads.Any(h => Math.Abs(Turtle.Wrap(h - heads[0] + 180) - 180) > 1.0)) continue;
            var (x, z) = (line[i].Position[0], line[i].Position[2]);
            if (site.Map.SavePoints.Any(v => Turtle.Distance(x.Value - v.Position[0].Value, z.Value - v.Position[2].Value) < saveGap)) continue;
            var (rx, rz) = Turtle.Right(heads[0]);
            yield return new RoadSpot(s, x, z, Turtle.Wrap(heads[0]), rx, rz);
        }
    }

    /// <summary>The points from <paramref name="before"/> metres before station s to <paramref name="after"/> past it, and one more at either end.</summary>
    private static (int Lo, int Hi) Around(double[] stations, double s, double before, double after)
    {
        int first = -1, last = -1;
        for (var k = 0; k < stations.Length; k++)
        {
            if (stations[k] < s - before || stations[k] > s + after) continue;
            if (first < 0) first = k;
            last = k;
        }
        return (Math.Max(0, first - 1), Math.Min(stations.Length - 1, last + 1));
    }
}
