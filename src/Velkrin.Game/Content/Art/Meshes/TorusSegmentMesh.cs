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
    public static Vector3 Centre(float radius, float sweep, float sideShift, float a) => ToVector(CentreAt(radius, sweep, sideShift, a));

    /// <summary>
    /// The riding face's normal at angle <paramref name="a"/>: the way the middle line bends. A
    /// strip turned so is one on which that line is the straight way on, so a bike ridden with the
    /// bars straight follows the drift to the side by itself instead of sliding off the edge.
    /// </summary>
    public static Vector3 Inward(float radius, float sweep, float sideShift, float a) => ToVector(InwardAt(radius, sweep, sideShift, a));

    /// <summary>Across the strip at angle <paramref name="a"/>, towards +X at the ends.</summary>
    public static Vector3 Across(float radius, float sweep, float sideShift, float a)
    {
        var along = Normalize(Derivatives(radius, sweep, sideShift, a).Velocity);
        var n = InwardAt(radius, sweep, sideShift, a);
        return ToVector(Normalize((n.Y * along.Z - n.Z * along.Y, n.Z * along.X - n.X * along.Z, n.X * along.Y - n.Y * along.X)));
    }

    /// <summary><see cref="Centre"/> in double precision, as the track forge lays the racing line over a loop.</summary>
    public static (double X, double Y, double Z) CentreAt(double radius, double sweep, double sideShift, double a)
    {
        var t = sweep > 0 ? a / sweep : 0;
        var x = sideShift * (t - Math.Sin(2 * Math.PI * t) / (2 * Math.PI));
        return (x, radius - radius * Math.Cos(a), radius * Math.Sin(a));
    }

    /// <summary><see cref="Inward"/> in double precision.</summary>
    public static (double X, double Y, double Z) InwardAt(double radius, double sweep, double sideShift, double a)
    {
        var (velocity, bend) = Derivatives(radius, sweep, sideShift, a);
        var along = Normalize(velocity);
        var d = bend.X * along.X + bend.Y * along.Y + bend.Z * along.Z;
        return Normalize((bend.X - along.X * d, bend.Y - along.Y * d, bend.Z - along.Z * d));
    }

    // First and second derivatives of Centre by the angle.
    private static ((double X, double Y, double Z) Velocity, (double X, double Y, double Z) Bend) Derivatives(double radius, double sweep, double sideShift, double a)
    {
        var t = sweep > 0 ? a / sweep : 0;
        var k = sweep > 0 ? sideShift / sweep : 0;
        var phase = 2 * Math.PI * t;
        var dx = k * (1 - Math.Cos(phase));
        var ddx = sweep > 0 ? k * Math.Sin(phase) * 2 * Math.PI / sweep : 0;
        return ((dx, radius * Math.Sin(a), radius * Math.Cos(a)), (ddx, radius * Math.Cos(a), -radius * Math.Sin(a)));
    }

    private static (double X, double Y, double Z) Normalize((double X, double Y, double Z) v)
    {
        var length = Math.Sqrt(v.X * v.X + v.Y * v.Y + v.Z * v.Z);
        return (v.X / length, v.Y / length, v.Z / length);
    }

    private static Vector3 ToVector((double X, double Y, double Z) v) => new((float)v.X, (float)v.Y, (float)v.Z);
}
