/*
 * Builds a box from six quads: Create returns one box as a finished mesh, while Add appends to the
 * caller's builder, so several shapes can share a mesh.
 */
using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Meshes;

/// <summary>A closed box; every face looks outwards.</summary>
public static class BoxMesh
{
    public static Mesh Create(Vector3 size, Vector3 center = default, string name = "box")
    {
        var b = new MeshBuilder();
        Add(b, size, center);
        return b.Build(name);
    }

    public static void Add(MeshBuilder b, Vector3 size, Vector3 center)
    {
        var h = size * 0.5f;
        // Signs pick a corner: size (2, 4, 6) puts P(1, 1, 1) at center + (1, 2, 3).
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        // Corners run round the face's edge; the last argument says which way it looks.
        b.Quad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY);
        b.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY);
        b.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), Vector3.UnitX);
        b.Quad(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), -Vector3.UnitX);
        b.Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ);
        b.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ);
    }
}
