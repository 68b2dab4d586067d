using System.Numerics;
using Velkrin.Engine.Rendering;
using EngineColor = Velkrin.Engine.Rendering.Color;
using Material = Velkrin.Engine.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Groups small opaque moving meshes by everything about their material except its colour, and
/// draws each group as one batch: two hundred crates in a few draw calls instead of two hundred.
/// </summary>
public sealed class DynamicBatcher : IDisposable
{
    /// <summary>Larger meshes cost more to transform on the CPU than a draw call saves.</summary>
    public const int MaxVerticesPerMesh = 600;

    private readonly Dictionary<BatchKey, Group> _groups = new();
    private readonly List<Group> _used = new();

    private readonly record struct BatchKey(Texture2D? Texture, ShadingModel Shading, EngineColor Emission, float TextureScale, bool DoubleSided);

    private sealed class Group
    {
        public Group(Material material) => Material = material;

        public Material Material { get; }
        public List<DynamicBatch> Batches { get; } = new();
        public int Filling { get; set; }
        public bool Used { get; set; }
    }

    public static bool Accepts(MeshRenderer r) =>
        r.Mesh is { } m && r.Material is { Transparent: false } && m.Vertices.Length <= MaxVerticesPerMesh;

    public void Add(MeshRenderer r)
    {
        var material = r.Material!;
        var key = new BatchKey(material.MainTexture, material.Shading, material.Emission, material.TextureScale, material.DoubleSided);
        if (!_groups.TryGetValue(key, out var group))
        {
            var shared = new Material("batch", EngineColor.White, material.MainTexture)
            {
                Shading = material.Shading,
                Emission = material.Emission,
                TextureScale = material.TextureScale,
                DoubleSided = material.DoubleSided,
            };
            _groups[key] = group = new Group(shared);
        }
        if (!group.Used)
        {
            group.Used = true;
            group.Filling = 0;
            _used.Add(group);
        }
        var world = r.Transform.LocalToWorldMatrix;
        while (true)
        {
            if (group.Filling == group.Batches.Count) group.Batches.Add(new DynamicBatch());
            if (group.Batches[group.Filling].TryAdd(r.Mesh!, world, material.Color)) return;
            group.Filling++;
        }
    }

    /// <summary>Hands every filled batch to <paramref name="draw"/> and empties them for the next frame.</summary>
    public void Flush(Action<RlMesh, Material> draw)
    {
        foreach (var group in _used)
        {
            for (var i = 0; i <= group.Filling && i < group.Batches.Count; i++)
                if (!group.Batches[i].IsEmpty) draw(group.Batches[i].Flush(), group.Material);
            group.Used = false;
        }
        _used.Clear();
    }

    public void Dispose()
    {
        foreach (var group in _groups.Values)
            foreach (var batch in group.Batches) batch.Dispose();
        _groups.Clear();
    }
}
