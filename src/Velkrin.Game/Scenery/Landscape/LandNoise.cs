using Velkrin.Game.Content.Art.Textures;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>Smooth repeatable noise over the ground plan, in 0..1, for heights, tones and where woods grow.</summary>
public static class LandNoise
{
    // Large enough that no map ever sees the pattern repeat.
    private const int Period = 4096;

    /// <summary>One octave with features about <paramref name="scale"/> metres across.</summary>
    public static float At(float x, float z, float scale, int seed)
        => TexturePainter.Noise(x / scale + 2048f, z / scale + 2048f, Period, seed);

    /// <summary>Three octaves, the first <paramref name="scale"/> metres across.</summary>
    public static float Fractal(float x, float z, float scale, int seed)
        => (At(x, z, scale, seed) * 0.57f) + (At(x, z, scale * 0.5f, seed + 17) * 0.29f) + (At(x, z, scale * 0.25f, seed + 31) * 0.14f);

    /// <summary>A repeatable value in 0..1 for a whole-number cell.</summary>
    public static float Hash(int x, int z, int seed) => TexturePainter.Hash(x, z, seed);

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
