using System.Numerics;
using Raylib_cs;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.State;
using EngineColor = Velkrin.Engine.Rendering.Color;
using EngineTexture = Velkrin.Engine.Rendering.Texture2D;
using Material = Velkrin.Engine.Rendering.Material;

namespace Velkrin.Desktop.Rendering;

/// <summary>The world's shadows: real ones flattened under the nearest casters, soft blobs under the rest.</summary>
public sealed unsafe partial class SceneRenderer
{
    /// <summary>Real shadows for the first few casters near the ground (none at low quality); they skip their blobs.</summary>
    private void DrawPlanarShadows(Vector3 sunDir)
    {
        _planarDone.Clear();
        if (_quality == RenderQuality.Low) return;
        for (var i = 0; i < _blobCasters.Count && _planarDone.Count < PlanarShadows.MaxCasters; i++)
        {
            var r = _blobCasters[i];
            var p = r.Transform.Position;
            // The endless road has no static ground: there the body's own lowest point stands in for it.
            var ground = _static.Ground.HeightBelow(p.X, p.Z, p.Y) ?? LowestPoint(r);
            if (p.Y - ground > PlanarShadows.MaxHeight) continue;
            if (_planar.Add(r.GameObject, sunDir, ground)) _planarDone.Add(r);
        }
        if (_planar.IsEmpty) return;
        Rlgl.DisableDepthMask();
        GlStencil.BeginOncePerPixel();
        Draw(_planar.Flush(), _planar.Material, Handedness.WorldMatrix);
        GlStencil.End();
        Rlgl.EnableDepthMask();
    }

    private void DrawShadowBlobs()
    {
        var identity = Handedness.WorldMatrix;
        foreach (var r in _blobCasters)
        {
            if (_planarDone.Contains(r)) continue;
            var p = r.Transform.Position;
            var ground = _static.Ground.HeightBelow(p.X, p.Z, p.Y) ?? LowestPoint(r);
            var height = MathF.Max(0f, p.Y - ground);
            const float FadeHeight = 12f;
            if (height > FadeHeight) continue;
            var radius = MathF.Max(0.05f, r.ShadowBlobRadius) * (1f + height * 0.08f);
            _blobs.Add(new Vector3(p.X, ground + 0.04f, p.Z), radius, 1f - height / FadeHeight);
            if (_blobs.IsFull) Draw(_blobs.Flush(), _blobMaterial, identity);
        }
        if (_blobs.Count > 0) Draw(_blobs.Flush(), _blobMaterial, identity);
    }

    // Without static ground below, the blob sits at the body's own lowest point.
    private static float LowestPoint(MeshRenderer r)
    {
        var p = r.Transform.Position;
        if (r.Mesh is null) return p.Y - 0.5f;
        return p.Y + r.Mesh.Bounds.Min.Y * r.Transform.LossyScale.Y;
    }

    private static EngineTexture BlobTexture()
    {
        const int Size = 64;
        var tex = new EngineTexture(Size, Size, "shadow blob") { Repeat = false, GenerateMipmaps = false };
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / Size * 2f - 1f;
                var dy = (y + 0.5f) / Size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = Math.Clamp(1f - d, 0f, 1f);
                tex.SetPixel(x, y, new EngineColor(1, 1, 1, a * a * (3f - 2f * a)));
            }
        return tex;
    }
}
