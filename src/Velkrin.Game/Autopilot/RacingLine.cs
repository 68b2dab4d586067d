using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Game.Content.Tracks;

namespace Velkrin.Game.Autopilot;

/// <summary>
/// A map's racing line in world space, measured along its length ("stations" in metres from the
/// first point), with the target speed interpolated between the points.
/// </summary>
public sealed class RacingLine
{
    private readonly Vector3[] _points;
    private readonly float[] _stations;
    private readonly float[] _speeds; // m/s

    public RacingLine(IReadOnlyList<Vector3> points, IReadOnlyList<float> speedsKmh)
    {
        if (points.Count < 2) throw new ArgumentException("a racing line needs two points or more", nameof(points));
        if (speedsKmh.Count != points.Count) throw new ArgumentException("one speed per point", nameof(speedsKmh));
        _points = points.ToArray();
        _speeds = speedsKmh.Select(s => s / 3.6f).ToArray();
        _stations = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++) _stations[i] = _stations[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    /// <summary>The line of a track file placed under <paramref name="frame"/> (the map's root); null when the file has under two points.</summary>
    public static RacingLine? From(TrackFile track, Transform? frame)
    {
        if (track.RacingLine.Count < 2) return null;
        var points = new List<Vector3>(track.RacingLine.Count);
        var speeds = new List<float>(track.RacingLine.Count);
        foreach (var p in track.RacingLine)
        {
            var local = new Vector3(p.Position![0], p.Position[1], p.Position[2]);
            points.Add(frame is null ? local : frame.TransformPoint(local));
            speeds.Add(p.Speed);
        }
        return new RacingLine(points, speeds);
    }

    public float Length => _stations[^1];

    public int Count => _points.Length;

    public Vector3 PointAt(float station)
    {
        var i = SegmentAt(station);
        var t = T(i, station);
        return Vector3.Lerp(_points[i], _points[i + 1], t);
    }

    /// <summary>Target speed at a station, m/s.</summary>
    public float SpeedAt(float station)
    {
        var i = SegmentAt(station);
        return _speeds[i] + (_speeds[i + 1] - _speeds[i]) * T(i, station);
    }

    /// <summary>
    /// The fastest speed (m/s) that still reaches every target ahead when braking at
    /// <paramref name="deceleration"/>: a slow corner is met slow, not entered fast.
    /// </summary>
    public float SpeedLimit(float station, float speed, float deceleration)
    {
        var limit = SpeedAt(station);
        var horizon = speed * speed / (2f * deceleration) + 5f;
        var i = SegmentAt(station) + 1;
        for (; i < _points.Length && _stations[i] - station <= horizon; i++)
        {
            var reach = MathF.Sqrt(_speeds[i] * _speeds[i] + 2f * deceleration * (_stations[i] - station));
            if (reach < limit) limit = reach;
        }
        return limit;
    }

    /// <summary>The station nearest to <paramref name="position"/> over the whole line.</summary>
    public float Nearest(Vector3 position) => NearestBetween(position, 0, _points.Length - 1);

    /// <summary>
    /// The station nearest to <paramref name="position"/> a little behind to well ahead of
    /// <paramref name="station"/>: progress stays on this stretch where the line passes over or
    /// beside itself (a loop, a hairpin).
    /// </summary>
    public float Track(Vector3 position, float station, float behind = 4f, float ahead = 30f)
    {
        var from = SegmentAt(station - behind);
        var to = SegmentAt(station + ahead) + 1;
        return NearestBetween(position, from, to);
    }

    private float NearestBetween(Vector3 position, int from, int to)
    {
        var best = float.MaxValue;
        var bestStation = _stations[from];
        for (var i = from; i < to; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            var len2 = ab.LengthSquared();
            var t = len2 < 1e-6f ? 0f : Math.Clamp(Vector3.Dot(position - a, ab) / len2, 0f, 1f);
            var d = Vector3.DistanceSquared(position, a + ab * t);
            if (d < best)
            {
                best = d;
                bestStation = _stations[i] + (_stations[i + 1] - _stations[i]) * t;
            }
        }
        return bestStation;
    }

    private int SegmentAt(float station)
    {
        if (station <= 0f) return 0;
        var i = Array.BinarySearch(_stations, station);
        if (i < 0) i = ~i - 1;
        return Math.Clamp(i, 0, _points.Length - 2);
    }

    private float T(int segment, float station)
    {
        var len = _stations[segment + 1] - _stations[segment];
        return len < 1e-6f ? 0f : Math.Clamp((station - _stations[segment]) / len, 0f, 1f);
    }
}
