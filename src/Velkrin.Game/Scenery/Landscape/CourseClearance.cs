using System.Numerics;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>
/// How far a point of the ground plan is from anything a bike rides on or over: the racing line
/// and the course's pieces, on a grid of <see cref="Cell"/>-metre cells. Scenery and hills keep
/// their distance by it.
/// </summary>
public sealed class CourseClearance
{
    public const float Cell = 4f;
    private const float Margin = 80f;

    private readonly float[] _distance;
    private readonly int _width, _depth;
    private readonly Vector2 _origin;

    private CourseClearance(Vector2 min, Vector2 max)
    {
        _origin = min - new Vector2(Margin);
        _width = Math.Max(2, (int)MathF.Ceiling((max.X - min.X + Margin * 2) / Cell) + 1);
        _depth = Math.Max(2, (int)MathF.Ceiling((max.Y - min.Y + Margin * 2) / Cell) + 1);
        _distance = new float[_width * _depth];
        Array.Fill(_distance, float.MaxValue);
    }

    /// <summary>A clearance map of circles (centre on the ground plan, radius in metres) taken up by the course.</summary>
    public static CourseClearance Of(IReadOnlyList<(Vector2 Centre, float Radius)> taken)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (c, r) in taken)
        {
            min = Vector2.Min(min, c - new Vector2(r));
            max = Vector2.Max(max, c + new Vector2(r));
        }
        if (taken.Count == 0) min = max = Vector2.Zero;
        var map = new CourseClearance(min, max);
        foreach (var (c, r) in taken) map.Mark(c, r);
        map.Spread();
        return map;
    }

    /// <summary>Metres from (x, z) to the nearest taken ground; 0 on it.</summary>
    public float At(float x, float z)
    {
        var gx = (x - _origin.X) / Cell;
        var gz = (z - _origin.Y) / Cell;
        var cx = Math.Clamp(gx, 0f, _width - 1);
        var cz = Math.Clamp(gz, 0f, _depth - 1);
        var outside = MathF.Sqrt((gx - cx) * (gx - cx) + (gz - cz) * (gz - cz)) * Cell;
        return _distance[(int)cz * _width + (int)cx] * Cell + outside;
    }

    private void Mark(Vector2 centre, float radius)
    {
        var r = radius / Cell;
        var g = (centre - _origin) / Cell;
        int x0 = Math.Max(0, (int)MathF.Floor(g.X - r)), x1 = Math.Min(_width - 1, (int)MathF.Ceiling(g.X + r));
        int z0 = Math.Max(0, (int)MathF.Floor(g.Y - r)), z1 = Math.Min(_depth - 1, (int)MathF.Ceiling(g.Y + r));
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var d = MathF.Max(0f, Vector2.Distance(new Vector2(x, z), g) - r);
                var i = z * _width + x;
                if (d < _distance[i]) _distance[i] = d;
            }
    }

    // Two sweeps of a chamfer distance: close enough to the true distance for keeping trees back.
    private void Spread()
    {
        const float Diagonal = 1.4142f;
        for (var z = 0; z < _depth; z++)
            for (var x = 0; x < _width; x++)
            {
                var i = z * _width + x;
                var d = _distance[i];
                if (x > 0) d = MathF.Min(d, _distance[i - 1] + 1f);
                if (z > 0) d = MathF.Min(d, _distance[i - _width] + 1f);
                if (x > 0 && z > 0) d = MathF.Min(d, _distance[i - _width - 1] + Diagonal);
                if (x < _width - 1 && z > 0) d = MathF.Min(d, _distance[i - _width + 1] + Diagonal);
                _distance[i] = d;
            }
        for (var z = _depth - 1; z >= 0; z--)
            for (var x = _width - 1; x >= 0; x--)
            {
                var i = z * _width + x;
                var d = _distance[i];
                if (x < _width - 1) d = MathF.Min(d, _distance[i + 1] + 1f);
                if (z < _depth - 1) d = MathF.Min(d, _distance[i + _width] + 1f);
                if (x < _width - 1 && z < _depth - 1) d = MathF.Min(d, _distance[i + _width + 1] + Diagonal);
                if (x > 0 && z < _depth - 1) d = MathF.Min(d, _distance[i + _width - 1] + Diagonal);
                _distance[i] = d;
            }
    }
}
