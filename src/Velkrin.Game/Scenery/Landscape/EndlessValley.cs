using System.Numerics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Textures;
using Velkrin.Game.Content.Tracks;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>
/// The canyon the endless road runs along: a river under the road, rock walls either side and
/// wooded tableland above them. Every piece carries its own stretch in its own frame, and the
/// shape repeats every <see cref="Repeat"/> metres along the road, so the stretches of pieces
/// laid end to end meet without a seam whichever order the ring puts them in.
/// </summary>
public static class EndlessValley
{
    public const float Repeat = 60f;
    public const float WaterLevel = -7.6f;
    private const float Floor = -10f;
    private const float Rim = 16f;
    private const int Seed = 501;

    // Across the road: fine near it where the walls are, coarse far out on the tableland.
    private static readonly float[] Across = { 0f, 14f, 24f, 30f, 36f, 42f, 50f, 62f, 80f, 105f, 140f, 185f, 240f, 310f };

    public static Mesh Build(TrackFile track, LandPalette palette, LandscapeQuality q)
    {
        var (from, to) = Span(track);
        var b = new ColoredMeshBuilder();
        var step = Repeat / MathF.Max(4f, MathF.Round(Repeat / q.TerrainCell * 1.5f));
        var rows = Math.Max(1, (int)MathF.Round((to - from) / step));
        var xs = new List<float>();
        for (var i = Across.Length - 1; i > 0; i--) xs.Add(-Across[i]);
        xs.AddRange(Across);
        var first = b.VertexCount;
        for (var j = 0; j <= rows; j++)
        {
            var z = from + (to - from) * j / rows;
            foreach (var x in xs)
            {
                var h = HeightAt(x, z - to);
                var n = Normal(x, z - to);
                b.Vertex(new Vector3(x, h, z), n, Colour(palette, x, z - to, h, n));
            }
        }
        var nx = xs.Count;
        for (var j = 0; j < rows; j++)
            for (var i = 0; i + 1 < nx; i++)
            {
                var a = first + j * nx + i;
                b.Indices(a, a + nx, a + 1);
                b.Indices(a + 1, a + nx, a + nx + 1);
            }
        b.Quad(new Vector3(-40f, WaterLevel, from), new Vector3(40f, WaterLevel, from), new Vector3(40f, WaterLevel, to), new Vector3(-40f, WaterLevel, to), Vector3.UnitY, palette.Water);
        var budget = q.PropBudget / 12;
        var placed = 0;
        for (var j = 0; j < 12 && placed < budget; j++)
            for (var i = 0; i < 40 && placed < budget; i++)
            {
                var side = i % 2 == 0 ? 1f : -1f;
                var x = side * (Across[7] + (i / 2) * 12f + LandNoise.Hash(i, j, Seed) * 10f);
                var z = from + (to - from) * (j + LandNoise.Hash(i, j, Seed + 1)) / 12f;
                if (LandNoise.Hash(i, j, Seed + 2) > 0.35f + 0.5f * LandNoise.At(x, z, 40f, Seed)) continue;
                var kind = LandNoise.Hash(i, j, Seed + 3) < 0.55f ? PropKind.Pine : LandNoise.Hash(i, j, Seed + 4) < 0.5f ? PropKind.Rock : PropKind.Bush;
                Props.Add(b, kind, new Vector3(x, HeightAt(x, z - to), z), 0.8f + 0.6f * LandNoise.Hash(i, j, Seed + 5), i * 31 + j * 977, palette);
                placed++;
            }
        return b.Build(LandscapeBuilder.ObjectName);
    }

    /// <summary>The stretch of road the piece covers, from its racing line (the start piece also reaches far back behind the start).</summary>
    private static (float From, float To) Span(TrackFile track)
    {
        float from = float.MaxValue, to = float.MinValue;
        foreach (var m in track.Markers)
            if (m.Name == "End" && m.Position is { Length: 3 } e) to = e[2];
        foreach (var p in track.RacingLine)
            if (p.Position is { Length: 3 } v)
            {
                from = MathF.Min(from, v[2]);
                if (to == float.MinValue) to = v[2];
            }
        if (from == float.MaxValue) (from, to) = (0f, Repeat);
        if (track.Path is null) from = to - 300f;
        else from = to - Repeat;
        return (from, to);
    }

    /// <summary>Height at <paramref name="x"/> across and <paramref name="phase"/> along (periodic in <see cref="Repeat"/>).</summary>
    public static float HeightAt(float x, float phase)
    {
        var ax = MathF.Abs(x);
        var u = (x + 1000f) / Repeat;
        var v = phase / Repeat;
        var wobble = TexturePainter.Noise(u * 3f, v * 3f, 3, Seed) - 0.5f;
        var wall = LandNoise.SmoothStep(26f + wobble * 6f, 44f + wobble * 6f, ax);
        var hills = TexturePainter.Noise(u * 2f, v * 2f, 2, Seed + 7) * 18f + TexturePainter.Noise(u * 4f, v * 4f, 4, Seed + 9) * 6f;
        var far = MathF.Max(0f, ax - 150f) * 0.25f;
        return Floor + wall * (Rim - Floor) + LandNoise.SmoothStep(60f, 160f, ax) * hills + far;
    }

    private static Vector3 Normal(float x, float phase)
    {
        const float E = 1.5f;
        var dx = HeightAt(x + E, phase) - HeightAt(x - E, phase);
        var dz = HeightAt(x, phase + E) - HeightAt(x, phase - E);
        return Vector3.Normalize(new Vector3(-dx, 2f * E, -dz));
    }

    private static Color Colour(LandPalette p, float x, float phase, float h, Vector3 n)
    {
        var strata = 0.9f + 0.1f * MathF.Sin(h * 0.9f);
        var rock = p.Rock * strata;
        var top = Color.Lerp(p.Grass, p.Patch, TexturePainter.Noise((x + 1000f) / 20f, phase / 20f, 3, Seed + 11));
        var c = Color.Lerp(rock, top, LandNoise.SmoothStep(0.75f, 0.9f, n.Y) * LandNoise.SmoothStep(Rim - 6f, Rim, h));
        return h < WaterLevel + 1.2f ? Color.Lerp(p.Shore, c, 0.3f) : c;
    }
}
