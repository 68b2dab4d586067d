using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Meshes;

/// <summary>
/// A loop: a strip of <paramref name="width"/> bent round a circle of <paramref name="radius"/> in
/// the Y-Z plane, starting at the bottom (the origin, riding towards +Z) and climbing over the top.
/// Its riding face looks in, towards the circle's centre. Over the sweep the strip moves
/// <paramref name="sideShift"/> to the side (+X), so the way out passes beside the way in.
/// Only the riding face is built (draw it with a double-sided material): a second, outward copy
/// would be a collision surface facing the wrong way for a body on the inside.
/// </summary>
public static class TorusSegmentMesh
{
    public static Mesh Create(float radius, float width, float sweepDegrees = 360f, float sideShift = 0f,
        int segments = 64, string name = "loop")
    {
        var b = new MeshBuilder();
        var sweep = sweepDegrees * MathF.PI / 180f;
        segments = Math.Max(2, segments);
        var w = width * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var a0 = sweep * i / segments;
            var a1 = sweep * (i + 1) / segments;
            var c0 = Centre(radius, sweep, sideShift, a0);
            var c1 = Centre(radius, sweep, sideShift, a1);
            var s0 = Across(radius, sweep, sideShift, a0) * w;
            var s1 = Across(radius, sweep, sideShift, a1) * w;
            var facing = Inward(radius, sweep, sideShift, (a0 + a1) * 0.5f);
            b.Quad(c0 - s0, c0 + s0, c1 + s1, c1 - s1, facing);
        }
        return b.Build(name);
    }

    /// <summary>
    /// The middle of the strip at angle <paramref name="a"/> (radians from the bottom). The shift
    /// eases in and out (no sideways slope and no sideways bend at either end), so the strip
    /// meets straight road running along +Z at both ends.
    /// </summary>
    public static Vector3 Centre(float radius, float sweep, float sideShift, float a)
    {
        var t = sweep > 0f ? a / sweep : 0f;
        var x = sideShift * (t - MathF.Sin(2f * MathF.PI * t) / (2f * MathF.PI));
        return new Vector3(x, radius - radius * MathF.Cos(a), radius * MathF.Sin(a));
    }

    /// <summary>
    /// The riding face's normal at angle <paramref name="a"/>: the way the middle line bends. A
    /// strip turned so is one on which that line is the straight way on, so a bike ridden with the
    /// bars straight follows the drift to the side by itself instead of sliding off the edge.
    /// </summary>
    public static Vector3 Inward(float radius, float sweep, float sideShift, float a)
    {
        var (velocity, bend) = Derivatives(radius, sweep, sideShift, a);
        var along = Vector3.Normalize(velocity);
        var n = bend - along * Vector3.Dot(bend, along);
        return Vector3.Normalize(n);
    }

    /// <summary>Across the strip at angle <paramref name="a"/>, towards +X at the ends.</summary>
    public static Vector3 Across(float radius, float sweep, float sideShift, float a)
    {
        var (velocity, _) = Derivatives(radius, sweep, sideShift, a);
        return Vector3.Normalize(Vector3.Cross(Inward(radius, sweep, sideShift, a), Vector3.Normalize(velocity)));
    }

    // First and second derivatives of Centre by the angle.
    private static (Vector3 Velocity, Vector3 Bend) Derivatives(float radius, float sweep, float sideShift, float a)
    {
        var t = sweep > 0f ? a / sweep : 0f;
        var k = sweep > 0f ? sideShift / sweep : 0f;
        var phase = 2f * MathF.PI * t;
        var dx = k * (1f - MathF.Cos(phase));
        var ddx = sweep > 0f ? k * MathF.Sin(phase) * 2f * MathF.PI / sweep : 0f;
        return (new Vector3(dx, radius * MathF.Sin(a), radius * MathF.Cos(a)),
                new Vector3(ddx, radius * MathF.Cos(a), -radius * MathF.Sin(a)));
    }
}
