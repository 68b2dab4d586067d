using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// A GPU mesh that <see cref="BatchVertices"/> are uploaded into each frame they are drawn. It is
/// made again, larger, only when a frame brings more vertices than it has room for.
/// </summary>
public sealed unsafe class DynamicBatch : IDisposable
{
    private RlMesh _mesh;
    private int _gpuCapacity;

    /// <summary>Uploads <paramref name="from"/> and returns the mesh trimmed to it; <paramref name="from"/> starts empty again.</summary>
    public RlMesh Upload(BatchVertices from)
    {
        var vertices = from.VertexCount;
        if (_gpuCapacity < vertices || _gpuCapacity * 3 < from.IndexCount)
            Reupload(BatchVertices.RoomFor(_gpuCapacity, vertices, from.IndexCount));
        fixed (float* p = from.Positions) Raylib.UpdateMeshBuffer(_mesh, 0, p, vertices * 12, 0);
        fixed (float* t = from.TexCoords) Raylib.UpdateMeshBuffer(_mesh, 1, t, vertices * 8, 0);
        fixed (float* n = from.Normals) Raylib.UpdateMeshBuffer(_mesh, 2, n, vertices * 12, 0);
        fixed (byte* c = from.Colors) Raylib.UpdateMeshBuffer(_mesh, 3, c, vertices * 4, 0);
        fixed (ushort* i = from.Indices) Raylib.UpdateMeshBuffer(_mesh, 6, i, from.IndexCount * 2, 0);
        var trimmed = _mesh;
        trimmed.VertexCount = vertices;
        trimmed.TriangleCount = from.IndexCount / 3;
        from.Clear();
        return trimmed;
    }

    /// <summary>A GPU mesh with room for <paramref name="capacity"/> vertices; the native copies the upload needs are let go at once.</summary>
    private void Reupload(int capacity)
    {
        if (_gpuCapacity > 0) UploadedMesh.Unload(_mesh);
        _mesh = new RlMesh(capacity, capacity);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
        UploadedMesh.ReleaseCpuCopy(ref _mesh);
        _gpuCapacity = capacity;
    }

    public void Dispose()
    {
        if (_gpuCapacity > 0) UploadedMesh.Unload(_mesh);
        _gpuCapacity = 0;
    }
}
