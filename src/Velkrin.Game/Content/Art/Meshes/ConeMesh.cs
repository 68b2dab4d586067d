/*
 * Builds a cone slice by slice, each adding one sloping side triangle and one base triangle facing
 * down.
 */
using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Meshes;

/// <summary>A closed cone standing on the origin, its tip straight up (a flame, a marker's cap).</summary>
public static class ConeMesh
{
    public static Mesh Create(float radius, float height, int segments = 12, string name = "cone")
    {
        // Fewer than three slices would enclose no volume.
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var tip = new Vector3(0f, height, 0f);
        for (var i = 0; i < segments; i++)
        {
            var a0 = 2f * MathF.PI * i / segments;
            var a1 = 2f * MathF.PI * (i + 1) / segments;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            // Square to the round cone's slope: radius 3 and height 4 give 4 out and 3 up, against
            // a slope of 3 in and 4 up.
            var side = Vector3.Normalize((p0 + p1) * 0.5f) * height + new Vector3(0f, radius, 0f);
            b.Triangle(p0, p1, tip, side);
            b.Triangle(Vector3.Zero, p0, p1, -Vector3.UnitY);
        }
        return b.Build(name);
    }
}
