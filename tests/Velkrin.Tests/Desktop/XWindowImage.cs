using System.Runtime.InteropServices;
using StbImageSharp;

namespace Velkrin.Tests.Desktop;

/// <summary>
/// What an X window shows on screen, read from the X server itself: the game's own screenshot
/// reads its back buffer, which can be right while the screen is not.
/// </summary>
public static class XWindowImage
{
    private const int ZPixmap = 2;

    /// <summary>The window's <paramref name="width"/> by <paramref name="height"/> pixels from its top left; null when the server refuses.</summary>
    public static ScreenImage? Capture(string display, ulong window, int width, int height)
    {
        var dpy = XOpenDisplay(display);
        if (dpy == 0) return null;
        try
        {
            var image = XGetImage(dpy, window, 0, 0, (uint)width, (uint)height, ulong.MaxValue, ZPixmap);
            if (image == 0) return null;
            // The XImage fields read here: data at 16, bytes_per_line at 44, bits_per_pixel at 48.
            var data = Marshal.ReadIntPtr(image, 16);
            var stride = Marshal.ReadInt32(image, 44);
            var bits = Marshal.ReadInt32(image, 48);
            if (bits != 32) return null;
            var rgba = new byte[width * height * 4];
            var row = new byte[stride];
            for (var y = 0; y < height; y++)
            {
                Marshal.Copy(data + y * stride, row, 0, stride);
                for (var x = 0; x < width; x++)
                {
                    // A 24-bit TrueColor visual keeps blue, green, red in that order in memory.
                    rgba[(y * width + x) * 4] = row[x * 4 + 2];
                    rgba[(y * width + x) * 4 + 1] = row[x * 4 + 1];
                    rgba[(y * width + x) * 4 + 2] = row[x * 4];
                    rgba[(y * width + x) * 4 + 3] = 255;
                }
            }
            _ = XFree(data);
            _ = XFree(image);
            return ScreenImage.From(new ImageResult { Width = width, Height = height, Comp = ColorComponents.RedGreenBlueAlpha, SourceComp = ColorComponents.RedGreenBlueAlpha, Data = rgba });
        }
        finally
        {
            _ = XCloseDisplay(dpy);
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport("libX11.so.6")]
    private static extern int XFree(nint data);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
