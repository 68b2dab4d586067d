using System.Numerics;
using EngineColor = Velkrin.Engine.Rendering.Color;
using EngineMesh = Velkrin.Engine.Rendering.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Small moving meshes that look alike, transformed on the CPU into one set of vertex arrays, ready
/// for a <see cref="DynamicBatch"/> to upload. The material colour goes into the vertex colours,
/// so differently coloured crates still share a draw.
/// </summary>
public sealed unsafe class BatchVertices
{
    public const int MaxVertices = MeshChunkWriter.MaxVerticesPerChunk;
    public const int MaxIndices = MaxVertices * 3;

    /// <summary>
    /// Where the arrays start: a few crates' worth. They double when a frame needs more, so a
    /// scene with a handful of moving parts does not hold room for 65k vertices.
    /// </summary>
    public const int FirstCapacity = 2048;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private float[] _positions = Array.Empty<float>();
    private float[] _normals = Array.Empty<float>();
    private float[] _uvs = Array.Empty<float>();
    private byte[] _colors = Array.Empty<byte>();
    private ushort[] _indices = Array.Empty<ushort>();
    private int _capacity;
    private int _vertices;
    private int _indexCount;

    public BatchVertices() => Grow(FirstCapacity);

    public int VertexCount => _vertices;

    public int IndexCount => _indexCount;

    public bool IsEmpty => _indexCount == 0;

    public ReadOnlySpan<float> Positions => _positions.AsSpan(0, _vertices * 3);
    public ReadOnlySpan<float> Normals => _normals.AsSpan(0, _vertices * 3);
    public ReadOnlySpan<float> TexCoords => _uvs.AsSpan(0, _vertices * 2);
    public ReadOnlySpan<byte> Colors => _colors.AsSpan(0, _vertices * 4);
    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>Starts empty again, keeping the room.</summary>
    public void Clear()
    {
        _vertices = 0;
        _indexCount = 0;
    }

    /// <summary>Adds the mesh at <paramref name="toWorld"/> tinted by <paramref name="tint"/>; false when it does not fit any more.</summary>
    public bool TryAdd(EngineMesh mesh, in Matrix4x4 toWorld, EngineColor tint)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        if (_vertices + v.Length > MaxVertices || _indexCount + idx.Length > MaxIndices) return false;
        if (_vertices + v.Length > _capacity || _indexCount + idx.Length > _capacity * 3)
            Grow(RoomFor(_capacity, _vertices + v.Length, _indexCount + idx.Length));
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
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            if (!MeshTriangles.InRange(idx, i, v.Length)) continue;
            int a = idx[i], b = idx[i + 1], cc = idx[i + 2];
            // The mirror flips the winding: b and c swap to keep the face front-facing.
            _indices[_indexCount] = (ushort)(baseVertex + a);
            _indices[_indexCount + 1] = (ushort)(baseVertex + cc);
            _indices[_indexCount + 2] = (ushort)(baseVertex + b);
            _indexCount += 3;
        }
        _vertices += v.Length;
        return true;
    }

    /// <summary>
    /// The room, in vertices (three indices each), that holds <paramref name="vertices"/> and
    /// <paramref name="indices"/>: <paramref name="current"/> doubled as often as needed, from
    /// <see cref="FirstCapacity"/> up to <see cref="MaxVertices"/>, so growth happens a few times at most.
    /// </summary>
    internal static int RoomFor(int current, int vertices, int indices)
    {
        var needed = Math.Max(vertices, (indices + 2) / 3);
        var capacity = Math.Max(current, FirstCapacity);
        while (capacity < needed) capacity *= 2;
        return Math.Min(capacity, MaxVertices);
    }

    /// <summary>Arrays of <paramref name="capacity"/> vertices, keeping what is in them.</summary>
    private void Grow(int capacity)
    {
        if (capacity == _capacity) return;
        _capacity = capacity;
        Array.Resize(ref _positions, capacity * 3);
        Array.Resize(ref _normals, capacity * 3);
        Array.Resize(ref _uvs, capacity * 2);
        Array.Resize(ref _colors, capacity * 4);
        Array.Resize(ref _indices, capacity * 3);
    }
}
