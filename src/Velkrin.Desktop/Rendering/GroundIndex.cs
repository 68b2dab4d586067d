using System.Numerics;
using EngineMesh = Velkrin.Engine.Rendering.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// The static triangles on a coarse grid seen from above, so a shadow blob can find the surface
/// straight below a body without a physics query.
/// </summary>
public sealed class GroundIndex
{
    private const float CellSize = 8f;
    private const int MaxCellsPerTriangle = 256;

    private readonly List<Vector3> _corners = new();
    private readonly Dictionary<long, List<int>> _cells = new();
    private readonly List<int> _large = new();

    public int TriangleCount => _corners.Count / 3;

    public void Add(EngineMesh mesh, in Matrix4x4 toWorld)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            if ((uint)idx[i] >= (uint)v.Length || (uint)idx[i + 1] >= (uint)v.Length || (uint)idx[i + 2] >= (uint)v.Length) continue;
            var a = Vector3.Transform(v[idx[i]], toWorld);
            var b = Vector3.Transform(v[idx[i + 1]], toWorld);
            var c = Vector3.Transform(v[idx[i + 2]], toWorld);
            // Walls and undersides never carry a shadow.
            var n = Vector3.Cross(b - a, c - a);
            if (MathF.Abs(n.Y) < 0.2f * n.Length()) continue;
            var t = _corners.Count / 3;
            _corners.Add(a);
            _corners.Add(b);
            _corners.Add(c);
            int x0 = Cell(MathF.Min(a.X, MathF.Min(b.X, c.X))), x1 = Cell(MathF.Max(a.X, MathF.Max(b.X, c.X)));
            int z0 = Cell(MathF.Min(a.Z, MathF.Min(b.Z, c.Z))), z1 = Cell(MathF.Max(a.Z, MathF.Max(b.Z, c.Z)));
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerTriangle)
            {
                _large.Add(t);
                continue;
            }
            for (var x = x0; x <= x1; x++)
                for (var z = z0; z <= z1; z++)
                {
                    var key = Key(x, z);
                    if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<int>(4);
                    list.Add(t);
                }
        }
    }

    /// <summary>The highest surface at (x, z) not above <paramref name="fromY"/> (plus a little slack), if any.</summary>
    public float? HeightBelow(float x, float z, float fromY)
    {
        float? best = null;
        if (_cells.TryGetValue(Key(Cell(x), Cell(z)), out var list))
            foreach (var t in list) Test(t, x, z, fromY, ref best);
        foreach (var t in _large) Test(t, x, z, fromY, ref best);
        return best;
    }

    private void Test(int t, float x, float z, float fromY, ref float? best)
    {
        var a = _corners[t * 3];
        var b = _corners[t * 3 + 1];
        var c = _corners[t * 3 + 2];
        var d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        if (MathF.Abs(d) < 1e-9f) return;
        var wa = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
        var wb = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
        var wc = 1f - wa - wb;
        if (wa < 0 || wb < 0 || wc < 0) return;
        var y = wa * a.Y + wb * b.Y + wc * c.Y;
        if (y > fromY + 0.25f) return;
        if (best is null || y > best.Value) best = y;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;
}
