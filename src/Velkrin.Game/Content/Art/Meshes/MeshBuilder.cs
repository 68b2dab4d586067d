using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Meshes;

/// <summary>
/// Collects flat-shaded triangles. Every face is given the side it should face, and the builder
/// winds it so that side is the front (counter-clockwise in the right-handed math): the side the
/// renderer draws and the side one-sided collision triangles stop a body on.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int TriangleCount => _indices.Count / 3;

    /// <summary>A triangle whose front faces along <paramref name="facing"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 facing)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return; // degenerate: nothing to draw or hit
        if (Vector3.Dot(n, facing) < 0f) (b, c) = (c, b);
        n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var start = _vertices.Count;
        _vertices.Add(a);
        _vertices.Add(b);
        _vertices.Add(c);
        for (var i = 0; i < 3; i++) _normals.Add(n);
        _uvs.Add(Uv(a, n));
        _uvs.Add(Uv(b, n));
        _uvs.Add(Uv(c, n));
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
    }

    /// <summary>A four-cornered face (corners in order round its edge) facing <paramref name="facing"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing)
    {
        Triangle(a, b, c, facing);
        Triangle(a, c, d, facing);
    }

    /// <summary>A face facing away from <paramref name="inside"/> (for closed solids).</summary>
    public void QuadOutward(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        var centre = (a + b + c + d) * 0.25f;
        Quad(a, b, c, d, centre - inside);
    }

    public Mesh Build(string name) => new(name)
    {
        Vertices = _vertices.ToArray(),
        Normals = _normals.ToArray(),
        UVs = _uvs.ToArray(),
        Indices = _indices.ToArray(),
    };

    // Planar projection along the face's main axis; textures tile once per metre.
    private static Vector2 Uv(Vector3 p, Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z) return new Vector2(p.X, p.Z);
        if (a.X >= a.Z) return new Vector2(p.Z, p.Y);
        return new Vector2(p.X, p.Y);
    }
}
