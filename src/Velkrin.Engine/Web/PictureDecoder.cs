using StbImageSharp;
using Velkrin.Engine.Rendering;

namespace Velkrin.Engine.Web;

/// <summary>
/// Turns a downloaded PNG or JPEG file into an RGBA8 texture, top row first. The file's structure
/// and the size in its header are checked before any pixel is unpacked, so a tiny file claiming a
/// huge picture costs nothing, and the decoder runs against a time limit. Never throws for what
/// the file contains.
/// </summary>
public static class PictureDecoder
{
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromSeconds(5);

    public static bool TryDecode(byte[] file, int maxWidth, int maxHeight, string name, out Texture2D? texture, out string error)
        => TryDecode(file, maxWidth, maxHeight, name, DefaultTimeLimit, out texture, out error);

    public static bool TryDecode(byte[] file, int maxWidth, int maxHeight, string name, TimeSpan timeLimit,
        out Texture2D? texture, out string error)
    {
        texture = null;
        int width, height;
        if (PictureStructure.IsPng(file))
        {
            if (!PictureStructure.TryReadPng(file, out width, out height, out error)) return false;
        }
        else if (PictureStructure.IsJpeg(file))
        {
            if (!PictureStructure.TryReadJpeg(file, out width, out height, out error)) return false;
        }
        else
        {
            error = "not a PNG or JPEG picture";
            return false;
        }
        if (width > maxWidth || height > maxHeight)
        {
            error = $"picture of {width}x{height} is over the {maxWidth}x{maxHeight} limit";
            return false;
        }

        // A damaged file the structure check lets through must not hold the download up for ever.
        var work = Task.Run(() => Decode(file, width, height, name));
        if (!work.Wait(timeLimit))
        {
            error = $"picture did not decode within {timeLimit.TotalSeconds:0.#} s";
            return false;
        }
        (texture, error) = work.Result;
        return texture is not null;
    }

    private static (Texture2D? Texture, string Error) Decode(byte[] file, int width, int height, string name)
    {
        try
        {
            ImageInfo? info;
            using (var header = new MemoryStream(file, writable: false))
                info = ImageInfo.FromStream(header);
            if (info is not { } size || size.Width != width || size.Height != height)
                return (null, "picture header cannot be read");

            var image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
            if (image is null || image.Width != width || image.Height != height
                || image.Data is null || image.Data.LongLength != (long)width * height * 4)
                return (null, "picture data is damaged");
            return (new Texture2D(width, height, image.Data, name), string.Empty);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The decoder reports damaged files with assorted exceptions; all of them mean the same here.
            return (null, $"picture does not decode: {ex.Message}");
        }
    }
}
