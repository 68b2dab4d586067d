using StbImageSharp;

namespace Velkrin.Tests.Desktop;

/// <summary>A decoded screenshot with the few questions the window tests ask of it.</summary>
public sealed class ScreenImage
{
    private readonly ImageResult _image;

    private ScreenImage(ImageResult image) => _image = image;

    public static ScreenImage Load(string path) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));

    /// <summary>Pixels already decoded, four bytes each.</summary>
    public static ScreenImage From(ImageResult image) => new(image);

    public int Width => _image.Width;
    public int Height => _image.Height;

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * _image.Width + x) * 4;
        var d = _image.Data;
        return (d[i], d[i + 1], d[i + 2]);
    }

    /// <summary>How many different colours appear (capped), to tell a picture from a blank screen.</summary>
    public int DistinctColours(int cap = 1000)
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y += 2)
            for (var x = 0; x < Width; x += 2)
            {
                var (r, g, b) = Pixel(x, y);
                seen.Add(r << 16 | g << 8 | b);
                if (seen.Count >= cap) return cap;
            }
        return seen.Count;
    }

    /// <summary>Pixels in the rectangle (fractions of the screen) for which <paramref name="test"/> holds, and their mean x.</summary>
    public (int Count, double MeanX, double MeanY) Where(Func<byte, byte, byte, bool> test,
        double left = 0, double top = 0, double right = 1, double bottom = 1)
    {
        int count = 0;
        double sx = 0, sy = 0;
        for (var y = (int)(top * Height); y < (int)(bottom * Height); y++)
            for (var x = (int)(left * Width); x < (int)(right * Width); x++)
            {
                var (r, g, b) = Pixel(x, y);
                if (!test(r, g, b)) continue;
                count++;
                sx += x;
                sy += y;
            }
        return count == 0 ? (0, double.NaN, double.NaN) : (count, sx / count / Width, sy / count / Height);
    }
}
