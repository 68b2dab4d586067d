using System.Buffers.Binary;

namespace Velkrin.Engine.Web;

/// <summary>
/// Walks the block structure of a PNG or JPEG file before the decoder sees it: every block must lie
/// inside the file and the file must reach its end marker. The decoder can spin forever on a file
/// that ends inside a block, so a cut-off or padded-out download is turned away here, and the
/// picture's size comes from the header without unpacking a pixel.
/// </summary>
public static class PictureStructure
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> file) => file.StartsWith(PngSignature);

    public static bool IsJpeg(ReadOnlySpan<byte> file) => file.Length >= 3 && file[0] == 0xFF && file[1] == 0xD8 && file[2] == 0xFF;

    /// <summary>Checks the chunks from the header to the end chunk and reads the size.</summary>
    public static bool TryReadPng(ReadOnlySpan<byte> file, out int width, out int height, out string error)
    {
        width = height = 0;
        if (!IsPng(file)) return Fail("not a PNG file", out error);
        var at = PngSignature.Length;
        var first = true;
        var sawData = false;
        while (true)
        {
            if (at > file.Length - 12) return Fail("PNG file is cut short", out error);
            var length = BinaryPrimitives.ReadUInt32BigEndian(file[at..]);
            if (length > (uint)(file.Length - at - 12)) return Fail("PNG file is cut short", out error);
            var type = file.Slice(at + 4, 4);
            var data = file.Slice(at + 8, (int)length);
            if (first)
            {
                if (!type.SequenceEqual("IHDR"u8) || length != 13) return Fail("PNG file does not start with its header", out error);
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (width <= 0 || height <= 0) return Fail($"PNG header gives a size of {width}x{height}", out error);
                first = false;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                sawData = true;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                return sawData ? Ok(out error) : Fail("PNG file has no image data", out error);
            }
            at += 12 + (int)length;
        }
    }

    /// <summary>Checks the markers from the start to the end marker, through the compressed scans, and reads the size.</summary>
    public static bool TryReadJpeg(ReadOnlySpan<byte> file, out int width, out int height, out string error)
    {
        width = height = 0;
        if (!IsJpeg(file)) return Fail("not a JPEG file", out error);
        var at = 2;
        var sawFrame = false;
        var sawScan = false;
        while (true)
        {
            if (at >= file.Length) return Fail("JPEG file is cut short", out error);
            if (file[at] != 0xFF) return Fail($"JPEG file is damaged at byte {at}", out error);
            while (at < file.Length && file[at] == 0xFF) at++; // fill bytes before a marker
            if (at >= file.Length) return Fail("JPEG file is cut short", out error);
            var marker = file[at++];

            if (marker == 0xD9)
                return sawScan ? Ok(out error) : Fail("JPEG file has no image data", out error);
            if (marker is 0x00 or 0xD8) return Fail($"JPEG file is damaged at byte {at - 1}", out error);
            if (marker is >= 0xD0 and <= 0xD7 or 0x01) continue; // markers without a length

            if (at > file.Length - 2) return Fail("JPEG file is cut short", out error);
            var length = BinaryPrimitives.ReadUInt16BigEndian(file[at..]);
            if (length < 2) return Fail($"JPEG file is damaged at byte {at}", out error);
            if (length > file.Length - at) return Fail("JPEG file is cut short", out error);

            if (IsFrameMarker(marker))
            {
                if (length < 8) return Fail("JPEG frame header is damaged", out error);
                height = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 3)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 5)..]);
                if (width == 0 || height == 0) return Fail($"JPEG header gives a size of {width}x{height}", out error);
                sawFrame = true;
            }
            at += length;

            if (marker == 0xDA)
            {
                if (!sawFrame) return Fail("JPEG scan comes before its frame header", out error);
                sawScan = true;
                at = SkipCompressedData(file, at);
            }
        }
    }

    // Compressed data runs to the next marker; 0xFF 0x00 is an escaped byte and restart markers sit inside.
    private static int SkipCompressedData(ReadOnlySpan<byte> file, int at)
    {
        while (at < file.Length)
        {
            if (file[at] != 0xFF) { at++; continue; }
            if (at + 1 >= file.Length) return file.Length;
            var next = file[at + 1];
            if (next == 0x00 || next is >= 0xD0 and <= 0xD7) { at += 2; continue; }
            return at;
        }
        return at;
    }

    // Start-of-frame markers, every coding process (0xC4 tables, 0xC8 reserved and 0xCC arithmetic tables excluded).
    private static bool IsFrameMarker(byte marker) =>
        marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);

    private static bool Ok(out string error)
    {
        error = string.Empty;
        return true;
    }

    private static bool Fail(string why, out string error)
    {
        error = why;
        return false;
    }
}
