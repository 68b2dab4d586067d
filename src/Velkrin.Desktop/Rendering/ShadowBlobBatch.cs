using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// All shadow blobs of a frame in one dynamic mesh, so two hundred moving bodies cost one draw
/// call for their shadows rather than two hundred.
/// </summary>
public sealed unsafe class ShadowBlobBatch : IDisposable
{
    public const int Capacity = 256;

    private RlMesh _mesh;
    private int _count;

    public ShadowBlobBatch()
    {
        _mesh = new RlMesh(Capacity * 4, Capacity * 2);
        _mesh.AllocVertices();
        _mesh.AllocTexCoords();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        var uv = new Span<float>(_mesh.TexCoords, Capacity * 8);
        var normals = new Span<float>(_mesh.Normals, Capacity * 12);
        var indices = new Span<ushort>(_mesh.Indices, Capacity * 6);
        for (var i = 0; i < Capacity; i++)
        {
            uv[i * 8] = 0; uv[i * 8 + 1] = 0;
            uv[i * 8 + 2] = 0; uv[i * 8 + 3] = 1;
            uv[i * 8 + 4] = 1; uv[i * 8 + 5] = 1;
            uv[i * 8 + 6] = 1; uv[i * 8 + 7] = 0;
            for (var v = 0; v < 4; v++) normals[i * 12 + v * 3 + 1] = 1;
            var b = i * 4;
            // Drawn double-sided, so the winding does not matter here.
            indices[i * 6] = (ushort)b; indices[i * 6 + 1] = (ushort)(b + 1); indices[i * 6 + 2] = (ushort)(b + 2);
            indices[i * 6 + 3] = (ushort)b; indices[i * 6 + 4] = (ushort)(b + 2); indices[i * 6 + 5] = (ushort)(b + 3);
        }
        Raylib.UploadMesh(ref _mesh, true);
    }

    public bool IsFull => _count == Capacity;
    public int Count => _count;

    /// <summary>Adds a blob centred at <paramref name="centre"/> (game space) lying flat, with opacity <paramref name="alpha"/>.</summary>
    public void Add(Vector3 centre, float radius, float alpha)
    {
        if (_count == Capacity) return;
        var pos = new Span<float>(_mesh.Vertices, Capacity * 12);
        var col = new Span<byte>(_mesh.Colors, Capacity * 16);
        var o = _count * 12;
        Put(pos, o, Handedness.ToGl(centre + new Vector3(-radius, 0, -radius)));
        Put(pos, o + 3, Handedness.ToGl(centre + new Vector3(-radius, 0, radius)));
        Put(pos, o + 6, Handedness.ToGl(centre + new Vector3(radius, 0, radius)));
        Put(pos, o + 9, Handedness.ToGl(centre + new Vector3(radius, 0, -radius)));
        var a = (byte)Math.Clamp((int)(alpha * 255), 0, 255);
        for (var v = 0; v < 4; v++)
        {
            var c = _count * 16 + v * 4;
            col[c] = col[c + 1] = col[c + 2] = 255;
            col[c + 3] = a;
        }
        _count++;
    }

    /// <summary>Uploads what was added and hands back the mesh trimmed to it; then starts empty.</summary>
    public RlMesh Flush()
    {
        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, _count * 4 * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, _count * 4 * 4, 0);
        var trimmed = _mesh;
        trimmed.TriangleCount = _count * 2;
        trimmed.VertexCount = _count * 4;
        _count = 0;
        return trimmed;
    }

    private static void Put(Span<float> target, int at, Vector3 v)
    {
        target[at] = v.X;
        target[at + 1] = v.Y;
        target[at + 2] = v.Z;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
