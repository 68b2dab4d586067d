using Raylib_cs;
using EngineTexture = Velkrin.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Velkrin.Desktop.Rendering;

/// <summary>Game textures on the GPU, uploaded once and again when their version changes.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (RlTexture Texture, int Version)> _textures = new(ReferenceEqualityComparer.Instance);

    /// <summary>The 1x1 white texture that untextured surfaces sample.</summary>
    public static RlTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public RlTexture Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version) return entry.Texture;
        if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
        var uploaded = Upload(texture);
        _textures[texture] = (uploaded, texture.Version);
        return uploaded;
    }

    private static unsafe RlTexture Upload(EngineTexture texture)
    {
        RlTexture result;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            result = Raylib.LoadTextureFromImage(image);
        }
        var mipmaps = texture.GenerateMipmaps && texture.Filter != Velkrin.Engine.Rendering.TextureFilter.Point;
        if (mipmaps) Raylib.GenTextureMipmaps(ref result);
        Raylib.SetTextureFilter(result, texture.Filter switch
        {
            Velkrin.Engine.Rendering.TextureFilter.Point => TextureFilter.Point,
            _ => mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear,
        });
        Raylib.SetTextureWrap(result, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return result;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
