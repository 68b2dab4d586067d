using Velkrin.TrackForge.Entries;

namespace Velkrin.TrackForge.Layout;

/// <summary>How far along the racing line each of its points is (m), measured point to point in 3D.</summary>
public static class RacingLineStations
{
    public static double[] Of(IReadOnlyList<LinePoint> line)
    {
        var stations = new double[line.Count];
        for (var k = 1; k < line.Count; k++)
        {
            var (a, b) = (line[k - 1], line[k]);
            stations[k] = stations[k - 1] + Turtle.Distance(b.X - a.X, b.Y - a.Y, b.Z - a.Z);
        }
        return stations;
    }
}
