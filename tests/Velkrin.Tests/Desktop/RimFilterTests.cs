/*
 * Pins down RimFilter.Dilate, which changes a mask of one byte per pixel in place: each pixel
 * takes the strongest value within a square of the given radius.
 */
using Velkrin.Desktop.UI;

namespace Velkrin.Tests.Desktop;

/// <summary>The rim painted around each glyph of the outline atlas.</summary>
public sealed class RimFilterTests
{
    [Fact]
    public void A_dot_grows_into_a_square_of_the_radius_and_keeps_its_strength()
    {
        const int Size = 9;
        var mask = new byte[Size * Size];
        // Index 40 is the centre (4, 4); radius 2 spreads it over x and y from 2 to 6.
        mask[4 * Size + 4] = 200;
        mask[0] = 50; // a faint pixel in the corner spreads too, but never over the stronger one

        RimFilter.Dilate(mask, Size, Size, 2);

        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var nearDot = Math.Abs(x - 4) <= 2 && Math.Abs(y - 4) <= 2;
                var nearCorner = x <= 2 && y <= 2;
                // The two squares meet only at (2, 2), where 200 must win over 50.
                var expected = nearDot ? 200 : nearCorner ? 50 : 0;
                Assert.True(expected == mask[y * Size + x], $"({x},{y}) is {mask[y * Size + x]}, expected {expected}");
            }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_radius_leaves_the_mask_alone(int radius)
    {
        var mask = new byte[] { 0, 9, 0, 0 };
        RimFilter.Dilate(mask, 2, 2, radius);
        Assert.Equal(new byte[] { 0, 9, 0, 0 }, mask);
    }

    [Fact]
    public void A_mask_smaller_than_its_size_is_refused_plainly()
    {
        // Three bytes cannot hold 2x2 pixels, which need four.
        var ex = Assert.Throws<ArgumentException>(() => RimFilter.Dilate(new byte[3], 2, 2, 1));
        Assert.Contains("2x2", ex.Message);
    }
}
