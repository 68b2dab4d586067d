using Velkrin.Desktop.UI;

namespace Velkrin.Tests.Desktop;

/// <summary>The font atlases' mipmap chains, made on a worker thread in the layout the native upload reads.</summary>
public sealed class GrayAlphaMipsTests
{
    [Theory]
    [InlineData(1, 1, 1, 2)]
    [InlineData(4, 2, 3, (8 + 2 + 1) * 2)]
    [InlineData(5, 3, 3, (15 + 2 + 1) * 2)]      // odd sizes round down, never below one pixel
    [InlineData(2048, 1024, 12, 2796203 * 2)]
    public void Levels_go_down_to_one_pixel_back_to_back(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, GrayAlphaMips.LevelCount(width, height));
        Assert.Equal(bytes, GrayAlphaMips.TotalBytes(width, height));
    }

    [Fact]
    public void Each_level_averages_two_by_two_blocks_of_the_one_before()
    {
        // 4x2: gray stays white, alpha is 0 on the left half and 200 on the right.
        var all = new byte[GrayAlphaMips.TotalBytes(4, 2)];
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 2; y++)
            {
                all[(y * 4 + x) * 2] = 255;
                all[(y * 4 + x) * 2 + 1] = (byte)(x < 2 ? 0 : 200);
            }

        GrayAlphaMips.Build(all, 4, 2);

        Assert.Equal(new byte[] { 255, 0, 255, 200 }, all[16..20]); // 2x1
        Assert.Equal(new byte[] { 255, 100 }, all[20..22]);         // 1x1
    }

    [Fact]
    public void Too_small_a_buffer_is_refused_plainly()
    {
        var ex = Assert.Throws<ArgumentException>(() => GrayAlphaMips.Build(new byte[16], 4, 2));
        Assert.Contains("4x2", ex.Message);
    }
}
