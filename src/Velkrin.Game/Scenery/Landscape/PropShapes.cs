using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>
/// The low-poly solids the props are made of, written straight into a <see cref="ColoredMeshBuilder"/>:
/// a few dozen triangles a prop, so thousands fit in a handful of draws.
/// </summary>
public static class PropShapes
{
    /// <summary>An upright prism of <paramref name="sides"/> faces from <paramref name="foot"/>, optionally capped; leaning by <paramref name="lean"/> at the top.</summary>
    public static void Prism(ColoredMeshBuilder b, Vector3 foot, float radius, float height, int sides, Color color, float yaw = 0f, bool cap = false, Vector3 lean = default, float topRadius = -1f)
    {
        if (topRadius < 0f) topRadius = radius;
        var top = foot + new Vector3(0f, height, 0f) + lean;
        for (var i = 0; i < sides; i++)
        {
            var a0 = yaw + i * MathF.Tau / sides;
            var a1 = yaw + (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var out0 = (d0 + d1) * 0.5f;
            b.Quad(foot + d0 * radius, foot + d1 * radius, top + d1 * topRadius, top + d0 * topRadius, out0, color);
            if (cap) b.Triangle(top, top + d0 * topRadius, top + d1 * topRadius, Vector3.UnitY, color);
        }
    }

    /// <summary>A cone standing on <paramref name="foot"/>; its base is left open (it is never seen).</summary>
    public static void Cone(ColoredMeshBuilder b, Vector3 foot, float radius, float height, int sides, Color color, float yaw = 0f, Vector3 lean = default)
    {
        var tip = foot + new Vector3(0f, height, 0f) + lean;
        for (var i = 0; i < sides; i++)
        {
            var a0 = yaw + i * MathF.Tau / sides;
            var a1 = yaw + (i + 1) * MathF.Tau / sides;
            var p0 = foot + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * radius;
            var p1 = foot + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * radius;
            var outward = (p0 + p1) * 0.5f - foot + new Vector3(0f, radius * 0.3f, 0f);
            // A shade step round the cone reads as light and shadow on a tree from afar.
            b.Triangle(p0, p1, tip, outward, color * (0.9f + 0.1f * MathF.Cos(a0 - 0.8f)));
        }
    }

    /// <summary>
    /// A lumpy double cone round <paramref name="centre"/> with half-sizes <paramref name="radii"/>:
    /// a bush, a crown or a rock, jittered by <paramref name="seed"/> so no two are alike.
    /// </summary>
    public static void Lump(ColoredMeshBuilder b, Vector3 centre, Vector3 radii, int sides, Color color, int seed, float jitter = 0.25f, float underside = 0.82f)
    {
        Span<Vector3> ring = stackalloc Vector3[8];
        sides = Math.Clamp(sides, 3, 8);
        var turn = LandNoise.Hash(seed, 3, 77) * MathF.Tau;
        for (var i = 0; i < sides; i++)
        {
            var a = turn + i * MathF.Tau / sides;
            var k = 1f - jitter + 2f * jitter * LandNoise.Hash(seed, i, 91);
            var lift = (LandNoise.Hash(seed, i, 93) - 0.5f) * jitter;
            ring[i] = centre + new Vector3(MathF.Cos(a) * radii.X * k, lift * radii.Y, MathF.Sin(a) * radii.Z * k);
        }
        var top = centre + new Vector3(0f, radii.Y, 0f);
        var bottom = centre - new Vector3(0f, radii.Y * 0.7f, 0f);
        var light = color * 1.08f;
        for (var i = 0; i < sides; i++)
        {
            var p0 = ring[i];
            var p1 = ring[(i + 1) % sides];
            var mid = (p0 + p1) * 0.5f - centre;
            b.Triangle(p0, p1, top, mid + new Vector3(0f, radii.Y, 0f), light);
            b.Triangle(p0, p1, bottom, mid - new Vector3(0f, radii.Y, 0f), color * underside);
        }
    }

    /// <summary>A box standing on <paramref name="foot"/> turned by <paramref name="yaw"/>; no bottom face.</summary>
    public static void Block(ColoredMeshBuilder b, Vector3 foot, Vector3 size, float yaw, Color color)
    {
        var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw)) * (size.X * 0.5f);
        var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * (size.Z * 0.5f);
        var up = new Vector3(0f, size.Y, 0f);
        Vector3 P(float x, float y, float z) => foot + right * x + forward * z + up * y;
        b.Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY, color * 1.05f);
        b.Quad(P(-1, 0, 1), P(1, 0, 1), P(1, 1, 1), P(-1, 1, 1), forward, color);
        b.Quad(P(-1, 0, -1), P(1, 0, -1), P(1, 1, -1), P(-1, 1, -1), -forward, color * 0.9f);
        b.Quad(P(1, 0, -1), P(1, 0, 1), P(1, 1, 1), P(1, 1, -1), right, color * 0.95f);
        b.Quad(P(-1, 0, -1), P(-1, 0, 1), P(-1, 1, 1), P(-1, 1, -1), -right, color * 0.85f);
    }

    /// <summary>A four-sided roof peak over a square of half-side <paramref name="half"/> at <paramref name="eave"/>.</summary>
    public static void Pyramid(ColoredMeshBuilder b, Vector3 eave, float half, float height, float yaw, Color color, Color alternate)
    {
        var tip = eave + new Vector3(0f, height, 0f);
        for (var i = 0; i < 4; i++)
        {
            var a0 = yaw + MathF.PI / 4f + i * MathF.PI / 2f;
            var a1 = a0 + MathF.PI / 2f;
            var p0 = eave + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * half * 1.41f;
            var p1 = eave + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * half * 1.41f;
            b.Triangle(p0, p1, tip, (p0 + p1) * 0.5f - eave + new Vector3(0f, half, 0f), i % 2 == 0 ? color : alternate);
        }
    }

    /// <summary>A thin flat panel seen from both sides (a flag, a frond, a sign board).</summary>
    public static void Panel(ColoredMeshBuilder b, Vector3 a, Vector3 bb, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Cross(bb - a, c - a);
        b.Quad(a, bb, c, d, n, color);
        b.Quad(a, bb, c, d, -n, color * 0.85f);
    }
}
