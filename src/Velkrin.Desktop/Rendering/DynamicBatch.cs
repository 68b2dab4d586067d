using System.Numerics;
using Raylib_cs;
using EngineColor = Velkrin.Engine.Rendering.Color;
using EngineMesh = Velkrin.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Small moving meshes that look alike, transformed on the CPU into one GPU mesh per frame. The
/// material colour goes into the vertex colours, so differently coloured crates still share a draw.
/// </summary>
public sealed unsafe class DynamicBatch : IDisposable
{
    public const int MaxVertices = MeshChunkWriter.MaxVerticesPerChunk;
    public const int MaxIndices = MaxVertices * 3;

    private readonly float[] _positions = new float[MaxVertices * 3];
    private readonly float[] _normals = new float[MaxVertices * 3];
    private readonly float[] _uvs = new float[MaxVertices * 2];
    private readonly byte[] _colors = new byte[MaxVertices * 4];
    private readonly ushort[] _indices = new ushort[MaxIndices];
    private RlMesh _mesh;
    private int _vertices;
    private int _indexCount;

    public DynamicBatch()
    {
        _mesh = new RlMesh(MaxVertices, MaxIndices / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
    }

    public bool IsEmpty => _indexCount == 0;

    /// <summary>Adds the mesh at <paramref name="toWorld"/> tinted by <paramref name="tint"/>; false when it does not fit any more.</summary>
    public bool TryAdd(EngineMesh mesh, in Matrix4x4 toWorld, EngineColor tint)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        if (_vertices + v.Length > MaxVertices || _indexCount + idx.Length > MaxIndices) return false;
        var normals = mesh.Normals.Length == v.Length ? mesh.Normals : null;
        var uvs = mesh.UVs.Length == v.Length ? mesh.UVs : null;
        var colors = mesh.Colors is { } c && c.Length == v.Length ? c : null;
        var baseVertex = _vertices;
        for (var i = 0; i < v.Length; i++)
        {
            var p = Handedness.ToGl(Vector3.Transform(v[i], toWorld));
            var n = normals is null ? Vector3.UnitY : Vector3.TransformNormal(normals[i], toWorld);
            var len = n.Length();
            n = Handedness.ToGl(len > 1e-6f ? n / len : Vector3.UnitY);
            var o = (baseVertex + i) * 3;
            _positions[o] = p.X; _positions[o + 1] = p.Y; _positions[o + 2] = p.Z;
            _normals[o] = n.X; _normals[o + 1] = n.Y; _normals[o + 2] = n.Z;
            var t = uvs is null ? Vector2.Zero : uvs[i];
            _uvs[(baseVertex + i) * 2] = t.X;
            _uvs[(baseVertex + i) * 2 + 1] = t.Y;
            var col = colors is null ? tint : tint * colors[i];
            var k = (baseVertex + i) * 4;
            _colors[k] = col.R8; _colors[k + 1] = col.G8; _colors[k + 2] = col.B8; _colors[k + 3] = col.A8;
        }
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], cc = idx[i + 2];
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)cc >= (uint)v.Length) continue;
            Handedness.WriteTriangle(_indices, _indexCount, baseVertex + a, baseVertex + b, baseVertex + cc);
            _indexCount += 3;
        }
        _vertices += v.Length;
        return true;
    }

    /// <summary>Uploads what was added and returns the mesh trimmed to it; the batch starts empty again.</summary>
    public RlMesh Flush()
    {
        fixed (float* p = _positions) Raylib.UpdateMeshBuffer(_mesh, 0, p, _vertices * 12, 0);
        fixed (float* t = _uvs) Raylib.UpdateMeshBuffer(_mesh, 1, t, _vertices * 8, 0);
        fixed (float* n = _normals) Raylib.UpdateMeshBuffer(_mesh, 2, n, _vertices * 12, 0);
        fixed (byte* c = _colors) Raylib.UpdateMeshBuffer(_mesh, 3, c, _vertices * 4, 0);
        fixed (ushort* i = _indices) Raylib.UpdateMeshBuffer(_mesh, 6, i, _indexCount * 2, 0);
        var trimmed = _mesh;
        trimmed.VertexCount = _vertices;
        trimmed.TriangleCount = _indexCount / 3;
        _vertices = 0;
        _indexCount = 0;
        return trimmed;
    }

    public void Dispose() => Raylib.UnloadMesh(_mesh);
}
