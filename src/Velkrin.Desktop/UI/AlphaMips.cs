namespace Velkrin.Desktop.UI;

/// <summary>
/// The mipmap chain of a coverage-only picture (one byte a pixel: how much of it the glyph
/// covers), made on the CPU by averaging each two-by-two block, with the levels back to back as
/// the native texture upload takes them. A worker thread does this for the font's atlases; left
/// to the software driver on the window's thread it took a sixth of a second before the menu
/// could be drawn.
/// </summary>
public static class AlphaMips
{
    /// <summary>Levels down to one pixel, as many as the native upload expects.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of all levels of a <paramref name="width"/> by <paramref name="height"/> picture.</summary>
    public static int TotalBytes(int width, int height)
    {
        long total = 0;
        for (int i = 0, levels = LevelCount(width, height), w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (long)w * h;
        return checked((int)total);
    }

    /// <summary>Fills in the levels after the first, which <paramref name="all"/> holds already.</summary>
    public static void Build(Span<byte> all, int width, int height)
    {
        if (all.Length < TotalBytes(width, height)) throw new ArgumentException($"the levels of a {width}x{height} picture need {TotalBytes(width, height)} bytes, not {all.Length}", nameof(all));
        var levels = LevelCount(width, height);
        int source = 0, sw = width, sh = height;
        for (var i = 1; i < levels; i++)
        {
            var dw = Math.Max(1, sw / 2);
            var dh = Math.Max(1, sh / 2);
            var target = source + sw * sh;
            for (var y = 0; y < dh; y++)
            {
                int y0 = Math.Min(sh - 1, y * 2), y1 = Math.Min(sh - 1, y * 2 + 1);
                for (var x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(sw - 1, x * 2), x1 = Math.Min(sw - 1, x * 2 + 1);
                    var sum = all[source + y0 * sw + x0] + all[source + y0 * sw + x1] + all[source + y1 * sw + x0] + all[source + y1 * sw + x1];
                    all[target + y * dw + x] = (byte)((sum + 2) / 4);
                }
            }
            source = target;
            sw = dw;
            sh = dh;
        }
    }

    /// <summary>The coverage of a gray-alpha picture (its second byte of each pixel) into <paramref name="target"/>.</summary>
    public static void FromGrayAlpha(ReadOnlySpan<byte> grayAlpha, Span<byte> target)
    {
        var n = Math.Min(grayAlpha.Length / 2, target.Length);
        for (var i = 0; i < n; i++) target[i] = grayAlpha[i * 2 + 1];
    }
}
