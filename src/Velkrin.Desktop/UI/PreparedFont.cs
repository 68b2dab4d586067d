using Raylib_cs;
using Velkrin.Engine.Core;
using Velkrin.Game.Content.Art.Fonts;

namespace Velkrin.Desktop.UI;

/// <summary>
/// The UI font read, rasterised and packed into its atlas, and its rims painted, all on a worker
/// thread while the window opens, mipmaps too; only putting the two atlases on the GPU waits for the window.
/// That took a fifth of a second on the window's thread before the menu could be drawn.
/// </summary>
public sealed unsafe class PreparedFont : IDisposable
{
    /// <summary>Empty pixels around each glyph in the atlas, as the native font loader leaves them.</summary>
    public const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private NativePixels? _atlasLevels;
    private int _levelCount, _width, _height;

    private PreparedFont(string path) => Path = path;

    public string Path { get; }
    public int GlyphCount { get; private set; }
    public RimPixels? Rims { get; private set; }

    /// <summary>Prepares the font file at <paramref name="path"/>; null (with a warning) when there is none or it does not load.</summary>
    public static PreparedFont? Load(string? path)
    {
        if (path is null) return null;
        try
        {
            var bytes = File.ReadAllBytes(path);
            var codepoints = Enumerable.Range(32, 224).ToArray(); // Latin-1, for names and prices
            var prepared = new PreparedFont(path);
            fixed (byte* data = bytes)
            fixed (int* cps = codepoints)
                prepared._glyphs = Raylib.LoadFontData(data, bytes.Length, GameFonts.RenderSize, cps, codepoints.Length, FontType.Default);
            if (prepared._glyphs == null)
            {
                Log.Warning($"font: {path} could not be read as a font");
                return null;
            }
            prepared.GlyphCount = codepoints.Length;
            Rectangle* recs = null;
            prepared._atlas = Raylib.GenImageFontAtlas(prepared._glyphs, &recs, prepared.GlyphCount, GameFonts.RenderSize, GlyphPadding, 0);
            prepared._recs = recs;
            // The glyphs' own pictures are only for drawing text into images, which the game never does.
            for (var i = 0; i < prepared.GlyphCount; i++)
            {
                Raylib.UnloadImage(prepared._glyphs[i].Image);
                prepared._glyphs[i].Image = default;
            }
            if (prepared._atlas.Data == null || recs == null)
            {
                Log.Warning($"font: {path} gave no glyph atlas");
                prepared.Discard();
                return null;
            }
            if (prepared._atlas.Format != PixelFormat.UncompressedGrayAlpha) Raylib.ImageFormat(ref prepared._atlas, PixelFormat.UncompressedGrayAlpha);
            prepared._width = prepared._atlas.Width;
            prepared._height = prepared._atlas.Height;
            prepared._levelCount = AlphaMips.LevelCount(prepared._width, prepared._height);
            prepared._atlasLevels = new NativePixels(AlphaMips.TotalBytes(prepared._width, prepared._height));
            AlphaMips.FromGrayAlpha(new ReadOnlySpan<byte>(prepared._atlas.Data, prepared._width * prepared._height * 2), prepared._atlasLevels.Span);
            prepared.Rims = OutlineAtlas.Paint(new ReadOnlySpan<Rectangle>(recs, prepared.GlyphCount), GlyphPadding, GameFonts.RenderSize,
                prepared._atlasLevels.Span[..(prepared._width * prepared._height)], prepared._width, prepared._height);
            AlphaMips.Build(prepared._atlasLevels.Span, prepared._width, prepared._height);
            Raylib.UnloadImage(prepared._atlas);
            prepared._atlas = default;
            return prepared;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"font: {path} could not be read ({ex.Message})");
            return null;
        }
    }

    /// <summary>The font on the GPU, mipmapped (the window's thread, once). Its atlas pixels are let go.</summary>
    public Font Upload()
    {
        var texture = AlphaAtlas.Upload(_atlasLevels!, _width, _height, _levelCount);
        var font = new Font
        {
            BaseSize = GameFonts.RenderSize,
            GlyphCount = GlyphCount,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _atlasLevels!.Dispose();
        _atlasLevels = null;
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees whatever was not handed to the GPU (all of it when the font was never uploaded).</summary>
    public void Dispose()
    {
        Discard();
        Rims?.Pixels.Dispose();
    }

    private void Discard()
    {
        _atlasLevels?.Dispose();
        _atlasLevels = null;
        if (_atlas.Data != null) Raylib.UnloadImage(_atlas);
        if (_glyphs != null) Raylib.UnloadFontData(_glyphs, GlyphCount);
        if (_recs != null) Raylib.MemFree(_recs);
        _atlas = default;
        _glyphs = null;
        _recs = null;
    }
}
