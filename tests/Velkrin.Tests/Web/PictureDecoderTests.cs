/*
 * Feeds the picture decoder good, cut, oversized and damaged PNG and JPEG files and checks that
 * each call ends in either a texture or an error text. The samples come from TinyPng and TinyJpeg,
 * which can also claim a false size in the header. Tests that take a format run once per entry in
 * Formats, and Sample turns that name into bytes.
 */
using Velkrin.Engine.Web;

namespace Velkrin.Tests.Web;

public sealed class PictureDecoderTests
{
    /// <summary>
    /// Keeps a decode that hangs from stalling the run: it ends in an error that says "did not
    /// decode within".
    /// </summary>
    private static readonly TimeSpan ShortLimit = TimeSpan.FromSeconds(1);

    public static TheoryData<string> Formats => new() { "png", "jpeg" };

    private static byte[] Sample(string format) => format == "png"
        ? TinyPng.Solid(8, 8, 10, 20, 30)
        : TinyJpeg.Grey();

    [Fact]
    public void A_jpeg_decodes_to_rgba_pixels()
    {
        // 16x8 is two blocks side by side, so the loop below sees 512 / 4 = 128 pixels. The error
        // text doubles as the assertion message.
        Assert.True(PictureDecoder.TryDecode(TinyJpeg.Grey(16, 8), 4096, 4096, "grey", out var texture, out var error), error);

        Assert.Equal((16, 8), (texture!.Width, texture.Height));
        Assert.All(texture.Pixels.Chunk(4), pixel => Assert.Equal([128, 128, 128, 255], pixel));
    }

    // The decoder never returns from some files that end inside a block; each of these must be
    // turned away by the structure check, not by the time limit.
    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_cut_short_file_is_refused_before_decoding(string format)
    {
        var file = Sample(format);

        for (var length = 0; length < file.Length; length++)
        {
            var ok = PictureDecoder.TryDecode(file[..length], 4096, 4096, "cut", ShortLimit, out var texture, out var error);

            Assert.False(ok, $"{length} of {file.Length} bytes");
            Assert.Null(texture);
            Assert.DoesNotContain("did not decode within", error);
        }
        // The whole file has to decode under the same limits, or the refusals above would prove
        // nothing about the cuts.
        Assert.True(PictureDecoder.TryDecode(file, 4096, 4096, "whole", ShortLimit, out _, out var wholeError), wholeError);
    }

    [Theory]
    [InlineData("png", 5000, 10)]
    [InlineData("png", 10, 5000)]
    [InlineData("jpeg", 65535, 65535)]
    [InlineData("jpeg", 4097, 8)]
    public void A_size_over_the_limit_is_refused_from_the_header(string format, int claimedWidth, int claimedHeight)
    {
        // The real picture stays tiny and just the header claims the large size. 4097 is one past
        // the limit, and 65535 is the most a JPEG's two-byte size field can hold.
        var file = format == "png"
            ? TinyPng.Encode(1, 1, [1, 2, 3, 4], claimedWidth, claimedHeight)
            : TinyJpeg.Grey(headerWidth: claimedWidth, headerHeight: claimedHeight);

        Assert.False(PictureDecoder.TryDecode(file, 4096, 4096, "big", out _, out var error));
        Assert.Contains($"{claimedWidth}x{claimedHeight} is over the 4096x4096 limit", error);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Damage_inside_a_whole_file_is_an_error_not_an_exception(string format)
    {
        var file = Sample(format);
        // The fixed seed repeats the same damage on every run, so a failing trial can be replayed.
        var random = new Random(7);

        for (var trial = 0; trial < 200; trial++)
        {
            var damaged = (byte[])file.Clone();
            // Starting at offset 8 leaves the PNG signature whole, so the damage gets past the
            // format check. Each step flips one bit of one byte.
            for (var flips = 0; flips < 3; flips++) damaged[random.Next(8, damaged.Length)] ^= (byte)(1 << random.Next(8));

            var ok = PictureDecoder.TryDecode(damaged, 4096, 4096, "damaged", ShortLimit, out var texture, out var error);

            // Some damage is harmless, for example in the JPEG's comment text, so success is
            // allowed. The rule is that a texture comes with an empty error, and no texture comes
            // with a filled one.
            Assert.Equal(ok, texture is not null);
            Assert.Equal(ok, error == "");
        }
    }
}
