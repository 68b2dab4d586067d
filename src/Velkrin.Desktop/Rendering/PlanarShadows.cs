using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using EngineColor = Velkrin.Engine.Rendering.Color;
using Material = Velkrin.Engine.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// The bike's and rider's real shadow: every mesh of a caster flattened along the sun onto the
/// ground under it, in one batch drawn dark and see-through. Drawn with depth writes on, so where
/// flattened parts overlap the shadow darkens once, not twice.
/// </summary>
public sealed class PlanarShadows : IDisposable
{
    /// <summary>Casters given a real shadow per frame; the rest keep their blobs.</summary>
    public const int MaxCasters = 4;

    /// <summary>Above this height over the ground the shadow is left to the blob.</summary>
    public const float MaxHeight = 8f;

    private const float Lift = 0.03f;

    private readonly BatchVertices _vertices = new();
    private readonly DynamicBatch _batch = new();
    private Matrix4x4 _flatten;
    private bool _full;

    public Material Material { get; } = new("planar shadow", new EngineColor(0.05f, 0.06f, 0.1f, 0.45f)) { Shading = ShadingModel.Unlit, DoubleSided = true };

    public bool IsEmpty => _vertices.IsEmpty;

    /// <summary>Adds every opaque mesh under <paramref name="caster"/>, flattened onto the level <paramref name="groundY"/>; false if the sun is too low or the batch is full.</summary>
    public bool Add(GameObject caster, Vector3 sunDirection, float groundY)
    {
        if (sunDirection.Y > -0.15f || _full) return false;
        var kx = sunDirection.X / sunDirection.Y;
        var kz = sunDirection.Z / sunDirection.Y;
        var h = groundY + Lift;
        // Row-vector form of p' = p - L (p.y - h) / L.y: every point slides along the sun onto the plane.
        _flatten = new Matrix4x4(
            1f, 0f, 0f, 0f,
            -kx, 0f, -kz, 0f,
            0f, 0f, 1f, 0f,
            kx * h, h, kz * h, 1f);
        Walk(caster);
        return !_full;
    }

    public RlMesh Flush()
    {
        _full = false;
        return _batch.Upload(_vertices);
    }

    private void Walk(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveSelf) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not MeshRenderer { Enabled: true, Mesh: { } mesh, Material: { Transparent: false } } r || r.IsDestroyed) continue;
            if (!_vertices.TryAdd(mesh, r.Transform.LocalToWorldMatrix * _flatten, EngineColor.White))
            {
                _full = true;
                return;
            }
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i].GameObject);
    }

    public void Dispose() => _batch.Dispose();
}
