using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using EngineColor = Velkrin.Engine.Rendering.Color;
using Material = Velkrin.Engine.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Groups small opaque moving meshes by everything about their material except its colour, and
/// draws each group as one batch: two hundred crates in a few draw calls instead of two hundred.
/// </summary>
/// <remarks>
/// A frame's meshes are noted per group as they come, then each group's are transformed in turn
/// into one set of arrays shared by all groups and uploaded into the group's own GPU mesh. A kind
/// of mesh first coming into view then costs a group (a few hundred bytes), not arrays of its own
/// (some 86 KB for the smallest, a megabyte for a yard of crates).
/// </remarks>
public sealed class DynamicBatcher : IDisposable
{
    /// <summary>Larger meshes cost more to transform on the CPU than a draw call saves.</summary>
    public const int MaxVerticesPerMesh = 600;

    private readonly Dictionary<BatchKey, Group> _groups = new();
    private readonly List<Group> _used = new();
    private readonly BatchVertices _vertices = new();

    private readonly record struct BatchKey(Texture2D? Texture, ShadingModel Shading, EngineColor Emission, float TextureScale, bool DoubleSided);

    private sealed class Group
    {
        public Group(Material material) => Material = material;

        public Material Material { get; }
        public List<MeshRenderer> Members { get; } = new(16);
        public List<DynamicBatch> Batches { get; } = new(1) { new DynamicBatch() };
    }

    public static bool Accepts(MeshRenderer r) =>
        r.Mesh is { } m && r.Material is { Transparent: false } && m.Vertices.Length <= MaxVerticesPerMesh;

    public void Add(MeshRenderer r)
    {
        var group = GroupFor(r.Material!);
        if (group.Members.Count == 0) _used.Add(group);
        group.Members.Add(r);
    }

    /// <summary>
    /// Makes the group of <paramref name="material"/> ahead of its first mesh (a material given to
    /// meshes only in play, as particles are), with room to note <paramref name="members"/> of them.
    /// </summary>
    public void Reserve(Material material, int members) => GroupFor(material).Members.EnsureCapacity(members);

    /// <summary>Makes the groups of every small moving mesh under <paramref name="root"/>, in view or not.</summary>
    public void Reserve(GameObject root)
    {
        var components = root.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer { IsStatic: false } r && Accepts(r)) GroupFor(r.Material!);
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++) Reserve(children[i].GameObject);
    }

    /// <summary>Hands each group's meshes to <paramref name="draw"/> as batches and forgets them for the next frame.</summary>
    public void Flush(Action<RlMesh, Material> draw)
    {
        foreach (var group in _used)
        {
            var batch = 0;
            foreach (var r in group.Members)
            {
                var world = r.Transform.LocalToWorldMatrix;
                if (_vertices.TryAdd(r.Mesh!, world, r.Material!.Color)) continue;
                // Full: this much goes up as one batch, and the mesh starts the next.
                draw(BatchAt(group, batch++).Upload(_vertices), group.Material);
                _vertices.TryAdd(r.Mesh!, world, r.Material!.Color);
            }
            if (!_vertices.IsEmpty) draw(BatchAt(group, batch).Upload(_vertices), group.Material);
            group.Members.Clear();
        }
        _used.Clear();
    }

    private static DynamicBatch BatchAt(Group group, int index)
    {
        if (index == group.Batches.Count) group.Batches.Add(new DynamicBatch());
        return group.Batches[index];
    }

    private Group GroupFor(Material material)
    {
        var key = new BatchKey(material.MainTexture, material.Shading, material.Emission, material.TextureScale, material.DoubleSided);
        if (_groups.TryGetValue(key, out var group)) return group;
        var shared = new Material("batch", EngineColor.White, material.MainTexture)
        {
            Shading = material.Shading,
            Emission = material.Emission,
            TextureScale = material.TextureScale,
            DoubleSided = material.DoubleSided,
        };
        _groups[key] = group = new Group(shared);
        return group;
    }

    public void Dispose()
    {
        foreach (var group in _groups.Values)
            foreach (var batch in group.Batches) batch.Dispose();
        _groups.Clear();
    }
}
