/*
 * Builds terrain meshes for the themes that have water and checks the lake against the land in
 * both directions. Split separates water triangles from ground vertices by height. Each ground
 * vertex under the water level must then lie inside some water box, and each cell covered by water
 * must have at least one corner under that level. Faults are gathered as text over all themes and
 * seeds and asserted once at the end.
 */
using System.Numerics;
using Velkrin.Game.Scenery.Landscape;

namespace Velkrin.Tests.Scenery;

/// <summary>
/// A lake is drawn where the land dips under it and nowhere else: a sheet under dry land is never
/// seen but still costs the rasteriser a second layer of ground, and a sheet missing over a dip
/// shows a hole in the lake.
/// </summary>
public class TerrainWaterTests
{
    /// <summary>
    /// Passed to the mesh writer and reused as the step when walking the water, so both work on the
    /// same grid.
    /// </summary>
    private const float Cell = 14f;

    [Fact]
    public void Water_lies_over_every_dip_under_the_water_level_and_over_no_dry_cell()
    {
        var wetCorners = 0;
        var faults = new List<string>();
        foreach (var theme in Enum.GetValues<LandTheme>())
        {
            var palette = LandPalette.Of(theme);
            if (!palette.HasWater) continue;
            foreach (var seed in new[] { 3, 41, 977 })
            {
                var shape = new TerrainShape(new Vector2(-60f, -120f), new Vector2(60f, 120f), palette, seed);
                var b = new ColoredMeshBuilder();
                TerrainMesh.Write(b, shape, Cell, palette);
                var mesh = b.Build("land");
                var (water, ground) = Split(mesh);
                foreach (var v in ground.Where(v => v.Y < TerrainShape.WaterLevel))
                {
                    wetCorners++;
                    if (!water.Any(q => Inside(q, v))) faults.Add($"{theme} seed {seed}: ground at {v} is under the water level with no water over it");
                }
                // Where several vertices share a grid corner the lowest one counts, so a dip is
                // not hidden by a higher duplicate.
                var heights = ground.GroupBy(Key).ToDictionary(g => g.Key, g => g.Min(v => v.Y));
                // One sheet may span many cells, so it is walked cell by cell. The 0.01 taken off
                // the far edge stops rounding from adding a cell beyond it.
                foreach (var q in water)
                    for (var x = q.Min.X; x < q.Max.X - 0.01f; x += Cell)
                        for (var z = q.Min.Y; z < q.Max.Y - 0.01f; z += Cell)
                        {
                            var wet = new[] { (x, z), (x + Cell, z), (x, z + Cell), (x + Cell, z + Cell) }
                                .Any(c => heights.TryGetValue(Key(new Vector3(c.Item1, 0f, c.Item2)), out var h) && h < TerrainShape.WaterLevel);
                            if (!wet) faults.Add($"{theme} seed {seed}: water over the dry cell at ({x:0}, {z:0})");
                        }
            }
        }
        Assert.True(wetCorners > 0, "no theme dipped under its water: the check saw no lake at all");
        // Caps the failure message at 20 faults; the list is empty only if there are none at all.
        Assert.Empty(faults.Take(20));
    }

    /// <summary>The water's quads (as boxes on the ground plan) and the ground's vertices.</summary>
    private static (List<(Vector2 Min, Vector2 Max)> Water, List<Vector3> Ground) Split(Velkrin.Engine.Rendering.Mesh mesh)
    {
        var water = new List<(Vector2, Vector2)>();
        var onWater = new HashSet<int>();
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], c = idx[i + 2];
            // Exact equality is intended: a triangle is water only if all three corners sit at the
            // water level, so sloping ground that merely crosses it stays ground.
            if (v[a].Y != TerrainShape.WaterLevel || v[b].Y != TerrainShape.WaterLevel || v[c].Y != TerrainShape.WaterLevel) continue;
            onWater.Add(a);
            onWater.Add(b);
            onWater.Add(c);
            // Half of an axis-aligned quad has the same bounds as the whole, so each triangle
            // yields the full box. The duplicates only repeat a check.
            var min = Vector3.Min(v[a], Vector3.Min(v[b], v[c]));
            var max = Vector3.Max(v[a], Vector3.Max(v[b], v[c]));
            water.Add((new Vector2(min.X, min.Z), new Vector2(max.X, max.Z)));
        }
        var ground = Enumerable.Range(0, v.Length).Where(i => !onWater.Contains(i)).Select(i => v[i]).ToList();
        return (water, ground);
    }

    /// <summary>
    /// Rounds to a tenth of a metre and ignores height, so corners that differ by float error still
    /// meet: 13.999 and 14 both give 140.
    /// </summary>
    private static (int, int) Key(Vector3 v) => ((int)MathF.Round(v.X * 10f), (int)MathF.Round(v.Z * 10f));

    /// <summary>
    /// The box is two-dimensional, so its Y is compared with the point's Z.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) box, Vector3 p) =>
        p.X >= box.Min.X - 0.01f && p.X <= box.Max.X + 0.01f && p.Z >= box.Min.Y - 0.01f && p.Z <= box.Max.Y + 0.01f;
}
