using Raylib_cs;
using Velkrin.Desktop.Rendering;

namespace Velkrin.Desktop.UI;

/// <summary>
/// A font atlas on the GPU as coverage alone, one byte a texel, read as white with that coverage
/// for alpha: the gray-alpha form the native font loader makes stored a gray that is always
/// white, doubling the two atlases' share of the driver's memory (it keeps textures in the
/// process on a software rasteriser). Where the driver cannot remap a texture's channels, the
/// atlas goes up gray-alpha as before.
/// </summary>
public static unsafe class AlphaAtlas
{
    private const int Texture2DTarget = 0x0DE1, SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int, void> TexParameter =
        (delegate* unmanaged<int, int, int, void>)GlLibrary.Find("glTexParameteri");

    /// <summary>Uploads coverage levels (<see cref="AlphaMips"/>), filtered bilinear, and returns the texture (the window's thread).</summary>
    public static Texture2D Upload(NativePixels levels, int width, int height, int levelCount)
    {
        Texture2D texture;
        if (TexParameter != null)
        {
            texture = Raylib.LoadTextureFromImage(new Image { Data = levels.Data, Width = width, Height = height, Mipmaps = levelCount, Format = PixelFormat.UncompressedGrayscale });
            // Loaded as gray (red, red, red, one); a glyph wants white with its coverage as alpha.
            Rlgl.EnableTexture(texture.Id);
            TexParameter(Texture2DTarget, SwizzleR, One);
            TexParameter(Texture2DTarget, SwizzleG, One);
            TexParameter(Texture2DTarget, SwizzleB, One);
            TexParameter(Texture2DTarget, SwizzleA, Red);
            Rlgl.DisableTexture();
        }
        else
        {
            using var grayAlpha = new NativePixels(levels.Length * 2);
            var from = levels.Span;
            var to = grayAlpha.Span;
            for (var i = 0; i < from.Length; i++)
            {
                to[i * 2] = 255;
                to[i * 2 + 1] = from[i];
            }
            texture = Raylib.LoadTextureFromImage(new Image { Data = grayAlpha.Data, Width = width, Height = height, Mipmaps = levelCount, Format = PixelFormat.UncompressedGrayAlpha });
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear); // nearest mip level: half the texel fetches of trilinear
        return texture;
    }
}
