using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velkrin.Desktop.UI;

/// <summary>
/// The UI font's glyphs thickened into their own dark rims, painted once at start-up into a second
/// atlas that shares the font's metrics. An outlined label is then the rim drawn once and the
/// letters over it, where it used to be the letters drawn nine times, eight of them shifted: text
/// was the largest cost of a menu frame on a software rasteriser.
/// </summary>
public sealed unsafe class OutlineAtlas : IDisposable
{
    private const int AtlasWidth = 2048;
    private Rectangle* _recs;

    private OutlineAtlas(Font font) => Font = font;

    /// <summary>A font to draw rims with: the source font's glyph metrics, this atlas's texture and
    /// rectangles. Never unload it as a font: its glyph table belongs to the source font.</summary>
    public Font Font { get; }

    /// <summary>How far the rim reaches beyond a glyph, in atlas pixels (about a letter's stroke / 3).</summary>
    public static int RimRadius(int baseSize) => Math.Max(1, (int)MathF.Round(baseSize / 18f));

    /// <summary>Paints the rims of <paramref name="source"/>'s glyphs from its atlas read back; null when it cannot be read.</summary>
    public static OutlineAtlas? Build(Font source)
    {
        if (source.GlyphCount <= 0 || source.Texture.Id == 0) return null;
        var image = Raylib.LoadImageFromTexture(source.Texture);
        if (image.Data == null) return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
            var coverage = new byte[image.Width * image.Height];
            AlphaMips.FromGrayAlpha(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2), coverage);
            var rims = Paint(new ReadOnlySpan<Rectangle>(source.Recs, source.GlyphCount), source.GlyphPadding, source.BaseSize, coverage, image.Width, image.Height);
            return Upload(rims, source);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The rims as coverage, painted on the CPU (any thread) from the font atlas's coverage (a byte a pixel).</summary>
    public static RimPixels Paint(ReadOnlySpan<Rectangle> glyphRecs, int padding, int baseSize, ReadOnlySpan<byte> coverage, int sourceWidth, int sourceHeight)
    {
        var radius = RimRadius(baseSize);
        var outerPadding = padding + radius;
        var cells = new GlyphCell[glyphRecs.Length];
        var height = Pack(glyphRecs, outerPadding, cells);
        var levels = new NativePixels(AlphaMips.TotalBytes(AtlasWidth, height));
        var pixels = levels.Span; // the first level; the smaller ones follow it
        var scratch = Array.Empty<byte>();
        var recs = new Rectangle[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            ref readonly var cell = ref cells[i];
            var rec = glyphRecs[i];
            recs[i] = new Rectangle(cell.X + outerPadding, cell.Y + outerPadding, rec.Width, rec.Height);
            if (scratch.Length < cell.Width * cell.Height) scratch = new byte[cell.Width * cell.Height];
            var glyph = scratch.AsSpan(0, cell.Width * cell.Height);
            // The glyph's own cell of the source atlas (rect plus padding), placed in the middle of the larger cell.
            glyph.Clear();
            var left = (int)rec.X - padding;
            var top = (int)rec.Y - padding;
            for (var y = 0; y < (int)rec.Height + 2 * padding; y++)
                for (var x = 0; x < (int)rec.Width + 2 * padding; x++)
                {
                    int sx = left + x, sy = top + y;
                    if ((uint)sx >= (uint)sourceWidth || (uint)sy >= (uint)sourceHeight) continue;
                    var at = (y + radius) * cell.Width + x + radius;
                    if ((uint)at < (uint)glyph.Length) glyph[at] = coverage[sy * sourceWidth + sx];
                }
            RimFilter.Dilate(glyph, cell.Width, cell.Height, radius);
            for (var y = 0; y < cell.Height; y++)
                for (var x = 0; x < cell.Width; x++)
                {
                    pixels[(cell.Y + y) * AtlasWidth + cell.X + x] = glyph[y * cell.Width + x];
                }
        }
        AlphaMips.Build(pixels, AtlasWidth, height);
        return new RimPixels(levels, AlphaMips.LevelCount(AtlasWidth, height), AtlasWidth, height, recs, outerPadding);
    }

    /// <summary>Puts painted rims on the GPU as a font beside <paramref name="source"/> (the window's thread).</summary>
    public static OutlineAtlas Upload(RimPixels rims, Font source)
    {
        var texture = AlphaAtlas.Upload(rims.Pixels, rims.Width, rims.Height, rims.Levels);
        rims.Pixels.Dispose();
        var count = Math.Min(source.GlyphCount, rims.Recs.Length);
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)Math.Max(1, count), (nuint)sizeof(Rectangle));
        for (var i = 0; i < count; i++) recs[i] = rims.Recs[i];
        var font = new Font
        {
            BaseSize = source.BaseSize,
            GlyphCount = count,
            GlyphPadding = rims.OuterPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = source.Glyphs,
        };
        return new OutlineAtlas(font) { _recs = recs };
    }

    private readonly record struct GlyphCell(int X, int Y, int Width, int Height);

    // Shelf packing: glyph cells left to right, a new row when one is full; returns the atlas height.
    private static int Pack(ReadOnlySpan<Rectangle> glyphRecs, int outerPadding, GlyphCell[] cells)
    {
        int x = 0, y = 0, row = 0;
        for (var i = 0; i < cells.Length; i++)
        {
            var rec = glyphRecs[i];
            var w = Math.Min(AtlasWidth, (int)rec.Width + 2 * outerPadding);
            var h = (int)rec.Height + 2 * outerPadding;
            if (x + w > AtlasWidth)
            {
                x = 0;
                y += row;
                row = 0;
            }
            cells[i] = new GlyphCell(x, y, w, h);
            x += w;
            row = Math.Max(row, h);
        }
        return Math.Max(1, y + row);
    }

    public void Dispose()
    {
        if (_recs == null) return;
        Raylib.UnloadTexture(Font.Texture);
        if (_recs != null) NativeMemory.Free(_recs);
        _recs = null;
    }
}

/// <summary>A rim atlas painted but not yet on the GPU: coverage with its mipmap levels after it, and where each glyph sits.</summary>
public sealed record RimPixels(NativePixels Pixels, int Levels, int Width, int Height, Rectangle[] Recs, int OuterPadding);
