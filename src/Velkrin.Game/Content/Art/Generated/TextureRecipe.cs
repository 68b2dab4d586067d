using Velkrin.Engine.Rendering;
using Velkrin.Engine.Storage;

namespace Velkrin.Game.Content.Art.Generated;

/// <summary>
/// A texture the game paints: its name and size, known before painting so the cache can be asked
/// first, and the painter. The texture it makes may release its pixels once uploaded; they come
/// back from the cache, or from the painter again, when next read.
/// </summary>
public sealed record TextureRecipe(string Name, int Width, int Height, Func<Texture2D> Paint)
{
    // After the pixels: filter, repeat, mipmaps and a spare byte, so a cached picture samples as a painted one.
    private const int SettingsLength = 4;

    /// <summary>What the cache keys on besides the name and the code.</summary>
    public string Shape => $"texture {Width}x{Height} rgba8";

    private int PixelLength => Width * Height * 4;

    public Texture2D Make(AssetCache? cache) => MakeThrough(() => cache);

    /// <summary>Makes the texture through whatever cache <paramref name="cache"/> names when it is asked, then and at each remake.</summary>
    public Texture2D MakeThrough(Func<AssetCache?> cache)
    {
        var texture = Cached(cache()) ?? Painted(cache());
        texture.RemakeWith(() => Pixels(cache()));
        return texture;
    }

    private Texture2D? Cached(AssetCache? cache)
    {
        var payload = new byte[PixelLength + SettingsLength];
        if (cache is null || !cache.TryRead(Name, Shape, payload)) return null;
        var settings = payload.AsSpan(PixelLength);
        var texture = new Texture2D(Width, Height, payload.AsSpan(0, PixelLength).ToArray(), Name)
        {
            Filter = settings[0] == 0 ? TextureFilter.Point : TextureFilter.Bilinear,
            Repeat = settings[1] != 0,
            GenerateMipmaps = settings[2] != 0,
        };
        // A painted picture is marked for upload by its painter; one from the cache is too.
        texture.Apply();
        return texture;
    }

    private Texture2D Painted(AssetCache? cache)
    {
        var texture = Paint();
        if (texture.Width != Width || texture.Height != Height || texture.Name != Name)
            throw new InvalidOperationException(
                $"texture recipe {Name} {Width}x{Height} painted {texture.Name} {texture.Width}x{texture.Height}");
        if (cache is not null)
        {
            var payload = new byte[PixelLength + SettingsLength];
            texture.Pixels.CopyTo(payload, 0);
            payload[PixelLength] = (byte)(texture.Filter == TextureFilter.Point ? 0 : 1);
            payload[PixelLength + 1] = (byte)(texture.Repeat ? 1 : 0);
            payload[PixelLength + 2] = (byte)(texture.GenerateMipmaps ? 1 : 0);
            cache.Write(Name, Shape, payload);
        }
        return texture;
    }

    // The pixels again after a release: the cache's copy when it has one, else painted afresh.
    private byte[] Pixels(AssetCache? cache)
    {
        var payload = new byte[PixelLength + SettingsLength];
        if (cache is not null && cache.TryRead(Name, Shape, payload)) return payload.AsSpan(0, PixelLength).ToArray();
        return Painted(cache).Pixels;
    }
}
