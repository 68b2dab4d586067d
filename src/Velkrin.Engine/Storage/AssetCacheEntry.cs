using System.Buffers.Binary;

namespace Velkrin.Engine.Storage;

/// <summary>
/// The layout of one cached asset file: a fixed header (magic, format, the key it was made
/// for, the payload's length and its checksum, both <see cref="ContentHash"/>es), then the payload. Nothing in a file is trusted
/// before the header, the length and the checksum all agree.
/// </summary>
public static class AssetCacheEntry
{
    public const int FormatVersion = 1;
    public const int KeyLength = ContentHash.Length;
    public const int ChecksumLength = ContentHash.Length;
    public const int HeaderLength = 8 + 4 + KeyLength + 8 + ChecksumLength;

    private const int VersionAt = 8;
    private const int KeyAt = VersionAt + 4;
    private const int LengthAt = KeyAt + KeyLength;
    private const int ChecksumAt = LengthAt + 8;

    /// <summary>"VKASSET" and 0x1A, so a file typed to a terminal stops there.</summary>
    public static ReadOnlySpan<byte> Magic => "VKASSET\x1A"u8;

    /// <summary>
    /// The key of an asset: a hash of everything that decides its content. <paramref name="shape"/>
    /// carries its size or sample rate, <paramref name="codeIdentity"/> the build of the code that
    /// makes it, so a new build never reads what an old one made.
    /// </summary>
    public static byte[] Key(string name, string shape, string codeIdentity) =>
        ContentHash.Of($"{name}\n{shape}\n{codeIdentity}");

    public static void WriteHeader(Span<byte> header, ReadOnlySpan<byte> key, ReadOnlySpan<byte> payload)
    {
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[VersionAt..], FormatVersion);
        key.CopyTo(header[KeyAt..]);
        BinaryPrimitives.WriteInt64LittleEndian(header[LengthAt..], payload.Length);
        ContentHash.Write(payload, header.Slice(ChecksumAt, ChecksumLength));
    }

    /// <summary>Why a header does not describe the expected entry, or null when it does.</summary>
    public static string? Mismatch(ReadOnlySpan<byte> header, ReadOnlySpan<byte> key, long fileLength, int payloadLength)
    {
        if (fileLength < HeaderLength || header.Length < HeaderLength) return $"{fileLength} bytes, shorter than a header";
        if (!header[..Magic.Length].SequenceEqual(Magic)) return "not an asset cache file";
        var version = BinaryPrimitives.ReadInt32LittleEndian(header[VersionAt..]);
        if (version != FormatVersion) return $"format {version}, not {FormatVersion}";
        if (!header.Slice(KeyAt, KeyLength).SequenceEqual(key)) return "made for another asset or build";
        var length = BinaryPrimitives.ReadInt64LittleEndian(header[LengthAt..]);
        if (length != payloadLength) return $"holds {length} bytes, not {payloadLength}";
        if (fileLength != HeaderLength + length) return $"{fileLength - HeaderLength} bytes after the header, not {length}";
        return null;
    }

    /// <summary>Whether the payload is what the header's checksum says was written.</summary>
    public static bool ChecksumMatches(ReadOnlySpan<byte> header, ReadOnlySpan<byte> payload)
    {
        Span<byte> actual = stackalloc byte[ChecksumLength];
        ContentHash.Write(payload, actual);
        return actual.SequenceEqual(header.Slice(ChecksumAt, ChecksumLength));
    }
}
