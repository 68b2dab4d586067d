namespace Velkrin.Desktop.UI;

/// <summary>
/// Thickens an alpha mask by a square of the given radius (each pixel takes the strongest alpha
/// within the radius), the shape the eight shifted copies of an outlined label used to make.
/// Done in two one-dimensional passes, so a large radius costs no more than a small one.
/// </summary>
public static class RimFilter
{
    public static void Dilate(Span<byte> alpha, int width, int height, int radius)
    {
        if (radius <= 0 || width <= 0 || height <= 0) return;
        if (alpha.Length < width * height) throw new ArgumentException($"a {width}x{height} mask needs {width * height} bytes, not {alpha.Length}", nameof(alpha));
        Span<byte> line = stackalloc byte[Math.Max(width, height)];
        for (var y = 0; y < height; y++)
        {
            var row = alpha.Slice(y * width, width);
            row.CopyTo(line);
            for (var x = 0; x < width; x++) row[x] = Max(line, x, width, radius);
        }
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++) line[y] = alpha[y * width + x];
            for (var y = 0; y < height; y++) alpha[y * width + x] = Max(line, y, height, radius);
        }
    }

    private static byte Max(ReadOnlySpan<byte> line, int at, int length, int radius)
    {
        byte best = 0;
        var end = Math.Min(length - 1, at + radius);
        for (var i = Math.Max(0, at - radius); i <= end; i++)
            if (line[i] > best) best = line[i];
        return best;
    }
}
