using System.Runtime.CompilerServices;
using Velkrin.Engine.Core;
using EngineMesh = Velkrin.Engine.Rendering.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// The one check on a game mesh's triangle list that everything turning it into GPU meshes,
/// batches or the ground lookup makes: a triangle naming a vertex the mesh lacks is left out.
/// </summary>
internal static class MeshTriangles
{
    /// <summary>Whether the triangle whose indices start at <paramref name="first"/> names only vertices below <paramref name="vertexCount"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool InRange(int[] indices, int first, int vertexCount) =>
        (uint)indices[first] < (uint)vertexCount && (uint)indices[first + 1] < (uint)vertexCount && (uint)indices[first + 2] < (uint)vertexCount;

    public static void WarnSkipped(EngineMesh mesh) =>
        Log.Warning($"mesh '{mesh.Name}': triangles with indices outside its {mesh.Vertices.Length} vertices were skipped");
}
