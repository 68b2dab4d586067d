using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Meshes;

/// <summary>
/// A loop: a strip of <paramref name="width"/> bent round a circle of <paramref name="radius"/> in
/// the Y-Z plane, starting at the bottom (the origin, riding towards +Z) and climbing over the top.
/// Its riding face looks in, towards the circle's centre. The strip drifts sideways by
/// <paramref name="sideShift"/> per full turn, so the way out passes beside the way in.
/// Only the riding face is built (draw it with a double-sided material): a second, outward copy
/// would be a collision surface facing the wrong way for a body on the inside.
/// </summary>
public static class TorusSegmentMesh
{
    public static Mesh Create(float radius, float width, float sweepDegrees = 360f, float sideShift = 0f,
        int segments = 48, string name = "loop")
    {
        var b = new MeshBuilder();
        var sweep = sweepDegrees * MathF.PI / 180f;
        segments = Math.Max(2, segments);
        var w = width * 0.5f;
        Vector3 Centre(float a) => new(sideShift * a / (2f * MathF.PI), radius - radius * MathF.Cos(a), radius * MathF.Sin(a));
        Vector3 Inward(float a) => new(0f, MathF.Cos(a), -MathF.Sin(a));
        for (var i = 0; i < segments; i++)
        {
            var a0 = sweep * i / segments;
            var a1 = sweep * (i + 1) / segments;
            var c0 = Centre(a0);
            var c1 = Centre(a1);
            var facing = Inward((a0 + a1) * 0.5f);
            b.Quad(c0 + new Vector3(-w, 0, 0), c0 + new Vector3(w, 0, 0), c1 + new Vector3(w, 0, 0), c1 + new Vector3(-w, 0, 0), facing);
        }
        return b.Build(name);
    }
}
