using System.Numerics;
using Velkrin.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Static renderers merged into world-space meshes, one group per material, so a whole track
/// costs a handful of draw calls. Rebuilt whenever the set of static renderers changes.
/// </summary>
public sealed class StaticBatch : IDisposable
{
    private readonly HashSet<MeshRenderer> _members = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Material Material, List<RlMesh> Parts)> _groups = new();

    public List<(Material Material, List<RlMesh> Parts)> Groups => _groups;

    public GroundIndex Ground { get; private set; } = new();

    public int DrawCalls
    {
        get
        {
            var n = 0;
            foreach (var g in _groups) n += g.Parts.Count;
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
        var byMaterial = new Dictionary<Material, List<MeshRenderer>>(ReferenceEqualityComparer.Instance);
        var ground = new GroundIndex();
        foreach (var r in renderers)
        {
            _members.Add(r);
            if (r.Mesh is null || r.Material is null) continue;
            if (!byMaterial.TryGetValue(r.Material, out var list)) byMaterial[r.Material] = list = new List<MeshRenderer>();
            list.Add(r);
            ground.Add(r.Mesh, r.Transform.LocalToWorldMatrix);
        }
        var writer = new MeshChunkWriter();
        foreach (var (material, list) in byMaterial)
        {
            foreach (var r in list) writer.Add(r.Mesh!, r.Transform.LocalToWorldMatrix);
            _groups.Add((material, writer.Upload()));
        }
        Ground = ground;
    }

    public void Clear()
    {
        foreach (var (_, parts) in _groups)
            foreach (var p in parts) Raylib_cs.Raylib.UnloadMesh(p);
        _groups.Clear();
        _members.Clear();
        Ground = new GroundIndex();
    }

    public void Dispose() => Clear();
}
