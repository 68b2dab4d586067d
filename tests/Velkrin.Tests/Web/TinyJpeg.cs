namespace Velkrin.Tests.Web;

/// <summary>
/// Assembles a baseline grey JPEG by hand: every 8x8 block is flat mid-grey, so one Huffman code
/// per table and two bits per block are enough. It carries an application and a comment block,
/// the kind a decoder skips by length.
/// </summary>
public static class TinyJpeg
{
    public static byte[] Grey(int width = 8, int height = 8, int? headerWidth = null, int? headerHeight = null)
    {
        var file = new List<byte> { 0xFF, 0xD8 };
        file.AddRange([0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0x00, 0x01, 0x01, 0x00, 0x00, 0x01, 0x00, 0x01, 0x00, 0x00]);
        file.AddRange([0xFF, 0xFE, 0x00, 0x06, (byte)'t', (byte)'e', (byte)'s', (byte)'t']);
        file.AddRange([0xFF, 0xDB, 0x00, 0x43, 0x00]);
        file.AddRange(Enumerable.Repeat((byte)1, 64));
        var w = headerWidth ?? width;
        var h = headerHeight ?? height;
        file.AddRange([0xFF, 0xC0, 0x00, 0x0B, 0x08, (byte)(h >> 8), (byte)h, (byte)(w >> 8), (byte)w, 0x01, 0x01, 0x11, 0x00]);
        foreach (byte tableClass in new byte[] { 0x00, 0x10 })
        {
            // One code of length 1 for symbol 0: "DC difference 0" in the DC table, "end of block" in the AC one.
            file.AddRange([0xFF, 0xC4, 0x00, 0x14, tableClass, 0x01]);
            file.AddRange(new byte[15]);
            file.Add(0x00);
        }
        file.AddRange([0xFF, 0xDA, 0x00, 0x08, 0x01, 0x01, 0x00, 0x00, 0x3F, 0x00]);
        var blocks = ((width + 7) / 8) * ((height + 7) / 8);
        // Two zero bits per block, padded with ones to a whole byte.
        var bits = blocks * 2;
        var data = new byte[(bits + 7) / 8];
        Array.Fill(data, (byte)0);
        var pad = data.Length * 8 - bits;
        if (pad > 0) data[^1] = (byte)((1 << pad) - 1);
        file.AddRange(data);
        file.AddRange([0xFF, 0xD9]);
        return file.ToArray();
    }
}
