using System.Numerics;
using System.Runtime.CompilerServices;
using Velkrin.Engine.Rendering;
using EngineCamera = Velkrin.Engine.Rendering.Camera;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Fingerprints of what shapes the world's picture: the camera, the light, sky and fog as one,
/// and each renderer's place, mesh and material on its own (see <see cref="WorldChanges"/>).
/// </summary>
public struct WorldSignature
{
    private HashCode _hash;

    public void Begin(int width, int height, EngineCamera? camera)
    {
        _hash = new HashCode();
        _hash.Add(width);
        _hash.Add(height);
        _hash.Add(RenderSettings.SkyTop);
        _hash.Add(RenderSettings.SkyHorizon);
        _hash.Add(RenderSettings.AmbientLight);
        _hash.Add(RenderSettings.Fog ? 1 : 0);
        _hash.Add(RenderSettings.FogColor);
        _hash.Add(RenderSettings.FogStart);
        _hash.Add(RenderSettings.FogEnd);
        if (Light.Sun is { } sun)
        {
            _hash.Add(sun.Direction);
            _hash.Add(sun.Color);
            _hash.Add(sun.Intensity);
        }
        if (camera is null)
        {
            _hash.Add(0);
            return;
        }
        _hash.Add(RuntimeHelpers.GetHashCode(camera));
        _hash.Add(camera.Transform.LocalToWorldMatrix);
        _hash.Add(camera.FieldOfView);
        _hash.Add(camera.NearClip);
        _hash.Add(camera.FarClip);
    }

    /// <summary>The fingerprint of one renderer's place, mesh and material.</summary>
    public static int Of(MeshRenderer r)
    {
        var one = new WorldSignature { _hash = new HashCode() };
        one.Add(r);
        return one.Finish();
    }

    private void Add(MeshRenderer r)
    {
        _hash.Add(r.Transform.LocalToWorldMatrix);
        if (r.Mesh is { } mesh)
        {
            _hash.Add(RuntimeHelpers.GetHashCode(mesh));
            _hash.Add(mesh.Version);
        }
        if (r.Material is { } m)
        {
            _hash.Add(RuntimeHelpers.GetHashCode(m));
            _hash.Add(m.Color);
            _hash.Add(m.Emission);
            _hash.Add(m.TextureScale);
            _hash.Add((int)m.Shading);
            _hash.Add(m.DoubleSided ? 1 : 0);
            PictureLook.AddTo(ref _hash, m.MainTexture);
        }
        _hash.Add(r.CastsShadowBlob ? r.ShadowBlobRadius : -1f);
    }

    public int Finish() => _hash.ToHashCode();
}
