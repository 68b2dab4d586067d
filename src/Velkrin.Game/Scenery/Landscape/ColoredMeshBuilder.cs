using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>
/// Collects vertex-coloured triangles for the landscape: the ground, the props and the road
/// dressing all share one material, so the whole world is a few draw calls.
/// Texture coordinates are the world's ground plan, so the shared detail texture lies flat.
/// </summary>
public sealed class ColoredMeshBuilder
{
    /// <summary>Metres of ground one repeat of the detail texture covers.</summary>
    public const float DetailTile = 6f;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    public int Vertex(Vector3 p, Vector3 n, Color c)
    {
        _positions.Add(p);
        _normals.Add(n);
        _colors.Add(c);
        _uvs.Add(new Vector2(p.X / DetailTile, p.Z / DetailTile));
        return _positions.Count - 1;
    }

    /// <summary>Indices of a triangle already wound front side out.</summary>
    public void Indices(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat triangle whose front faces along <paramref name="facing"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 facing, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(n, facing) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }
        n = Vector3.Normalize(n);
        // A touch of light from above on upward faces keeps the low-poly props from looking flat.
        var shade = color * (0.92f + 0.08f * MathF.Max(0f, n.Y));
        Indices(Vertex(a, n, shade), Vertex(b, n, shade), Vertex(c, n, shade));
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 facing, Color color)
    {
        Triangle(a, b, c, facing, color);
        Triangle(a, c, d, facing, color);
    }

    public Mesh Build(string name) => new(name)
    {
        Vertices = _positions.ToArray(),
        Normals = _normals.ToArray(),
        Colors = _colors.ToArray(),
        UVs = _uvs.ToArray(),
        Indices = _indices.ToArray(),
    };
}
