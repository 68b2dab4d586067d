using System.Numerics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Scenery.Landscape;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// What lies beyond the world, centred on the eye and drawn before it: two ranges of far hills
/// fading into the haze at their feet, clouds, the sun, and for the endless road a sheet of water
/// running out to the hills. Vertex colours carry the haze, so nothing here needs fog.
/// </summary>
public static class SkyMeshes
{
    public const float NearRange = 640f;
    public const float FarRange = 760f;

    public static Mesh Hills(LandPalette palette, Color haze, float? farWater, int seed)
    {
        var b = new ColoredMeshBuilder();
        if (farWater is { } level) Sheet(b, level, palette.Water, haze);
        Range(b, FarRange, 70f, 220f, Color.Lerp(palette.Mountains, haze, 0.55f), haze, seed, 90);
        Range(b, NearRange, 30f, 130f, Color.Lerp(palette.Mountains, haze, 0.3f), haze, seed + 1, 110);
        return b.Build("far hills");
    }

    /// <summary>Soft cloud cards facing the eye, each with a cloud texture cut from one of the four rows of <see cref="SkyBackdrop"/>'s sheet.</summary>
    public static Mesh Clouds(int seed, int count)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (var i = 0; i < count; i++)
        {
            var a = (i + 0.6f * LandNoise.Hash(i, 0, seed)) * MathF.Tau / count;
            var r = 560f + 140f * LandNoise.Hash(i, 1, seed);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var centre = dir * r + new Vector3(0f, 150f + 150f * LandNoise.Hash(i, 2, seed), 0f);
            var toEye = Vector3.Normalize(-centre);
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toEye));
            var up = Vector3.Cross(toEye, right);
            var width = 45f + 60f * LandNoise.Hash(i, 3, seed);
            var height = width * 0.42f;
            var row = (int)(LandNoise.Hash(i, 4, seed) * 4f) % 4;
            var b = vertices.Count;
            vertices.Add(centre - right * width - up * height);
            vertices.Add(centre + right * width - up * height);
            vertices.Add(centre + right * width + up * height);
            vertices.Add(centre - right * width + up * height);
            float v0 = row * 0.25f, v1 = v0 + 0.25f;
            uvs.Add(new Vector2(0, v1));
            uvs.Add(new Vector2(1, v1));
            uvs.Add(new Vector2(1, v0));
            uvs.Add(new Vector2(0, v0));
            indices.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh("clouds") { Vertices = vertices.ToArray(), UVs = uvs.ToArray(), Normals = normals, Indices = indices.ToArray() };
    }

    /// <summary>
    /// One range: a ring of peaks at <paramref name="radius"/>, its foot sunk a little below the
    /// horizon in the haze colour. Not further: the land covers everything nearer, and every pixel
    /// of skirt under it would be painted twice.
    /// </summary>
    private static void Range(ColoredMeshBuilder b, float radius, float low, float high, Color top, Color haze, int seed, int steps)
    {
        var first = b.VertexCount;
        for (var i = 0; i <= steps; i++)
        {
            var a = i * MathF.Tau / steps;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var t = LandNoise.Fractal(i % steps * 37f, seed * 11f, 160f, seed);
            var jag = LandNoise.Hash(i % steps, seed, 5) * 0.25f;
            var peak = low + (high - low) * Math.Clamp(LandNoise.SmoothStep(0.3f, 0.7f, t) + jag - 0.1f, 0f, 1f);
            var snow = peak > high * 0.8f ? Color.Lerp(top, Color.White, 0.35f) : top;
            b.Vertex(dir * radius + new Vector3(0f, peak, 0f), -dir, snow);
            b.Vertex(dir * radius + new Vector3(0f, 4f, 0f), -dir, Color.Lerp(top, haze, 0.75f));
            b.Vertex(dir * radius + new Vector3(0f, -70f, 0f), -dir, haze);
        }
        for (var i = 0; i < steps; i++)
        {
            var a = first + i * 3;
            var n = a + 3;
            // Seen from the centre the faces look inwards; wound for that side.
            for (var k = 0; k < 2; k++)
            {
                b.Indices(a + k, n + k, a + k + 1);
                b.Indices(a + k + 1, n + k, n + k + 1);
            }
        }
    }

    private static void Sheet(ColoredMeshBuilder b, float level, Color water, Color haze)
    {
        float[] rings = { 0f, 150f, 300f, 500f, FarRange + 40f };
        const int Steps = 24;
        var first = b.VertexCount;
        foreach (var r in rings)
            for (var i = 0; i < Steps; i++)
            {
                var a = i * MathF.Tau / Steps;
                var fog = Math.Clamp((r - 120f) / 330f, 0f, 1f);
                b.Vertex(new Vector3(MathF.Cos(a) * r, level, MathF.Sin(a) * r), Vector3.UnitY, Color.Lerp(water, haze, fog));
            }
        for (var k = 0; k + 1 < rings.Length; k++)
            for (var i = 0; i < Steps; i++)
            {
                int a = first + k * Steps + i, c = first + k * Steps + (i + 1) % Steps;
                b.Indices(a, a + Steps, c);
                b.Indices(c, a + Steps, c + Steps);
            }
    }
}
