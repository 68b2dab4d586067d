namespace Velkrin.Game.Content.Art.Sounds;

/// <summary>
/// A looping piece built from notes on a beat grid: pads, a bass line, a plucked lead and drums,
/// mixed into a <see cref="LoopBuffer"/> whose length is a whole number of bars.
/// </summary>
public sealed class Song
{
    private readonly float _secondsPerBeat;
    private readonly LoopBuffer _buffer;
    private readonly Synth.Noise _noise = new(12345);

    public Song(float beatsPerMinute, int bars, int beatsPerBar = 4)
    {
        _secondsPerBeat = 60f / beatsPerMinute;
        Beats = bars * beatsPerBar;
        _buffer = new LoopBuffer(FrameCount(beatsPerMinute, bars, beatsPerBar));
    }

    /// <summary>How many frames a song of this tempo and length lasts, known without writing it.</summary>
    public static int FrameCount(float beatsPerMinute, int bars, int beatsPerBar = 4)
    {
        var secondsPerBeat = 60f / beatsPerMinute;
        var beats = bars * beatsPerBar;
        return (int)MathF.Round(beats * secondsPerBeat * Synth.SampleRate);
    }

    public int Beats { get; }

    private int At(float beat) => (int)MathF.Round(beat * _secondsPerBeat * Synth.SampleRate);

    /// <summary>A soft chord: detuned saws with a slow attack and release.</summary>
    public void Pad(float beat, float lengthBeats, int[] notes, float volume)
    {
        var length = lengthBeats * _secondsPerBeat;
        var start = At(beat);
        var total = (int)((length + 0.6f) * Synth.SampleRate);
        foreach (var note in notes)
        {
            var f = Synth.NoteFrequency(note);
            for (var detune = -1; detune <= 1; detune += 2)
            {
                var step = f * (1f + detune * 0.003f) / Synth.SampleRate;
                var lp = new Synth.LowPass(1800);
                var lp2 = new Synth.LowPass(2400);
                for (var i = 0; i < total; i++)
                {
                    var t = i / (float)Synth.SampleRate;
                    var env = Synth.Adsr(t, length, 0.25f, 0.4f, 0.75f, 0.6f);
                    _buffer.Add(start + i, lp2.Next(lp.Next(Synth.Saw(step * (double)i, step))) * env * volume / notes.Length);
                }
            }
        }
    }

    /// <summary>A round bass note: triangle plus a little square for bite.</summary>
    public void Bass(float beat, float lengthBeats, int note, float volume)
    {
        var length = lengthBeats * _secondsPerBeat * 0.9f;
        var start = At(beat);
        var f = Synth.NoteFrequency(note);
        var w = 2 * MathF.PI * f / Synth.SampleRate;
        var total = (int)((length + 0.08f) * Synth.SampleRate);
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var env = Synth.Adsr(t, length, 0.008f, 0.12f, 0.7f, 0.07f);
            _buffer.Add(start + i, (Synth.Triangle(w * i) * 0.8f + Synth.Square(w * i, 3) * 0.2f) * env * volume);
        }
    }

    /// <summary>A plucked, bell-like lead note.</summary>
    public void Pluck(float beat, int note, float volume, float decay = 0.25f)
    {
        var start = At(beat);
        var w = 2 * Math.PI * Synth.NoteFrequency(note) / Synth.SampleRate;
        var total = (int)(decay * 5 * Synth.SampleRate);
        var attack = (int)(0.004f * Synth.SampleRate);
        // Sines and decays by recurrence: a long run of notes costs no trigonometry per sample.
        var s1 = new Synth.SineOscillator(w);
        var s2 = new Synth.SineOscillator(2 * w);
        var s3 = new Synth.SineOscillator(3 * w);
        var fall = MathF.Exp(-1f / (decay * Synth.SampleRate));
        var fall2 = MathF.Exp(-8f / Synth.SampleRate);
        var fall3 = MathF.Exp(-14f / Synth.SampleRate);
        float env = 1f, p2 = 0.35f, p3 = 0.15f;
        for (var i = 0; i < total; i++)
        {
            var level = i < attack ? i / (float)attack : (env *= fall);
            var tone = s1.Next() + p2 * s2.Next() + p3 * s3.Next();
            p2 *= fall2;
            p3 *= fall3;
            _buffer.Add(start + i, tone * level * volume);
        }
    }

    public void Kick(float beat, float volume)
    {
        var start = At(beat);
        var total = (int)(0.35f * Synth.SampleRate);
        var phase = 0f;
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var f = 45f + 110f * MathF.Exp(-t * 30f);
            phase += 2 * MathF.PI * f / Synth.SampleRate;
            _buffer.Add(start + i, MathF.Sin(phase) * Synth.Percussive(t, 0.002f, 0.12f) * volume);
        }
    }

    public void Snare(float beat, float volume)
    {
        var start = At(beat);
        var total = (int)(0.25f * Synth.SampleRate);
        var lp = new Synth.LowPass(5000);
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var noise = lp.Next(_noise.Next()) * Synth.Percussive(t, 0.001f, 0.07f);
            var body = MathF.Sin(2 * MathF.PI * 185f * t) * Synth.Percussive(t, 0.001f, 0.04f);
            _buffer.Add(start + i, (noise * 0.8f + body * 0.5f) * volume);
        }
    }

    public void HiHat(float beat, float volume)
    {
        var start = At(beat);
        var total = (int)(0.06f * Synth.SampleRate);
        var lp = new Synth.LowPass(3000);
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var n = _noise.Next();
            var high = n - lp.Next(n); // the hiss without the rumble
            _buffer.Add(start + i, high * Synth.Percussive(t, 0.0005f, 0.015f) * volume);
        }
    }

    /// <summary>
    /// Writes the song a few bars at a time on parallel workers (each into its own buffer, then
    /// summed), so a long loop is ready in a fraction of the time. <paramref name="writeBar"/> is
    /// called once per bar with the song to write into and the bar's number.
    /// </summary>
    public static float[] Render(float beatsPerMinute, int bars, Action<Song, int> writeBar, float peak, int parts = 4)
    {
        parts = Math.Clamp(parts, 1, bars);
        var songs = new Song[parts];
        Parallel.For(0, parts, part =>
        {
            var song = new Song(beatsPerMinute, bars);
            for (var bar = part; bar < bars; bar += parts) writeBar(song, bar);
            songs[part] = song;
        });
        var mix = songs[0]._buffer.Samples;
        for (var p = 1; p < parts; p++)
        {
            var other = songs[p]._buffer.Samples;
            for (var i = 0; i < mix.Length; i++) mix[i] += other[i];
        }
        return Synth.Normalize(mix, peak);
    }
}
