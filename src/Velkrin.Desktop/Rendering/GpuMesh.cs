using RlMesh = Raylib_cs.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>A game mesh as it sits on the GPU: one or more 16-bit-indexed parts.</summary>
public sealed class GpuMesh : IDisposable
{
    public GpuMesh(List<RlMesh> parts, int version)
    {
        Parts = parts;
        Version = version;
    }

    public List<RlMesh> Parts { get; }
    public int Version { get; }
    public int LastUsedFrame { get; set; }

    public void Dispose()
    {
        foreach (var part in Parts) UploadedMesh.Unload(part);
        Parts.Clear();
    }
}
