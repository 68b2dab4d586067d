using System.Runtime.CompilerServices;
using EngineTexture = Velkrin.Engine.Rendering.Texture2D;

namespace Velkrin.Desktop.Rendering;

/// <summary>A picture as a fingerprint sees it: which texture, and which version of its pixels.</summary>
public static class PictureLook
{
    public static void AddTo(ref HashCode hash, EngineTexture? texture)
    {
        hash.Add(texture is null ? 0 : RuntimeHelpers.GetHashCode(texture));
        hash.Add(texture?.Version ?? 0);
    }
}
