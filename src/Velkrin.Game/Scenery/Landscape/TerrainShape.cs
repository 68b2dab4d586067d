using System.Numerics;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>
/// The height of the country round a level map: flat on the map's ground and a little past it,
/// then (past a lake in the watery themes) rolling up into hills and, far out, a ring of high
/// ground that closes every view. Nothing here is solid: the map's own ground carries the bike.
/// </summary>
public sealed class TerrainShape
{
    /// <summary>How far past the ground's edge the land stays flat, so nothing rises where a wheel can go.</summary>
    public const float FlatApron = 8f;

    private readonly Vector2 _min, _max;
    private readonly LandPalette _palette;
    private readonly int _seed;

    public TerrainShape(Vector2 min, Vector2 max, LandPalette palette, int seed)
    {
        _min = min;
        _max = max;
        _palette = palette;
        _seed = seed;
    }

    public Vector2 Min => _min;
    public Vector2 Max => _max;

    /// <summary>Water level of the lake round the ground (watery themes only).</summary>
    public const float WaterLevel = -0.8f;

    /// <summary>Metres from (x, z) to the flat ground's rectangle; 0 on it.</summary>
    public float Outside(float x, float z)
    {
        var dx = MathF.Max(0f, MathF.Max(_min.X - x, x - _max.X));
        var dz = MathF.Max(0f, MathF.Max(_min.Y - z, z - _max.Y));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public float HeightAt(float x, float z)
    {
        var d = Outside(x, z);
        if (d <= FlatApron) return 0f;
        var hills = _palette.HillHeight * (0.3f + 0.7f * LandNoise.Fractal(x, z, 150f, _seed));
        var far = MathF.Max(0f, d - 170f) * 0.12f * (0.6f + 0.8f * LandNoise.At(x, z, 220f, _seed + 5));
        if (!_palette.HasWater) return LandNoise.SmoothStep(FlatApron, 110f, d) * hills + far;
        var shore = 60f + 90f * LandNoise.At(x, z, 260f, _seed + 9);
        var basin = -3f * LandNoise.SmoothStep(FlatApron, FlatApron + 14f, d) * (1f - LandNoise.SmoothStep(shore - 25f, shore, d));
        return basin + LandNoise.SmoothStep(shore - 10f, shore + 90f, d) * hills + far;
    }

    /// <summary>The ground's colour at a point of height <paramref name="h"/> on a slope of <paramref name="steepness"/> (0 flat, 1 vertical).</summary>
    public Engine.Rendering.Color ColourAt(float x, float z, float h, float steepness)
    {
        var p = _palette;
        var patch = LandNoise.Fractal(x, z, 36f, _seed + 21);
        var c = Engine.Rendering.Color.Lerp(p.Grass, p.Patch, LandNoise.SmoothStep(0.5f, 0.72f, patch));
        // Faint mottling at a finer scale, so even the flat ground never reads as one colour.
        c *= 0.93f + 0.14f * LandNoise.At(x, z, 9f, _seed + 23);
        if (p.HasWater && h < 0.6f && Outside(x, z) > FlatApron) c = Engine.Rendering.Color.Lerp(p.Shore, c, LandNoise.SmoothStep(-0.2f, 0.6f, h));
        var rock = MathF.Max(LandNoise.SmoothStep(0.35f, 0.6f, steepness), LandNoise.SmoothStep(55f, 80f, h));
        return Engine.Rendering.Color.Lerp(c, p.Rock * (0.9f + 0.2f * patch), rock);
    }
}
