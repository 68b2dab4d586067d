namespace Velkrin.Tests.Web;

/// <summary>Small RGBA PNG files for the picture tests, written by the engine's own writer.</summary>
public static class TinyPng
{
    /// <param name="rgba">Pixels, top row first, 4 bytes each.</param>
    /// <param name="headerWidth">A width to claim in the header instead of the real one (a lying file).</param>
    public static byte[] Encode(int width, int height, byte[] rgba, int? headerWidth = null, int? headerHeight = null)
        => Velkrin.Engine.Rendering.PngFile.Encode(width, height, rgba, headerWidth, headerHeight);

    /// <summary>A picture of one colour.</summary>
    public static byte[] Solid(int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = a;
        }
        return Encode(width, height, rgba);
    }
}
