/*
 * Writes the header that lets a WAV reader take the samples placed after it, with all sizes
 * derived from frames, channels and rate. The target needs at least 44 bytes.
 */
using System.Buffers.Binary;

namespace Velkrin.Desktop.Audio;

/// <summary>The 44-byte header of a 16-bit PCM WAV file.</summary>
public static class WavWriter
{
    public static void WriteHeader(Span<byte> target, int frames, int sampleRate, int channels)
    {
        var dataBytes = frames * channels * 2;
        "RIFF"u8.CopyTo(target);
        // The size leaves out the first 8 bytes, hence 44 - 8 = 36: 100 stereo frames give 400 +
        // 36 = 436.
        BinaryPrimitives.WriteInt32LittleEndian(target[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(target[8..]);
        "fmt "u8.CopyTo(target[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[16..], 16);
        // Format 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(target[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(target[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(target[24..], sampleRate);
        // Bytes per second: 44100 Hz stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(target[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(target[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(target[34..], 16);
        "data"u8.CopyTo(target[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(target[40..], dataBytes);
    }
}
