using System.Numerics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Meshes;

namespace Velkrin.Game.Effects;

/// <summary>The two shapes every particle is drawn with, shared by all of them so the renderer batches them.</summary>
public static class ParticleMeshes
{
    private static Mesh? _puff;
    private static Mesh? _streak;

    /// <summary>A rounded lump of unit size: dust, smoke, dirt.</summary>
    public static Mesh Puff => _puff ??= Icosahedron();

    /// <summary>A spindle three times as long as it is wide along forward: sparks and fireworks, laid along their flight.</summary>
    public static Mesh Streak => _streak ??= Spindle();

    private static Mesh Icosahedron()
    {
        var t = (1f + MathF.Sqrt(5f)) * 0.5f;
        var v = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        for (var i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]) * 0.5f;
        int[] f =
        {
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        };
        var b = new MeshBuilder();
        for (var i = 0; i < f.Length; i += 3)
        {
            var (a, c, d) = (v[f[i]], v[f[i + 1]], v[f[i + 2]]);
            b.Triangle(a, c, d, a + c + d);
        }
        return b.Build("puff");
    }

    private static Mesh Spindle()
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0f, 0f, 1.5f);
        var tail = new Vector3(0f, 0f, -1.5f);
        Vector3[] ring = { new(0.5f, 0f, 0f), new(0f, 0.5f, 0f), new(-0.5f, 0f, 0f), new(0f, -0.5f, 0f) };
        for (var i = 0; i < ring.Length; i++)
        {
            var p = ring[i];
            var q = ring[(i + 1) % ring.Length];
            var outward = p + q;
            b.Triangle(tip, p, q, outward + Vector3.UnitZ * 0.2f);
            b.Triangle(tail, p, q, outward - Vector3.UnitZ * 0.2f);
        }
        return b.Build("streak");
    }
}
