namespace Velkrin.Game.Content.Art.Sounds;

/// <summary>The building blocks of every synthesised sound: notes, waveforms, envelopes, noise, filters.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>
    /// A sawtooth with its jump smoothed (PolyBLEP), so it does not alias into a buzz.
    /// <paramref name="cycles"/> is the phase in whole cycles, <paramref name="step"/> cycles per sample.
    /// </summary>
    public static float Saw(double cycles, float step)
    {
        var t = (float)(cycles - Math.Floor(cycles));
        var value = 2f * t - 1f;
        if (t < step)
        {
            var x = t / step;
            value -= x + x - x * x - 1f;
        }
        else if (t > 1f - step)
        {
            var x = (t - 1f) / step;
            value -= x * x + x + x + 1f;
        }
        return value;
    }

    /// <summary>A soft square from odd harmonics.</summary>
    public static float Square(float phase, int harmonics)
    {
        var sum = 0f;
        for (var k = 1; k <= harmonics * 2; k += 2) sum += MathF.Sin(phase * k) / k;
        return sum * 0.8f;
    }

    public static float Triangle(float phase)
    {
        var t = phase / (2 * MathF.PI);
        t -= MathF.Floor(t);
        return 4f * MathF.Abs(t - 0.5f) - 1f;
    }

    /// <summary>Attack, decay to a sustain level, release after <paramref name="noteLength"/> seconds.</summary>
    public static float Adsr(float t, float noteLength, float attack, float decay, float sustain, float release)
    {
        if (t < 0) return 0;
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f - (1f - sustain) * ((t - attack) / decay);
        else level = sustain;
        if (t > noteLength)
        {
            var r = (t - noteLength) / release;
            if (r >= 1f) return 0;
            var held = noteLength < attack ? noteLength / attack : noteLength < attack + decay ? 1f - (1f - sustain) * ((noteLength - attack) / decay) : sustain;
            level = held * (1f - r) * (1f - r);
        }
        return level;
    }

    /// <summary>A quick rise, then an exponential fall: plucks, bells, drums.</summary>
    public static float Percussive(float t, float attack, float decayTime)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decayTime);
    }

    /// <summary>Repeatable white noise in -1..1.</summary>
    public sealed class Noise
    {
        private uint _state;

        public Noise(uint seed) => _state = seed == 0 ? 1u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFFFF) / (float)0x800000 - 1f;
        }
    }

    /// <summary>
    /// A sine wave by recurrence (y[n] = 2cos(w) y[n-1] - y[n-2]): exact enough for notes a few
    /// seconds long and far cheaper than calling sine for every sample.
    /// </summary>
    public struct SineOscillator
    {
        private readonly float _k;
        private float _previous, _current;

        public SineOscillator(double radiansPerSample)
        {
            _k = (float)(2 * Math.Cos(radiansPerSample));
            _previous = (float)-Math.Sin(radiansPerSample);
            _current = 0f;
        }

        public float Next()
        {
            var value = _current;
            var next = _k * _current - _previous;
            _previous = _current;
            _current = next;
            return value;
        }
    }

    /// <summary>One-pole low-pass; <paramref name="cutoff"/> in Hz.</summary>
    public sealed class LowPass
    {
        private readonly float _a;
        private float _y;

        public LowPass(float cutoff) => _a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);

        public float Next(float x) => _y += _a * (x - _y);
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, float peak)
    {
        var max = 0f;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-6f) return samples;
        var k = peak / max;
        for (var i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }

    /// <summary>Short fades at both ends so a one-shot starts and stops without a click.</summary>
    public static float[] FadeEdges(float[] samples, float fadeInSeconds, float fadeOutSeconds)
    {
        var fin = Math.Min(samples.Length, (int)(fadeInSeconds * SampleRate));
        var fout = Math.Min(samples.Length, (int)(fadeOutSeconds * SampleRate));
        for (var i = 0; i < fin; i++) samples[i] *= i / (float)fin;
        for (var i = 0; i < fout; i++) samples[samples.Length - 1 - i] *= i / (float)fout;
        return samples;
    }
}
