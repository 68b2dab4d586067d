using Raylib_cs;
using EngineTexture = Velkrin.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Game textures on the GPU, uploaded once and again when their version changes; after a scene
/// change, those the new scene does not draw are freed (downloaded pictures come and go). A
/// texture that can be made again lets go of its pixels once uploaded, so a picture is not kept
/// twice; coming back after a free, its pixels are made again for the upload.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public RlTexture Texture;
        public int Version;
        public int LastUsedFrame;
    }

    private readonly Dictionary<EngineTexture, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();

    /// <summary>The frame number stamped on textures as they are used; the renderer advances it.</summary>
    public int Frame { get; set; }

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
        if (!_textures.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Texture = Upload(texture), Version = texture.Version };
            _textures[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            Raylib.UnloadTexture(entry.Texture);
            entry.Texture = Upload(texture);
            entry.Version = texture.Version;
        }
        entry.LastUsedFrame = Frame;
        return entry.Texture;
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
        // Bilinear on a mipmapped texture samples the nearest level only: the software rasteriser
        // fetches four texels instead of trilinear's eight, and the levels' seams do not show on
        // flat-coloured surfaces.
        Raylib.SetTextureFilter(result, texture.Filter == Velkrin.Engine.Rendering.TextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(result, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        texture.ReleasePixels();
        return result;
    }

    /// <summary>Frees every texture not drawn since <paramref name="sinceFrame"/>.</summary>
    public void FreeUnusedSince(int sinceFrame)
    {
        _stale.Clear();
        foreach (var (texture, entry) in _textures)
            if (entry.LastUsedFrame < sinceFrame) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_textures[texture].Texture);
            _textures.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
    }
}
