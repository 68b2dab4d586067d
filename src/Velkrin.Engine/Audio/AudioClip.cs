namespace Velkrin.Engine.Audio;

/// <summary>
/// Sound as 32-bit float samples (interleaved when stereo), made by the game. A clip built from a
/// synthesiser knows its name, rate and length at once but makes its samples only when they are
/// first read, so a game without a sound device never spends the time or the memory on them.
/// </summary>
public sealed class AudioClip
{
    private readonly Lock _gate = new();
    private readonly Func<float[]>? _synthesise;
    private float[]? _samples;
    private int _timesMade;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, samples.Length / Math.Max(1, channels), sampleRate, channels) => _samples = samples;

    /// <param name="frameCount">How many frames <paramref name="synthesise"/> makes; the clip's length until then.</param>
    public AudioClip(string name, int frameCount, Func<float[]> synthesise, int sampleRate = 44100, int channels = 1)
        : this(name, frameCount, sampleRate, channels) => _synthesise = synthesise;

    private AudioClip(string name, int frameCount, int sampleRate, int channels)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2 || frameCount < 0)
            throw new ArgumentException($"clip {name}: {frameCount} frames of {channels} channels at {sampleRate} Hz");
        Name = name;
        FrameCount = frameCount;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount { get; }
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>The samples; the first read of a synthesised clip (or the first after a release) makes them, once.</summary>
    public float[] Samples => Volatile.Read(ref _samples) ?? Synthesised();

    /// <summary>Whether the samples are in memory now.</summary>
    public bool HoldsSamples => Volatile.Read(ref _samples) is not null;

    /// <summary>How many times the synthesiser ran: 0 for a clip never heard.</summary>
    public int TimesMade => Volatile.Read(ref _timesMade);

    /// <summary>
    /// Drops the samples of a synthesised clip once the sound device holds its own copy; a later
    /// read makes them again. Clips given their samples keep them. True when they were dropped.
    /// </summary>
    public bool ReleaseSamples()
    {
        if (_synthesise is null) return false;
        lock (_gate) _samples = null;
        return true;
    }

    private float[] Synthesised()
    {
        lock (_gate)
        {
            if (_samples is { } kept) return kept;
            var samples = _synthesise!();
            if (samples.Length != FrameCount * Channels)
                throw new InvalidOperationException($"clip {Name}: made {samples.Length} samples, not the {FrameCount * Channels} it promised");
            Interlocked.Increment(ref _timesMade);
            Volatile.Write(ref _samples, samples);
            return samples;
        }
    }
}
