using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>Writes a <see cref="TerrainShape"/> as a smooth grid of coloured triangles, and its lake as one sheet of water.</summary>
public static class TerrainMesh
{
    /// <summary>How far past the map's ground the land is drawn; past that the fog and the far hills take over.</summary>
    public const float Reach = 320f;

    public static void Write(ColoredMeshBuilder b, TerrainShape shape, float cell, LandPalette palette)
    {
        var min = shape.Min - new Vector2(Reach);
        var max = shape.Max + new Vector2(Reach);
        var nx = Math.Max(2, (int)MathF.Ceiling((max.X - min.X) / cell) + 1);
        var nz = Math.Max(2, (int)MathF.Ceiling((max.Y - min.Y) / cell) + 1);
        var heights = new float[nx * nz];
        for (var j = 0; j < nz; j++)
            for (var i = 0; i < nx; i++)
                heights[j * nx + i] = shape.HeightAt(min.X + i * cell, min.Y + j * cell);
        var first = b.VertexCount;
        for (var j = 0; j < nz; j++)
            for (var i = 0; i < nx; i++)
            {
                float x = min.X + i * cell, z = min.Y + j * cell, h = heights[j * nx + i];
                var hl = heights[j * nx + Math.Max(0, i - 1)];
                var hr = heights[j * nx + Math.Min(nx - 1, i + 1)];
                var hd = heights[Math.Max(0, j - 1) * nx + i];
                var hu = heights[Math.Min(nz - 1, j + 1) * nx + i];
                var n = Vector3.Normalize(new Vector3(hl - hr, 2f * cell, hd - hu));
                // Ground that meets the map's own stays a hair under it, so the two never fight.
                var y = h == 0f ? -0.02f : h;
                b.Vertex(new Vector3(x, y, z), n, shape.ColourAt(x, z, h, 1f - n.Y * n.Y));
            }
        for (var j = 0; j + 1 < nz; j++)
            for (var i = 0; i + 1 < nx; i++)
            {
                var a = first + j * nx + i;
                // Counter-clockwise seen from above in the right-handed math: the up side is the front.
                b.Indices(a, a + nx, a + 1);
                b.Indices(a + 1, a + nx, a + nx + 1);
            }
        if (palette.HasWater) WriteWater(b, heights, nx, nz, min, cell, palette.Water);
    }

    /// <summary>
    /// The lake, only over the cells where some of the ground dips under the water: one sheet over
    /// the whole map would be drawn under every pixel of dry land too, doubling the ground's cost
    /// on a software rasteriser for water nobody sees. Each row's run of wet cells is one quad.
    /// </summary>
    private static void WriteWater(ColoredMeshBuilder b, float[] heights, int nx, int nz, Vector2 min, float cell, Color water)
    {
        var w = TerrainShape.WaterLevel;
        for (var j = 0; j + 1 < nz; j++)
        {
            var i = 0;
            while (i + 1 < nx)
            {
                if (!Wet(heights, nx, i, j, w))
                {
                    i++;
                    continue;
                }
                var start = i;
                while (i + 1 < nx && Wet(heights, nx, i, j, w)) i++;
                float x0 = min.X + start * cell, x1 = min.X + i * cell, z0 = min.Y + j * cell, z1 = z0 + cell;
                b.Quad(new Vector3(x0, w, z0), new Vector3(x1, w, z0), new Vector3(x1, w, z1), new Vector3(x0, w, z1), Vector3.UnitY, water);
            }
        }
    }

    private static bool Wet(float[] heights, int nx, int i, int j, float waterLevel)
    {
        var a = j * nx + i;
        return MathF.Min(MathF.Min(heights[a], heights[a + 1]), MathF.Min(heights[a + nx], heights[a + nx + 1])) < waterLevel;
    }
}
