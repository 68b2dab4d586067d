/*
 * Builds the vertex, normal, UV and index arrays for two simple shapes. Box runs a local function
 * once per side, each appending four vertices of its own to shared lists so that edges keep hard
 * normals. Ground lets neighbouring cells share vertices, since every normal there points up.
 */
using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Desktop.Scenes;

/// <summary>Boxes and a ground plane for the desktop's own test scenes (the game has its own mesh kit).</summary>
public static class SimpleMeshes
{
    /// <summary>An axis-aligned box centred on the origin; UVs repeat once per <paramref name="uvUnit"/> world units.</summary>
    public static Mesh Box(Vector3 size, float uvUnit = 1f, string name = "box")
    {
        var half = size / 2f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return new Mesh(name) { Vertices = vertices.ToArray(), Normals = normals.ToArray(), UVs = uvs.ToArray(), Indices = indices.ToArray() };

        // Here n picks the side and u and v span it; multiplying by half keeps only that axis's
        // extent, so size (4, 2, 6) with n = +X gives centre (2, 0, 0).
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var centre = n * half;
            var hu = u * half;
            var hv = v * half;
            var corners = new[] { centre - hu - hv, centre - hu + hv, centre + hu + hv, centre + hu - hv };
            // The dot product picks the side's length along u: a length of 4 with uvUnit 2 gives 2
            // repeats.
            var lu = Vector3.Dot(Vector3.Abs(u), size) / uvUnit;
            var lv = Vector3.Dot(Vector3.Abs(v), size) / uvUnit;
            var faceUv = new[] { new Vector2(0, 0), new Vector2(0, lv), new Vector2(lu, lv), new Vector2(lu, 0) };
            var start = vertices.Count;
            for (var i = 0; i < 4; i++)
            {
                vertices.Add(corners[i]);
                normals.Add(n);
                uvs.Add(faceUv[i]);
            }
            // Front faces wind so that cross(b - a, c - a) points out of the box.
            var outward = Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), n) > 0;
            // For +X, cross(Y, Z) is +X and the corner order stands; for -X the same order faces
            // inward, so each triangle's last two indices swap.
            if (outward) indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
            else indices.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
        }
    }

    /// <summary>A flat square on y = 0 split into <paramref name="cells"/> per side, facing up.</summary>
    public static Mesh Ground(float size, int cells, float uvUnit, string name = "ground")
    {
        // Cells need one more vertex than their count per side: 4 cells make a 5 by 5 grid.
        var n = cells + 1;
        var vertices = new Vector3[n * n];
        var normals = new Vector3[n * n];
        var uvs = new Vector2[n * n];
        for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++)
            {
                var p = new Vector3(-size / 2 + size * x / cells, 0, -size / 2 + size * z / cells);
                vertices[z * n + x] = p;
                normals[z * n + x] = Vector3.UnitY;
                // UVs follow position, so they are 0 at the centre and negative on one half.
                uvs[z * n + x] = new Vector2(p.X / uvUnit, p.Z / uvUnit);
            }
        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
            {
                // Corners run a, then +z, then +x, which makes both triangles face up.
                int a = z * n + x, b = (z + 1) * n + x, c = (z + 1) * n + x + 1, d = z * n + x + 1;
                indices.AddRange([a, b, c, a, c, d]);
            }
        return new Mesh(name) { Vertices = vertices, Normals = normals, UVs = uvs, Indices = indices.ToArray() };
    }
}
