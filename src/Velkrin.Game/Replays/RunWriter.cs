using System.Buffers.Binary;

namespace Velkrin.Game.Replays;

/// <summary>A growing little-endian byte buffer with variable-length counts, for <see cref="RunCodec"/>.</summary>
internal sealed class RunWriter
{
    private byte[] _buffer = new byte[1024];
    private int _length;

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

    private Span<byte> Take(int n)
    {
        if (_length + n > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + n));
        var span = _buffer.AsSpan(_length, n);
        _length += n;
        return span;
    }

    public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));
    public void U8(byte v) => Take(1)[0] = v;
    public void U16(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), v);
    public void I32(int v) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), v);
    public void U64(ulong v) => BinaryPrimitives.WriteUInt64LittleEndian(Take(8), v);
    public void F32(float v) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), v);

    /// <summary>An unsigned count, seven bits a byte.</summary>
    public void Count(long v)
    {
        var u = (ulong)v;
        while (u >= 0x80)
        {
            U8((byte)(u | 0x80));
            u >>= 7;
        }
        U8((byte)u);
    }

    /// <summary>A signed delta, zig-zagged so small negatives stay short.</summary>
    public void Signed(long v) => Count((v << 1) ^ (v >> 63));
}
