/*
 * Hashes a block of bytes and many slightly changed copies of it, and requires every result to
 * differ from all the others, while an equal copy must give the same hash.
 */
using Velkrin.Engine.Storage;

namespace Velkrin.Tests.Storage;

/// <summary>The cache's checksum notices what damage does to a file: a changed byte anywhere, a byte more or less.</summary>
public sealed class ContentHashTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(33)]
    [InlineData(257)]
    public void Any_flipped_bit_and_any_change_of_length_gives_another_hash(int length)
    {
        var data = Enumerable.Range(0, length).Select(i => (byte)(i * 31 + 5)).ToArray();
        // Add answers false when the hash is already in the set, so each variant is compared with
        // all earlier ones and not just with the untouched data.
        var seen = new HashSet<string> { Hex(data) };

        // Flips the lowest and the highest bit of each byte: length 257 gives 514 variants. At
        // length 0 the loop does nothing and only the appended zero is tested.
        for (var at = 0; at < length; at++)
            foreach (var bit in new[] { 0x01, 0x80 })
            {
                var changed = data.ToArray();
                changed[at] ^= (byte)bit;
                Assert.True(seen.Add(Hex(changed)), $"flipping bit {bit:X2} of byte {at} of {length} left the hash as it was");
            }
        Assert.True(seen.Add(Hex([.. data, 0])), "a zero byte appended left the hash as it was");
        if (length > 0) Assert.True(seen.Add(Hex(data[..^1])), "the last byte cut off left the hash as it was");
        Assert.Equal(Hex(data), Hex(data.ToArray()));
    }

    /// <summary>
    /// Text compares by content, which the set needs; byte arrays would compare by reference.
    /// </summary>
    private static string Hex(byte[] data) => Convert.ToHexString(ContentHash.Of(data));
}
