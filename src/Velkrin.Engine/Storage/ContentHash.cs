using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Velkrin.Engine.Storage;

/// <summary>
/// A fast 128-bit hash for telling cache entries apart and catching damaged ones. Not for secrets:
/// it only has to notice a flipped byte or a mixed-up file, and it runs in managed code, so reading
/// the cache loads no system crypto library (a few megabytes of the process and time at start-up).
/// Four lanes of the multiply-rotate round of the well-known 64-bit xx family, then an avalanche.
/// </summary>
public static class ContentHash
{
    public const int Length = 16;

    private const ulong Prime1 = 0x9E3779B185EBCA87UL;
    private const ulong Prime2 = 0xC2B2AE3D27D4EB4FUL;
    private const ulong Prime3 = 0x165667B19E3779F9UL;
    private const ulong Prime4 = 0x85EBCA77C2B2AE63UL;

    public static byte[] Of(string text) => Of(Encoding.UTF8.GetBytes(text));

    public static byte[] Of(ReadOnlySpan<byte> data)
    {
        var hash = new byte[Length];
        Write(data, hash);
        return hash;
    }

    // Runs over megabytes once at start-up, before tiered compilation would have optimised it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Write(ReadOnlySpan<byte> data, Span<byte> hash)
    {
        ulong a = unchecked(Prime1 + Prime2), b = Prime2, c = 0, d = unchecked(0 - Prime1);
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        var i = 0;
        for (; i + 4 <= words.Length; i += 4)
        {
            a = Round(a, words[i]);
            b = Round(b, words[i + 1]);
            c = Round(c, words[i + 2]);
            d = Round(d, words[i + 3]);
        }
        for (; i < words.Length; i++) a = Round(a, words[i]) ^ d;
        ulong tail = 0;
        var rest = data[(words.Length * 8)..];
        for (var k = 0; k < rest.Length; k++) tail |= (ulong)rest[k] << (8 * k);
        unchecked
        {
            var length = (ulong)data.Length;
            var low = BitOperations.RotateLeft(a, 1) + BitOperations.RotateLeft(b, 7) + BitOperations.RotateLeft(c, 12) + BitOperations.RotateLeft(d, 18);
            var high = a ^ BitOperations.RotateLeft(b, 23) ^ BitOperations.RotateLeft(c, 31) ^ BitOperations.RotateLeft(d, 47);
            low = Avalanche(Round(low, tail) + length * Prime3);
            high = Avalanche(Round(high ^ Prime4, tail ^ length) + low);
            BinaryPrimitives.WriteUInt64LittleEndian(hash, low);
            BinaryPrimitives.WriteUInt64LittleEndian(hash[8..], high);
        }
    }

    private static ulong Round(ulong accumulator, ulong word) =>
        unchecked(BitOperations.RotateLeft(accumulator + word * Prime2, 31) * Prime1);

    private static ulong Avalanche(ulong h)
    {
        unchecked
        {
            h ^= h >> 33;
            h *= Prime2;
            h ^= h >> 29;
            h *= Prime3;
            h ^= h >> 32;
            return h;
        }
    }
}
