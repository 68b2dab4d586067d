/*
 * Turns engine triangles into native meshes by two routes. In the gathering route, Add appends the
 * vertices its triangles use to shared lists, FinishChunk makes a native mesh of those lists
 * whenever the next triangle might not fit, and Upload closes the last chunk and hands over the
 * lot. UploadWhole skips the lists for a mesh that fits one chunk, and runs a temporary writer
 * otherwise. Both routes fill vertices in NativeMesh, write indices through Handedness, and end in
 * Finish.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Velkrin.Engine.Core;
using EngineMesh = Velkrin.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Gathers triangles from one or more game meshes (optionally baked into world space) and uploads
/// them as GPU meshes of at most 65535 vertices each, since the native meshes index with 16 bits.
/// </summary>
public sealed class MeshChunkWriter
{
    public const int MaxVerticesPerChunk = 65535;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    /// <summary>
    /// Holds white for meshes without colours, so it stays as long as _positions and a coloured
    /// mesh can join a chunk already begun.
    /// </summary>
    private readonly List<Velkrin.Engine.Rendering.Color> _colors = new();
    private readonly List<int> _indices = new();
    private readonly List<RlMesh> _finished = new();
    /// <summary>
    /// Stays set until Upload, so chunks closed after the first coloured mesh carry colours even
    /// where they are all white.
    /// </summary>
    private bool _anyColors;
    /// <summary>
    /// For vertex v of the mesh being added, _remap[v] is its index in the open chunk, valid only
    /// while _remapChunk[v] equals _chunk.
    /// </summary>
    private int[] _remap = Array.Empty<int>();
    private int[] _remapChunk = Array.Empty<int>();
    private int _chunk;

    public void Add(EngineMesh mesh) => Add(mesh, Matrix4x4.Identity);

    public void Add(EngineMesh mesh, Matrix4x4 toWorld)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : null;
        var uvs = mesh.UVs.Length == vertices.Length ? mesh.UVs : null;
        var colors = mesh.Colors is { } c && c.Length == vertices.Length ? c : null;
        if (colors is not null) _anyColors = true;
        // Normals go through the inverse transpose to stay perpendicular under uneven scale:
        // scaling X by 2 turns (1, 1, 0) into (0.5, 1, 0) before normalising.
        Matrix4x4.Invert(toWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var identity = toWorld.IsIdentity;

        if (_remap.Length < vertices.Length)
        {
            _remap = new int[vertices.Length];
            _remapChunk = new int[vertices.Length];
        }
        // Entries are keyed by vertex number alone, so the previous mesh's must be wiped; -1
        // matches no chunk, as _chunk counts up from 0.
        Array.Fill(_remapChunk, -1, 0, vertices.Length);

        var badIndex = false;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            if (!MeshTriangles.InRange(indices, i, vertices.Length))
            {
                badIndex = true;
                continue;
            }
            // Reckons with three new vertices: at 65532 the triangle still fits, at 65533 the
            // chunk closes even if its corners are already in it. Closing only between triangles
            // keeps a triangle's three indices in one mesh.
            if (_positions.Count + 3 > MaxVerticesPerChunk) FinishChunk();
            _indices.Add(Map(indices[i]));
            _indices.Add(Map(indices[i + 1]));
            _indices.Add(Map(indices[i + 2]));
        }
        if (badIndex) MeshTriangles.WarnSkipped(mesh);

        int Map(int v)
        {
            // A vertex shared by triangles is stored once per chunk, and again in the next chunk
            // that uses it.
            if (_remapChunk[v] == _chunk) return _remap[v];
            var p = identity ? vertices[v] : Vector3.Transform(vertices[v], toWorld);
            var n = normals is null ? Vector3.UnitY : normals[v];
            if (!identity)
            {
                n = Vector3.TransformNormal(n, normalMatrix);
                // A matrix that cannot be inverted yields NaN normals, which fail this comparison
                // and so point up, as near-zero ones do.
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            }
            _positions.Add(p);
            _normals.Add(n);
            _uvs.Add(uvs is null ? Vector2.Zero : uvs[v]);
            _colors.Add(colors is null ? Velkrin.Engine.Rendering.Color.White : colors[v]);
            _remapChunk[v] = _chunk;
            _remap[v] = _positions.Count - 1;
            return _positions.Count - 1;
        }
    }

    /// <summary>Uploads what was gathered and starts empty again.</summary>
    public List<RlMesh> Upload()
    {
        FinishChunk();
        // Copied because _finished is cleared for reuse; the caller's list must keep its meshes.
        var result = new List<RlMesh>(_finished);
        _finished.Clear();
        _anyColors = false;
        return result;
    }

    /// <summary>
    /// One game mesh on the GPU, written straight into the native arrays when it fits one chunk,
    /// as nearly every mesh does: a mesh first seen mid-ride then costs no managed memory, and no
    /// gathering lists stay grown to the largest mesh met for the rest of the ride.
    /// </summary>
    public static unsafe List<RlMesh> UploadWhole(EngineMesh mesh)
    {
        var vertices = mesh.Vertices;
        if (vertices.Length > MaxVerticesPerChunk)
        {
            var writer = new MeshChunkWriter();
            writer.Add(mesh);
            return writer.Upload();
        }
        var indices = mesh.Indices;
        var triangles = 0;
        // Counted first because the native index array is sized from it; the writing loop below
        // must skip by the same test.
        for (var i = 0; i + 2 < indices.Length; i += 3)
            if (MeshTriangles.InRange(indices, i, vertices.Length)) triangles++;
        // One or two leftover indices are not reported: 7 indices make 2 triangles, and 7 / 3 is
        // also 2.
        if (triangles < indices.Length / 3) MeshTriangles.WarnSkipped(mesh);
        if (triangles == 0) return new List<RlMesh>();
        var colors = mesh.Colors is { } c && c.Length == vertices.Length ? c : ReadOnlySpan<Velkrin.Engine.Rendering.Color>.Empty;
        var result = NativeMesh(vertices, mesh.Normals.Length == vertices.Length ? mesh.Normals : [],
            mesh.UVs.Length == vertices.Length ? mesh.UVs : [], colors, triangles);
        var idx = new Span<ushort>(result.Indices, triangles * 3);
        var at = 0;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            if (!MeshTriangles.InRange(indices, i, vertices.Length)) continue;
            Handedness.WriteTriangle(idx, at, indices[i], indices[i + 1], indices[i + 2]);
            at += 3;
        }
        return [Finish(result)];
    }

    private unsafe void FinishChunk()
    {
        // Moving the number on makes every _remap entry stale at once, without refilling the table
        // in the middle of a mesh.
        _chunk++;
        if (_indices.Count == 0)
        {
            ClearLists();
            return;
        }
        // These spans look straight into the lists, which must not change until NativeMesh has
        // copied them.
        var mesh = NativeMesh(CollectionsMarshal.AsSpan(_positions), CollectionsMarshal.AsSpan(_normals), CollectionsMarshal.AsSpan(_uvs),
            _anyColors ? CollectionsMarshal.AsSpan(_colors) : [], _indices.Count / 3);
        var idx = new Span<ushort>(mesh.Indices, _indices.Count);
        for (var i = 0; i < _indices.Count; i += 3)
            Handedness.WriteTriangle(idx, i, _indices[i], _indices[i + 1], _indices[i + 2]);
        _finished.Add(Finish(mesh));
        ClearLists();
    }

    /// <summary>
    /// A native mesh holding the vertices mirrored into OpenGL space, with room for its indices.
    /// Missing normals point up, missing texture coordinates are zero, and without colours the
    /// mesh has none (it is drawn in its material's colour).
    /// </summary>
    private static unsafe RlMesh NativeMesh(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Velkrin.Engine.Rendering.Color> colors, int triangles)
    {
        var vertexCount = positions.Length;
        var mesh = new RlMesh(vertexCount, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        if (!colors.IsEmpty) mesh.AllocColors();
        var pos = new Span<float>(mesh.Vertices, vertexCount * 3);
        var nor = new Span<float>(mesh.Normals, vertexCount * 3);
        var tex = new Span<float>(mesh.TexCoords, vertexCount * 2);
        for (var i = 0; i < vertexCount; i++)
        {
            var p = Handedness.ToGl(positions[i]);
            var n = Handedness.ToGl(normals.IsEmpty ? Vector3.UnitY : normals[i]);
            var t = uvs.IsEmpty ? Vector2.Zero : uvs[i];
            pos[i * 3] = p.X; pos[i * 3 + 1] = p.Y; pos[i * 3 + 2] = p.Z;
            nor[i * 3] = n.X; nor[i * 3 + 1] = n.Y; nor[i * 3 + 2] = n.Z;
            tex[i * 2] = t.X; tex[i * 2 + 1] = t.Y;
        }
        if (!colors.IsEmpty)
        {
            var col = new Span<byte>(mesh.Colors, vertexCount * 4);
            for (var i = 0; i < vertexCount; i++)
            {
                var c = colors[i];
                col[i * 4] = c.R8; col[i * 4 + 1] = c.G8; col[i * 4 + 2] = c.B8; col[i * 4 + 3] = c.A8;
            }
        }
        return mesh;
    }

    private static RlMesh Finish(RlMesh mesh)
    {
        // The upload writes the GPU handles into this local struct, so callers must use the
        // returned copy. Vertices and indices have to be written before this, as the CPU arrays
        // are released next.
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        UploadedMesh.ReleaseCpuCopy(ref mesh);
        return mesh;
    }

    /// <summary>
    /// All five lists empty together since indices point into the other four; their capacity stays
    /// for the next chunk.
    /// </summary>
    private void ClearLists()
    {
        _positions.Clear();
        _normals.Clear();
        _uvs.Clear();
        _colors.Clear();
        _indices.Clear();
    }
}
