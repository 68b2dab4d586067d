using Velkrin.Desktop.UI;

namespace Velkrin.Tests.Desktop;

/// <summary>The font atlases' mipmap chains, made on a worker thread in the layout the native upload reads.</summary>
public sealed class AlphaMipsTests
{
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 2, 3, 8 + 2 + 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]      // odd sizes round down, never below one pixel
    [InlineData(2048, 1024, 12, 2796203)]
    public void Levels_go_down_to_one_pixel_back_to_back(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, AlphaMips.LevelCount(width, height));
        Assert.Equal(bytes, AlphaMips.TotalBytes(width, height));
    }

    [Fact]
    public void Each_level_averages_two_by_two_blocks_of_the_one_before()
    {
        // 4x2: coverage 0 on the left half and 200 on the right.
        var all = new byte[AlphaMips.TotalBytes(4, 2)];
        for (var x = 0; x < 4; x++)
            for (var y = 0; y < 2; y++)
                all[y * 4 + x] = (byte)(x < 2 ? 0 : 200);

        AlphaMips.Build(all, 4, 2);

        Assert.Equal(new byte[] { 0, 200 }, all[8..10]); // 2x1
        Assert.Equal(new byte[] { 100 }, all[10..11]);   // 1x1
    }

    [Fact]
    public void The_coverage_of_a_gray_alpha_picture_is_its_alpha()
    {
        var coverage = new byte[3];
        AlphaMips.FromGrayAlpha([255, 0, 255, 128, 255, 255], coverage);
        Assert.Equal(new byte[] { 0, 128, 255 }, coverage);
    }

    [Fact]
    public void Too_small_a_buffer_is_refused_plainly()
    {
        var ex = Assert.Throws<ArgumentException>(() => AlphaMips.Build(new byte[8], 4, 2));
        Assert.Contains("4x2", ex.Message);
    }
}
