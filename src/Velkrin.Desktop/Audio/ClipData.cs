using System.Runtime.InteropServices;
using Raylib_cs;
using Velkrin.Engine.Audio;

namespace Velkrin.Desktop.Audio;

/// <summary>
/// A clip's samples in the forms the audio device takes: a loaded sound, and WAV bytes in native
/// memory for streaming. Each is made when first asked for: music only ever streams, and its
/// songs are the largest clips, so they no longer sit in the device's memory a second time.
/// Once a form is made the device holds its own copy, so a synthesised clip lets go of its
/// float samples (asked for the other form later, it makes them again).
/// </summary>
public sealed unsafe class ClipData : IDisposable
{
    private byte* _wav;
    private int _wavBytes;
    private Sound? _sound;

    public ClipData(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }

    /// <summary>The clip as one sound in the device's memory, for one-shots and their aliases.</summary>
    public Sound Sound
    {
        get
        {
            if (_sound is { } sound) return sound;
            _sound = sound = LoadSound(Clip);
            Clip.ReleaseSamples();
            return sound;
        }
    }

    private static Sound LoadSound(AudioClip clip)
    {
        var frames = Math.Max(1, clip.FrameCount);
        var count = frames * clip.Channels;
        var pcm = (short*)NativeMemory.Alloc((nuint)(count * 2));
        try
        {
            ToPcm16(clip.Samples, new Span<short>(pcm, count));
            var wave = new Wave
            {
                SampleCount = (uint)frames, // counts frames, despite its name
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = pcm,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }

    /// <summary>Sound aliases for overlapping one-shots of this clip.</summary>
    public List<Sound> Aliases { get; } = new();

    /// <summary>
    /// A music stream over this clip: it loops without a gap, unlike a replayed sound. The WAV
    /// bytes stay in native memory because the stream reads them while it plays.
    /// </summary>
    public Music OpenStream()
    {
        if (_wav is null)
        {
            BuildWav();
            Clip.ReleaseSamples();
        }
        fixed (byte* typeBytes = ".wav\0"u8)
            return Raylib.LoadMusicStreamFromMemory((sbyte*)typeBytes, _wav, _wavBytes);
    }

    private void BuildWav()
    {
        var frames = Math.Max(1, Clip.FrameCount);
        var dataBytes = frames * Clip.Channels * 2;
        _wavBytes = 44 + dataBytes;
        _wav = (byte*)NativeMemory.Alloc((nuint)_wavBytes);
        var span = new Span<byte>(_wav, _wavBytes);
        WavWriter.WriteHeader(span, frames, Clip.SampleRate, Clip.Channels);
        ToPcm16(Clip.Samples, MemoryMarshal.Cast<byte, short>(span[44..]));
    }

    private static void ToPcm16(float[] samples, Span<short> target)
    {
        var n = Math.Min(samples.Length, target.Length);
        for (var i = 0; i < n; i++)
        {
            var s = samples[i];
            if (!float.IsFinite(s)) s = 0f;
            target[i] = (short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767);
        }
        target[n..].Clear();
    }

    public void Dispose()
    {
        foreach (var alias in Aliases) Raylib.UnloadSoundAlias(alias);
        Aliases.Clear();
        if (_sound is { } sound) Raylib.UnloadSound(sound);
        _sound = null;
        if (_wav is not null) NativeMemory.Free(_wav);
        _wav = null;
    }
}
