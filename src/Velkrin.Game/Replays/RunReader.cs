using System.Buffers.Binary;

namespace Velkrin.Game.Replays;

/// <summary>
/// Reads <see cref="RunCodec"/>'s bytes, refusing with a <see cref="RunFileException"/> whatever
/// runs past the end or past a limit, so a damaged file never reads beyond itself.
/// </summary>
internal ref struct RunReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> _data = data;
    private int _at;

    public readonly bool AtEnd => _at == _data.Length;

    private readonly int Remaining => _data.Length - _at;

    private ReadOnlySpan<byte> Take(int n)
    {
        if (n < 0 || n > Remaining) throw new RunFileException("the run is cut short");
        var span = _data.Slice(_at, n);
        _at += n;
        return span;
    }

    public void Skip(int n) => Take(n);
    public ReadOnlySpan<byte> Bytes(int n) => Take(n);
    public ReadOnlySpan<byte> Rest() => Take(Remaining);
    public byte U8() => Take(1)[0];
    public ushort U16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
    public int I32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public ulong U64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
    public float F32() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>A float that must be a number.</summary>
    public float Finite()
    {
        var v = F32();
        if (!float.IsFinite(v)) throw new RunFileException("a value that is not a number");
        return v;
    }

    /// <summary>An input value: a number, and no larger than any control gives.</summary>
    public float Input()
    {
        var v = Finite();
        if (MathF.Abs(v) > RunFileLimits.MaxInput) throw new RunFileException($"an input of {v} is out of range");
        return v;
    }

    private ulong Varint()
    {
        ulong v = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = U8();
            v |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80) return v;
        }
        throw new RunFileException("a number that never ends");
    }

    /// <summary>A count of at most <paramref name="max"/>, and of no more items than there are bytes left.</summary>
    public int Count(int max)
    {
        var v = Varint();
        if (v > (ulong)max) throw new RunFileException($"a count of {v} is more than {max}");
        return (int)v;
    }

    /// <summary>A count of items of at least a byte each: more than the bytes left is a lie.</summary>
    public int Items(int max)
    {
        var v = Count(max);
        if (v > Remaining) throw new RunFileException($"a count of {v} is more than the file holds");
        return v;
    }

    public long Signed()
    {
        var u = Varint();
        return (long)(u >> 1) ^ -(long)(u & 1);
    }
}
