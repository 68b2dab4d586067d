using System.Numerics;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>
/// Scatters a theme's props over the land on a jittered grid, into their tiles: woods where a slow noise says so,
/// lone trees and rocks elsewhere, never in the water, never within <see cref="Clearance"/> metres
/// of the course.
/// </summary>
public static class SceneryScatter
{
    /// <summary>Metres every prop keeps from the racing line and the course's pieces.</summary>
    public const float Clearance = 16f;

    /// <summary>Past this distance from the course the fog has all but swallowed a prop.</summary>
    public const float Reach = 230f;

    /// <summary>Scatters over the rectangle <paramref name="min"/>..<paramref name="max"/>; returns how many props were placed.</summary>
    public static int Scatter(PropTiles tiles, Vector2 min, Vector2 max, float spacing, Func<float, float, float> height,
        Func<float, float, float> clearance, LandPalette palette, int seed, int budget)
    {
        var total = 0f;
        foreach (var (_, w) in palette.Props) total += w;
        var nx = (int)((max.X - min.X) / spacing);
        var nz = (int)((max.Y - min.Y) / spacing);
        // First count the spots that qualify, then keep an even share of them, so a budget thins
        // the whole map rather than running out before its far end.
        var spots = new List<(int I, int J, Vector3 At)>();
        for (var j = 0; j < nz; j++)
            for (var i = 0; i < nx; i++)
            {
                var x = min.X + (i + LandNoise.Hash(i, j, seed)) * spacing;
                var z = min.Y + (j + LandNoise.Hash(i, j, seed + 1)) * spacing;
                var wood = LandNoise.Fractal(x, z, 90f, seed + 2);
                if (LandNoise.Hash(i, j, seed + 3) > wood * 1.6f - 0.25f) continue;
                var away = clearance(x, z);
                if (away < Clearance || away > Reach) continue;
                // Thinner with distance: far props are mostly fog and cost as much to draw as near ones.
                if (LandNoise.Hash(i, j, seed + 6) < (away - Clearance) / Reach * 0.6f) continue;
                var y = height(x, z);
                if (palette.HasWater && y < 0.3f && y != 0f) continue;
                if (y > 70f) continue;
                spots.Add((i, j, new Vector3(x, y, z)));
            }
        var keep = spots.Count <= budget ? 1f : budget / (float)spots.Count;
        var placed = 0;
        foreach (var (i, j, at) in spots)
        {
            if (keep < 1f && LandNoise.Hash(i, j, seed + 7) >= keep) continue;
            var kind = Pick(palette, LandNoise.Hash(i, j, seed + 4) * total);
            var scale = 0.75f + 0.6f * LandNoise.Hash(i, j, seed + 5);
            Props.Add(tiles.At(at.X, at.Z), kind, at, scale, i * 7919 + j * 104729 + seed, palette);
            placed++;
        }
        return placed;
    }

    private static PropKind Pick(LandPalette palette, float roll)
    {
        foreach (var (kind, w) in palette.Props)
        {
            if (roll < w) return kind;
            roll -= w;
        }
        return palette.Props[^1].Kind;
    }
}
