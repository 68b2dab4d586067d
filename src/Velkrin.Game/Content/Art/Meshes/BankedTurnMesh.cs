using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Meshes;

/// <summary>
/// A banked curve: a strip turning right round a centre at (<paramref name="radius"/>, 0, 0), starting
/// at the origin heading +Z and sweeping <paramref name="sweepDegrees"/>. Its outer edge is raised by
/// the bank angle; the inner edge stays at y = 0. The bank grows from flat over the first
/// <paramref name="easeDegrees"/> of the sweep and flattens again over the last, so the strip meets
/// level track at both ends. The riding face looks up. <paramref name="leftHand"/> builds the
/// mirror image, turning left round (-<paramref name="radius"/>, 0, 0) with its right edge raised.
/// </summary>
public static class BankedTurnMesh
{
    /// <summary>How far into the sweep (and before its end) the bank takes to grow from flat, unless told.</summary>
    public const float DefaultEaseDegrees = 40f;

    public static Mesh Create(float radius, float width, float bankDegrees, float sweepDegrees = 180f,
        int segments = 48, float easeDegrees = DefaultEaseDegrees, string name = "banked_turn", bool leftHand = false)
    {
        var b = new MeshBuilder();
        var sweep = sweepDegrees * MathF.PI / 180f;
        var fullRise = (float)EdgeRise(width, bankDegrees);
        var ease = Math.Clamp(easeDegrees, 0f, sweepDegrees * 0.5f) * MathF.PI / 180f;
        float Rise(float a)
        {
            if (ease <= 0f) return fullRise;
            var t = Math.Clamp(Math.Min(a, sweep - a) / ease, 0f, 1f);
            return fullRise * t * t * (3f - 2f * t);
        }
        segments = Math.Max(1, segments);
        var centre = new Vector3(radius, 0f, 0f);
        // Angle 0 points from the centre back to the origin (-X); the strip is centred on the path.
        Vector3 Edge(float a, float offset, float y)
        {
            var dir = new Vector3(-MathF.Cos(a), 0f, MathF.Sin(a));
            return centre + dir * (radius + offset) + new Vector3(0f, y, 0f);
        }
        var w = width * 0.5f;
        // Mirroring swaps the faces' winding; the builder winds each face to its facing again, so
        // the riding face still looks up (collision triangles are one-sided).
        var mirror = leftHand ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 facing)
            => b.Quad(p0 * mirror, p1 * mirror, p2 * mirror, p3 * mirror, facing * mirror);
        for (var i = 0; i < segments; i++)
        {
            var a0 = sweep * i / segments;
            var a1 = sweep * (i + 1) / segments;
            Vector3 in0 = Edge(a0, -w, 0f), out0 = Edge(a0, w, Rise(a0)), out1 = Edge(a1, w, Rise(a1)), in1 = Edge(a1, -w, 0f);
            Quad(in0, out0, out1, in1, Vector3.UnitY);
            // The raised outer edge is closed down to the ground.
            if (Rise(a0) > 1e-3f || Rise(a1) > 1e-3f)
                Quad(out0, out1, out1 with { Y = 0f }, out0 with { Y = 0f }, out0 - centre);
        }
        return b.Build(name);
    }

    /// <summary>How high the raised edge of a strip <paramref name="width"/> wide stands at full bank.</summary>
    public static double EdgeRise(double width, double bankDegrees) => width * Math.Tan(bankDegrees * Math.PI / 180);
}
