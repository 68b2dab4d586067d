using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Ride;

namespace Velkrin.Game.Autopilot;

/// <summary>
/// The road ahead in endless mode. Each piece of the ring carries its line in its own frame and
/// the pieces jump ahead at run time, so the world line is chained anew, end to start, from the
/// pieces as they stand whenever the ring has moved.
/// </summary>
public sealed class EndlessRoad
{
    /// <summary>Ends closer than this are one joint of the road.</summary>
    private const float JointTolerance = 1f;

    private readonly List<(GameObject Root, TrackFile Track)> _pieces = new();
    private readonly List<MapPooling> _segments = new();

    /// <summary>The road of the endless ride now in the scene; null when no piece of it has a line.</summary>
    public static EndlessRoad? OfRide(PlayArea ride)
    {
        var road = new EndlessRoad();
        var start = GameObject.Find("Start(Clone)");
        var startFile = TrackLoader.LoadEmbedded("Endless_Start.json");
        if (start is not null && startFile is not null) road._pieces.Add((start, startFile));
        for (var i = 0; i < ride.EndlessMaps.Count; i++)
        {
            var root = ride.EndlessMaps[i];
            var file = TrackLoader.LoadEmbedded("Endless_" + i.ToString(CultureInfo.InvariantCulture) + ".json");
            if (file is not null) road._pieces.Add((root, file));
            if (root.GetComponent<MapPooling>() is { } pooling) road._segments.Add(pooling);
        }
        road._pieces.RemoveAll(p => p.Track.RacingLine.Count < 2);
        return road._pieces.Count == 0 ? null : road;
    }

    /// <summary>Changes whenever a segment of the ring moves.</summary>
    public int Version => _segments.Sum(s => EngineObject.IsAlive(s) ? s.MoveCount : 0);

    /// <summary>
    /// The line from the piece before the one nearest <paramref name="position"/> on through every
    /// piece joined to it ahead; null when nothing is left to ride.
    /// </summary>
    public RacingLine? LineFrom(Vector3 position)
    {
        var lines = new List<(Vector3[] Points, float[] Speeds)>();
        foreach (var (root, track) in _pieces)
        {
            if (!EngineObject.IsAlive(root)) continue;
            var points = track.RacingLine.Select(p => root.Transform.TransformPoint(new Vector3(p.Position![0], p.Position[1], p.Position[2]))).ToArray();
            lines.Add((points, track.RacingLine.Select(p => p.Speed).ToArray()));
        }
        if (lines.Count == 0) return null;

        var current = lines.OrderBy(l => DistanceTo(l.Points, position)).First();
        var chain = new List<(Vector3[] Points, float[] Speeds)> { current };
        var before = lines.FirstOrDefault(l => l.Points != current.Points && Joined(l.Points[^1], current.Points[0]));
        if (before.Points is not null) chain.Insert(0, before);
        while (true)
        {
            var last = chain[^1];
            var next = lines.FirstOrDefault(l => !chain.Any(c => c.Points == l.Points) && Joined(last.Points[^1], l.Points[0]));
            if (next.Points is null) break;
            chain.Add(next);
        }

        var all = new List<Vector3>();
        var speeds = new List<float>();
        foreach (var (points, kmh) in chain)
        {
            for (var i = 0; i < points.Length; i++)
            {
                // The joint is both one piece's last point and the next one's first.
                if (all.Count > 0 && Vector3.DistanceSquared(all[^1], points[i]) < 0.01f) continue;
                all.Add(points[i]);
                speeds.Add(kmh[i]);
            }
        }
        return all.Count < 2 ? null : new RacingLine(all, speeds);
    }

    private static bool Joined(Vector3 end, Vector3 start) => Vector3.Distance(end, start) < JointTolerance;

    private static float DistanceTo(Vector3[] points, Vector3 position)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var ab = points[i + 1] - points[i];
            var len2 = ab.LengthSquared();
            var t = len2 < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(position - points[i], ab) / len2, 0f, 1f);
            best = Math.Min(best, Vector3.Distance(position, points[i] + ab * t));
        }
        return best;
    }
}
