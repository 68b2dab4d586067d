using EngineMesh = Velkrin.Engine.Rendering.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Uploads each game mesh once and again only when its version changes; after a scene change,
/// meshes the new scene does not draw are freed.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();

    public int Count => _meshes.Count;

    public GpuMesh Get(EngineMesh mesh, int frame)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            gpu?.Dispose();
            gpu = new GpuMesh(MeshChunkWriter.UploadWhole(mesh), mesh.Version);
            _meshes[mesh] = gpu;
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Frees every mesh not drawn since <paramref name="sinceFrame"/>.</summary>
    public void FreeUnusedSince(int sinceFrame)
    {
        _stale.Clear();
        foreach (var (mesh, gpu) in _meshes)
            if (gpu.LastUsedFrame < sinceFrame) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
    }
}
