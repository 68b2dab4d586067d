using RlMesh = Raylib_cs.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Static meshes after their upload: the arrays the upload read from are freed, since these
/// meshes are never updated or read back and the driver keeps its own copy (in process memory,
/// on a software rasteriser), so holding ours would count every chunk twice: over 20 MB in a
/// ride. Every mesh released here must be unloaded through <see cref="Unload"/>.
/// </summary>
public static unsafe class UploadedMesh
{
    // The native draw call takes a null index array to mean "not indexed", so the freed indices
    // are replaced by this one shared stand-in, which unloading must not free.
    private static readonly ushort* IndexedMarker = (ushort*)System.Runtime.InteropServices.NativeMemory.Alloc(sizeof(ushort));

    public static void ReleaseCpuCopy(ref RlMesh mesh)
    {
        Raylib_cs.Raylib.MemFree(mesh.Vertices);
        Raylib_cs.Raylib.MemFree(mesh.Normals);
        Raylib_cs.Raylib.MemFree(mesh.TexCoords);
        Raylib_cs.Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        mesh.Colors = null;
        if (mesh.Indices is null) return;
        Raylib_cs.Raylib.MemFree(mesh.Indices);
        mesh.Indices = IndexedMarker;
    }

    /// <summary>Frees the GPU buffers (and whatever arrays are still held).</summary>
    public static void Unload(RlMesh mesh)
    {
        if (mesh.Indices == IndexedMarker) mesh.Indices = null;
        Raylib_cs.Raylib.UnloadMesh(mesh);
    }
}
