/*
 * Builds a cylinder from equal slices round the X axis, each giving MeshBuilder one side quad and
 * two cap triangles along with the way they should face. Create returns a finished mesh, while Add
 * appends to the caller's builder, which the caller must Build.
 */
using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Meshes;

/// <summary>A closed cylinder centred on the origin, its length along the local X axis (a wheel's axle).</summary>
public static class CylinderMesh
{
    public static Mesh Create(float radius, float length, int segments = 16, string name = "cylinder")
    {
        var b = new MeshBuilder();
        Add(b, radius, length, segments, Vector3.Zero);
        return b.Build(name);
    }

    public static void Add(MeshBuilder b, float radius, float length, int segments, Vector3 center)
    {
        // Fewer than three slices would enclose no volume, so a count of 0 or 2 becomes 3.
        segments = Math.Max(3, segments);
        var h = length * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var a0 = 2f * MathF.PI * i / segments;
            var a1 = 2f * MathF.PI * (i + 1) / segments;
            var d0 = new Vector3(0f, MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector3(0f, MathF.Cos(a1), MathF.Sin(a1));
            // One flat facing for the whole side quad; with three or more slices d0 and d1 are
            // never opposite, so the sum has a length to normalize.
            var mid = Vector3.Normalize(d0 + d1);
            Vector3 l0 = center + new Vector3(-h, 0, 0) + d0 * radius, l1 = center + new Vector3(-h, 0, 0) + d1 * radius;
            Vector3 r0 = center + new Vector3(h, 0, 0) + d0 * radius, r1 = center + new Vector3(h, 0, 0) + d1 * radius;
            b.Quad(l0, r0, r1, l1, mid);
            b.Triangle(center + new Vector3(h, 0, 0), r0, r1, Vector3.UnitX);
            b.Triangle(center + new Vector3(-h, 0, 0), l0, l1, -Vector3.UnitX);
        }
    }
}
