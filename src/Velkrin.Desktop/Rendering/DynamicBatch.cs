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

    /// <summary>
    /// Where a batch starts: a few crates' worth. It doubles when a frame needs more, so a scene
    /// with a handful of moving parts does not hold a full 65k-vertex batch (over 8 MB between
    /// our arrays, the native arrays and the driver's buffers) for each material.
    /// </summary>
    public const int FirstCapacity = 2048;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private float[] _positions = Array.Empty<float>();
    private float[] _normals = Array.Empty<float>();
    private float[] _uvs = Array.Empty<float>();
    private byte[] _colors = Array.Empty<byte>();
    private ushort[] _indices = Array.Empty<ushort>();
    private int _capacity;

    private RlMesh _mesh;
    private int _gpuCapacity;
    private int _vertices;
    private int _indexCount;

    public DynamicBatch() => Grow(FirstCapacity);

    /// <summary>Vertices the batch holds room for now (it grows up to <see cref="MaxVertices"/>).</summary>
    public int Capacity => _capacity;

    public bool IsEmpty => _indexCount == 0;

    /// <summary>Adds the mesh at <paramref name="toWorld"/> tinted by <paramref name="tint"/>; false when it does not fit any more.</summary>
    public bool TryAdd(EngineMesh mesh, in Matrix4x4 toWorld, EngineColor tint)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        if (_vertices + v.Length > MaxVertices || _indexCount + idx.Length > MaxIndices) return false;
        if (_vertices + v.Length > _capacity || _indexCount + idx.Length > _capacity * 3)
            Grow(Math.Max(_vertices + v.Length, (_indexCount + idx.Length + 2) / 3));
        var normals = mesh.Normals.Length == v.Length ? mesh.Normals : null;
        var uvs = mesh.UVs.Length == v.Length ? mesh.UVs : null;
        var colors = mesh.Colors is { } c && c.Length == v.Length ? c : null;
        var baseVertex = _vertices;
        // The mirror into OpenGL space folded into the matrix: one transform per vertex, not two.
        var toGl = toWorld * MirrorZ;
        // A rotation (with at most an even scale) keeps normals' lengths up to one factor, which
        // saves the square root per vertex that a stretched crate needs.
        var sx = new Vector3(toGl.M11, toGl.M12, toGl.M13).LengthSquared();
        var sy = new Vector3(toGl.M21, toGl.M22, toGl.M23).LengthSquared();
        var sz = new Vector3(toGl.M31, toGl.M32, toGl.M33).LengthSquared();
        var even = MathF.Abs(sx - sy) < 1e-4f * sx && MathF.Abs(sx - sz) < 1e-4f * sx && sx > 1e-12f;
        var normalScale = even ? 1f / MathF.Sqrt(sx) : 1f;
        var up = Vector3.UnitY; // what a mesh without normals is lit as
        byte tr = tint.R8, tg = tint.G8, tb = tint.B8, ta = tint.A8;
        fixed (float* positions = _positions, normalOut = _normals, uvOut = _uvs)
        fixed (byte* colorOut = _colors)
        {
            for (var i = 0; i < v.Length; i++)
            {
                var o = (baseVertex + i) * 3;
                var p = Vector3.Transform(v[i], toGl);
                positions[o] = p.X; positions[o + 1] = p.Y; positions[o + 2] = p.Z;
                Vector3 n;
                if (normals is null) n = up;
                else
                {
                    n = Vector3.TransformNormal(normals[i], toGl);
                    if (even) n *= normalScale;
                    else
                    {
                        var len = n.Length();
                        n = len > 1e-6f ? n / len : up;
                    }
                }
                normalOut[o] = n.X; normalOut[o + 1] = n.Y; normalOut[o + 2] = n.Z;
                var t = uvs is null ? Vector2.Zero : uvs[i];
                var u = (baseVertex + i) * 2;
                uvOut[u] = t.X;
                uvOut[u + 1] = t.Y;
                var k = (baseVertex + i) * 4;
                if (colors is null)
                {
                    colorOut[k] = tr; colorOut[k + 1] = tg; colorOut[k + 2] = tb; colorOut[k + 3] = ta;
                }
                else
                {
                    var col = tint * colors[i];
                    colorOut[k] = col.R8; colorOut[k + 1] = col.G8; colorOut[k + 2] = col.B8; colorOut[k + 3] = col.A8;
                }
            }
        }
        var count = (uint)v.Length;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            int a = idx[i], b = idx[i + 1], cc = idx[i + 2];
            if ((uint)a >= count || (uint)b >= count || (uint)cc >= count) continue;
            // The mirror flips the winding: b and c swap to keep the face front-facing.
            _indices[_indexCount] = (ushort)(baseVertex + a);
            _indices[_indexCount + 1] = (ushort)(baseVertex + cc);
            _indices[_indexCount + 2] = (ushort)(baseVertex + b);
            _indexCount += 3;
        }
        _vertices += v.Length;
        return true;
    }

    /// <summary>Uploads what was added and returns the mesh trimmed to it; the batch starts empty again.</summary>
    public RlMesh Flush()
    {
        if (_gpuCapacity < _capacity) Reupload();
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

    /// <summary>Room for at least <paramref name="vertices"/>: the arrays double (keeping what is in them).</summary>
    private void Grow(int vertices)
    {
        var capacity = Math.Max(_capacity, FirstCapacity);
        while (capacity < vertices) capacity *= 2;
        capacity = Math.Min(capacity, MaxVertices);
        if (capacity == _capacity) return;
        _capacity = capacity;
        Array.Resize(ref _positions, capacity * 3);
        Array.Resize(ref _normals, capacity * 3);
        Array.Resize(ref _uvs, capacity * 2);
        Array.Resize(ref _colors, capacity * 4);
        Array.Resize(ref _indices, capacity * 3);
    }

    /// <summary>A GPU mesh as large as the arrays; the native copies the upload needs are let go at once.</summary>
    private void Reupload()
    {
        if (_gpuCapacity > 0) UploadedMesh.Unload(_mesh);
        _mesh = new RlMesh(_capacity, _capacity);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
        UploadedMesh.ReleaseCpuCopy(ref _mesh);
        _gpuCapacity = _capacity;
    }

    public void Dispose()
    {
        if (_gpuCapacity > 0) UploadedMesh.Unload(_mesh);
        _gpuCapacity = 0;
    }
}
