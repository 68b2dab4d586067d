/*
 * Draws short texts from a built-in dot font, straight into a texture's pixels. DrawCentred asks
 * Measure for the width, finds the top left corner from it, then blends a square of scale by scale
 * pixels for each set dot. It does not call Apply, so that is left to the caller once all painting
 * is done.
 */
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Textures;

/// <summary>A 5x7 pixel alphabet for the few characters painted into textures (dial numbers and units).</summary>
public static class PixelGlyphs
{
    /// <summary>
    /// Rows run from top to bottom and dots from left to right, with '1' marking a painted dot.
    /// Each glyph needs seven rows of five characters, since the drawing loops index them without a
    /// check. Keys are case-sensitive: 'k' is found, 'K' is not.
    /// </summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['0'] = ["01110", "10001", "10011", "10101", "11001", "10001", "01110"],
        ['1'] = ["00100", "01100", "00100", "00100", "00100", "00100", "01110"],
        ['2'] = ["01110", "10001", "00001", "00010", "00100", "01000", "11111"],
        ['3'] = ["11110", "00001", "00001", "01110", "00001", "00001", "11110"],
        ['4'] = ["00010", "00110", "01010", "10010", "11111", "00010", "00010"],
        ['5'] = ["11111", "10000", "11110", "00001", "00001", "10001", "01110"],
        ['6'] = ["00110", "01000", "10000", "11110", "10001", "10001", "01110"],
        ['7'] = ["11111", "00001", "00010", "00100", "01000", "01000", "01000"],
        ['8'] = ["01110", "10001", "10001", "01110", "10001", "10001", "01110"],
        ['9'] = ["01110", "10001", "10001", "01111", "00001", "00010", "01100"],
        ['k'] = ["10000", "10000", "10010", "10100", "11000", "10100", "10010"],
        ['m'] = ["00000", "00000", "11010", "10101", "10101", "10101", "10101"],
        ['h'] = ["10000", "10000", "10110", "11001", "10001", "10001", "10001"],
        ['/'] = ["00001", "00010", "00010", "00100", "01000", "01000", "10000"],
        ['r'] = ["00000", "00000", "10110", "11001", "10000", "10000", "10000"],
        ['p'] = ["00000", "00000", "11110", "10001", "11110", "10000", "10000"],
        ['x'] = ["00000", "00000", "10001", "01010", "00100", "01010", "10001"],
        [' '] = ["00000", "00000", "00000", "00000", "00000", "00000", "00000"],
    };

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="scale"/> pixels per glyph dot.</summary>
    public static int Measure(string text, int scale) => Math.Max(0, text.Length * 6 - 1) * scale;

    /// <summary>Paints <paramref name="text"/> centred on (cx, cy).</summary>
    public static void DrawCentred(Texture2D tex, string text, float cx, float cy, int scale, Color color)
    {
        // A character takes 6 dots, 5 plus a gap, and the last gap is dropped: three characters at
        // scale 2 measure (18 - 1) * 2 = 34, so with cx = 128 the text starts at 111. Rounding
        // keeps dots on whole pixels.
        var x0 = (int)MathF.Round(cx - Measure(text, scale) / 2f);
        var y0 = (int)MathF.Round(cy - 7 * scale / 2f);
        for (var i = 0; i < text.Length; i++)
        {
            // An unknown character is skipped but still takes its cell, because positions come
            // from i.
            if (!Glyphs.TryGetValue(text[i], out var rows)) continue;
            for (var r = 0; r < 7; r++)
                for (var c = 0; c < 5; c++)
                {
                    if (rows[r][c] != '1') continue;
                    for (var sy = 0; sy < scale; sy++)
                        for (var sx = 0; sx < scale; sx++)
                            TexturePainter.Blend(tex, x0 + (i * 6 + c) * scale + sx, y0 + r * scale + sy, color, 1f);
                }
        }
    }
}
