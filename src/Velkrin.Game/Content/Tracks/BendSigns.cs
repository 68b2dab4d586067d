using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Templates.Scenery;

namespace Velkrin.Game.Content.Tracks;

/// <summary>
/// Chevron boards on the outside of every bend a rider has to brake for, so a player learns the
/// corners by sight rather than by the grass. A bend is where the racing line's planned speed
/// bottoms out well below the speed of its run-up while the line turns: a speed drop without a
/// turn (a jump, a flame gate) gets no boards. Three boards stand before and at the slowest point.
/// </summary>
public static class BendSigns
{
    public const string ObjectName = "BendSign";

    /// <summary>How far below the fastest speed of the run-up the bend's speed must be, km/h.</summary>
    public const float MinSpeedDrop = 12f;

    /// <summary>How far back the run-up is looked at, m.</summary>
    public const float RunUp = 120f;

    /// <summary>How much the line must turn, degrees, between this far before and after its slowest stretch.</summary>
    public const float MinTurn = 25f;

    public const float TurnWindow = 35f;

    /// <summary>From the line to the boards, sideways, m: clear of the road's edge.</summary>
    public const float Outside = 7f;

    /// <summary>Where the boards stand, m before the slowest point.</summary>
    private static readonly float[] BoardsBefore = [26f, 13f, 0f];

    /// <summary>One board: where it stands (in the map's frame), its heading, which way its arrows point.</summary>
    public readonly record struct Board(Vector3 Position, float Heading, bool PointsToPlusX);

    /// <summary>Builds the boards of a level map's racing line under its root (level maps stand still); nothing for a map without one.</summary>
    public static void Place(TrackFile track, GameObject root)
    {
        var n = 0;
        foreach (var board in Plan(track.RacingLine))
        {
            var go = ChevronBoard.Build(root.Transform, ObjectName, board.PointsToPlusX);
            go.Transform.LocalPosition = board.Position;
            go.Transform.LocalEulerAngles = new Vector3(0f, board.Heading, 0f);
            // The boards never move: the renderer merges them with the track instead of batching them every frame.
            foreach (var r in go.GetComponentsInChildren<MeshRenderer>()) r.IsStatic = true;
            n++;
        }
        if (n > 0) Log.Debug($"{track.Name}: {n} chevron boards before its bends");
    }

    public static List<Board> Plan(IReadOnlyList<RacingLinePoint> line)
    {
        var points = new List<(Vector3 P, float V)>(line.Count);
        foreach (var p in line)
            if (p.Position is { Length: 3 } xyz && float.IsFinite(p.Speed) && float.IsFinite(xyz[0] + xyz[1] + xyz[2]))
                points.Add((new Vector3(xyz[0], xyz[1], xyz[2]), p.Speed));
        var boards = new List<Board>();
        if (points.Count < 3) return boards;

        var s = new float[points.Count];
        for (var i = 1; i < points.Count; i++) s[i] = s[i - 1] + Flat(points[i].P - points[i - 1].P).Length();

        for (var i = 1; i < points.Count - 1; i++)
        {
            var v = points[i].V;
            // The first point of the slowest stretch, so a plateau of equal speeds counts once.
            if (!(v < points[i - 1].V && v <= points[i + 1].V)) continue;
            var fastest = v;
            for (var j = i - 1; j >= 0 && s[i] - s[j] <= RunUp; j--) fastest = MathF.Max(fastest, points[j].V);
            if (fastest - v < MinSpeedDrop) continue;

            // The line holds its slowest speed through the bend; the turn is measured across all of it.
            var k = i;
            while (k < points.Count - 1 && points[k + 1].V <= v) k++;
            var before = Direction(points, s, s[i] - TurnWindow);
            var after = Direction(points, s, s[k] + TurnWindow);
            var turn = MathF.Atan2(Cross(before, after), Vector3.Dot(before, after)) * 180f / MathF.PI;
            if (MathF.Abs(turn) < MinTurn) continue;

            foreach (var back in BoardsBefore)
            {
                var at = At(points, s, s[i] - back);
                var d = Direction(points, s, s[i] - back);
                // The ground-plane side a positive turn bends towards; the boards stand opposite the bend.
                var positiveSide = new Vector3(d.Z, 0f, -d.X);
                var inside = turn > 0f ? positiveSide : -positiveSide;
                var position = at - inside * Outside;
                // The board faces the rider coming towards it; its arrows point into the bend.
                var heading = MathF.Atan2(-d.X, -d.Z) * 180f / MathF.PI;
                var localX = new Vector3(MathF.Cos(heading * MathF.PI / 180f), 0f, -MathF.Sin(heading * MathF.PI / 180f));
                boards.Add(new Board(position, heading, Vector3.Dot(localX, inside) > 0f));
            }
        }
        return boards;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Cross(Vector3 a, Vector3 b) => a.Z * b.X - a.X * b.Z;

    /// <summary>The point of the line at distance <paramref name="along"/> (clamped to the line).</summary>
    private static Vector3 At(List<(Vector3 P, float V)> points, float[] s, float along)
    {
        var i = Segment(s, along);
        var t = s[i + 1] > s[i] ? Math.Clamp((along - s[i]) / (s[i + 1] - s[i]), 0f, 1f) : 0f;
        return Vector3.Lerp(points[i].P, points[i + 1].P, t);
    }

    /// <summary>The line's direction of travel on the ground at distance <paramref name="along"/>.</summary>
    private static Vector3 Direction(List<(Vector3 P, float V)> points, float[] s, float along)
    {
        var i = Segment(s, along);
        var d = Flat(points[i + 1].P - points[i].P);
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    private static int Segment(float[] s, float along)
    {
        var i = 0;
        while (i < s.Length - 2 && s[i + 1] < along) i++;
        return i;
    }
}
