using System.Numerics;
using EngineMesh = Velkrin.Engine.Rendering.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// The static triangles on a coarse grid seen from above, so a shadow blob can find the surface
/// straight below a body without a physics query.
/// </summary>
/// <remarks>
/// A ride keeps it for the whole level, so it is packed once the triangles are in (at the first
/// question): the cells' keys sorted in one array beside where each cell's triangles start in
/// another. A list per cell, as it was built, held some 2.5 MB for a level's land.
/// </remarks>
public sealed class GroundIndex
{
    private const float CellSize = 8f;
    private const int MaxCellsPerTriangle = 256;

    private readonly List<Vector3> _corners = new();
    private readonly List<int> _large = new();
    // Triangles waiting to be packed: a cell's key and a triangle in it, one pair per cell covered.
    private readonly List<(long Cell, int Triangle)> _pending = new();
    private long[] _cellKeys = [];
    private int[] _cellStarts = [0];
    private int[] _triangles = [];

    public int TriangleCount => _corners.Count / 3;

    public void Add(EngineMesh mesh, in Matrix4x4 toWorld)
    {
        if (_pending.Count == 0 && _triangles.Length > 0) Unpack();
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            if (!MeshTriangles.InRange(idx, i, v.Length)) continue;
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
                    _pending.Add((Key(x, z), t));
        }
    }

    /// <summary>The highest surface at (x, z) not above <paramref name="fromY"/> (plus a little slack), if any.</summary>
    public float? HeightBelow(float x, float z, float fromY)
    {
        if (_pending.Count > 0) Pack();
        float? best = null;
        var cell = Array.BinarySearch(_cellKeys, Key(Cell(x), Cell(z)));
        if (cell >= 0)
            for (var i = _cellStarts[cell]; i < _cellStarts[cell + 1]; i++) Test(_triangles[i], x, z, fromY, ref best);
        foreach (var t in _large) Test(t, x, z, fromY, ref best);
        return best;
    }

    private void Pack()
    {
        _pending.Sort(static (p, q) => p.Cell != q.Cell ? p.Cell.CompareTo(q.Cell) : p.Triangle.CompareTo(q.Triangle));
        var cells = 0;
        for (var i = 0; i < _pending.Count; i++)
            if (i == 0 || _pending[i].Cell != _pending[i - 1].Cell) cells++;
        _cellKeys = new long[cells];
        _cellStarts = new int[cells + 1];
        _triangles = new int[_pending.Count];
        var at = -1;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (i == 0 || _pending[i].Cell != _pending[i - 1].Cell)
            {
                _cellKeys[++at] = _pending[i].Cell;
                _cellStarts[at] = i;
            }
            _triangles[i] = _pending[i].Triangle;
        }
        _cellStarts[cells] = _pending.Count;
        _pending.Clear();
        _pending.TrimExcess();
        _corners.TrimExcess();
    }

    // More triangles after questions were asked: back to pairs, to be packed again with them.
    private void Unpack()
    {
        for (var cell = 0; cell < _cellKeys.Length; cell++)
            for (var i = _cellStarts[cell]; i < _cellStarts[cell + 1]; i++) _pending.Add((_cellKeys[cell], _triangles[i]));
        _cellKeys = [];
        _cellStarts = [0];
        _triangles = [];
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
