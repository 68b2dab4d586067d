using System.Numerics;
using Velkrin.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>One material's static geometry in one patch of the ground, with its box in OpenGL space for culling.</summary>
public sealed record StaticChunk(Material Material, List<RlMesh> Parts, Vector3 Min, Vector3 Max);

/// <summary>
/// Static renderers merged into world-space meshes, one group per material and patch of ground
/// (<see cref="CellSize"/> metres square), so a whole track costs a few dozen draw calls and the
/// patches behind the camera or beside the view are not drawn at all. Rebuilt whenever the set of
/// static renderers changes.
/// </summary>
public sealed class StaticBatch : IDisposable
{
    /// <summary>Large enough that a level stays a few dozen draws, small enough that most of it falls outside the view.</summary>
    public const float CellSize = 48f;

    private readonly HashSet<MeshRenderer> _members = new(ReferenceEqualityComparer.Instance);
    private readonly List<StaticChunk> _chunks = new();

    public List<StaticChunk> Chunks => _chunks;

    public GroundIndex Ground { get; private set; } = new();

    public int DrawCalls
    {
        get
        {
            var n = 0;
            foreach (var c in _chunks) n += c.Parts.Count;
            return n;
        }
    }

    /// <summary>True when <paramref name="current"/> holds exactly the renderers merged now.</summary>
    public bool Matches(List<MeshRenderer> current)
    {
        if (current.Count != _members.Count) return false;
        foreach (var r in current)
            if (!_members.Contains(r)) return false;
        return true;
    }

    public void Rebuild(List<MeshRenderer> renderers)
    {
        Clear();
        var groups = new Dictionary<(Material, int, int), List<MeshRenderer>>();
        var order = new List<(Material, int, int)>();
        var ground = new GroundIndex();
        foreach (var r in renderers)
        {
            _members.Add(r);
            if (r.Mesh is null || r.Material is null) continue;
            var centre = r.Transform.Position;
            var key = (r.Material, (int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<MeshRenderer>();
                order.Add(key);
            }
            list.Add(r);
            ground.Add(r.Mesh, r.Transform.LocalToWorldMatrix);
        }
        // One material's patches one after another, so the surface is set once for them all.
        var firstSeen = new Dictionary<Material, int>(ReferenceEqualityComparer.Instance);
        foreach (var key in order) firstSeen.TryAdd(key.Item1, firstSeen.Count);
        order.Sort((a, b) => firstSeen[a.Item1] != firstSeen[b.Item1] ? firstSeen[a.Item1].CompareTo(firstSeen[b.Item1])
            : a.Item2 != b.Item2 ? a.Item2.CompareTo(b.Item2) : a.Item3.CompareTo(b.Item3));
        var writer = new MeshChunkWriter();
        foreach (var key in order)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var r in groups[key])
            {
                var toWorld = r.Transform.LocalToWorldMatrix;
                writer.Add(r.Mesh!, toWorld);
                var (lo, hi) = r.Mesh!.Bounds;
                for (var i = 0; i < 8; i++)
                {
                    var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
                    var gl = Handedness.ToGl(Vector3.Transform(corner, toWorld));
                    min = Vector3.Min(min, gl);
                    max = Vector3.Max(max, gl);
                }
            }
            _chunks.Add(new StaticChunk(key.Item1, writer.Upload(), min, max));
        }
        Ground = ground;
    }

    public void Clear()
    {
        foreach (var chunk in _chunks)
            foreach (var p in chunk.Parts) UploadedMesh.Unload(p);
        _chunks.Clear();
        _members.Clear();
        Ground = new GroundIndex();
    }

    public void Dispose() => Clear();
}
