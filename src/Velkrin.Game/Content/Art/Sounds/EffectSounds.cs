/*
 * Synthesises short one-shot sounds as sample arrays at Synth.SampleRate. Each public method fills
 * a new buffer of its own Frames constant, normalises it to a peak, then fades the edges so that
 * it starts and ends without a step. The melodic sounds add Bell and Brass notes into one buffer,
 * so overlapping notes sum and their volumes set only the balance between them.
 */
namespace Velkrin.Game.Content.Art.Sounds;

/// <summary>Interface and ride jingles: the button click, the save point chime, the star sparkle and the victory fanfare.</summary>
public static class EffectSounds
{
    /// <summary>
    /// These lengths are constants so that GameSounds can state a clip's length before its samples
    /// are made; each method must return exactly that many.
    /// </summary>
    public const int ClickFrames = (int)(0.07f * Synth.SampleRate);
    public const int SavePointFrames = (int)(1.1f * Synth.SampleRate);
    public const int StarFrames = (int)(0.8f * Synth.SampleRate);
    public const int VictoryFrames = (int)(2.8f * Synth.SampleRate);

    /// <summary>A soft, short pop.</summary>
    public static float[] Click()
    {
        var n = ClickFrames;
        var samples = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.SampleRate;
            // Counts phase in cycles, sample by sample, because the pitch falls from 1800 Hz at
            // the start towards 900 Hz.
            phase += (900f + 900f * MathF.Exp(-t * 90f)) / Synth.SampleRate;
            samples[i] = MathF.Sin((float)(2 * Math.PI * phase)) * Synth.Percussive(t, 0.001f, 0.018f);
        }
        return Synth.FadeEdges(Synth.Normalize(samples, 0.6f), 0.0005f, 0.005f);
    }

    /// <summary>Two bell notes a fifth apart.</summary>
    public static float[] SavePoint()
    {
        var samples = new float[SavePointFrames];
        Bell(samples, 0f, 84, 0.6f, 0.35f);
        Bell(samples, 0.12f, 91, 0.6f, 0.5f);
        return Synth.FadeEdges(Synth.Normalize(samples, 0.7f), 0.001f, 0.05f);
    }

    /// <summary>A quick rising sparkle up a major chord.</summary>
    public static float[] Star()
    {
        var samples = new float[StarFrames];
        int[] notes = [84, 88, 91, 96];
        // Notes start at 0, 0.06, 0.12 and 0.18 s with decays of 0.18, 0.22, 0.26 and 0.30 s, so
        // the highest rings longest.
        for (var i = 0; i < notes.Length; i++) Bell(samples, i * 0.06f, notes[i], 0.5f, 0.18f + i * 0.04f);
        return Synth.FadeEdges(Synth.Normalize(samples, 0.65f), 0.001f, 0.05f);
    }

    /// <summary>A short brass fanfare: three pick-up notes, then a held major chord with a sparkle on top.</summary>
    public static float[] Victory()
    {
        var samples = new float[VictoryFrames];
        Brass(samples, 0.00f, 0.12f, [67], 0.5f);
        Brass(samples, 0.16f, 0.12f, [67], 0.5f);
        Brass(samples, 0.32f, 0.12f, [67], 0.5f);
        Brass(samples, 0.48f, 0.45f, [72, 76, 79], 0.6f);
        Brass(samples, 0.98f, 0.20f, [70, 74, 77], 0.5f);
        // Ends at 1.22 + 1.2 + 0.25 = 2.67 s, inside the 2.8 s buffer.
        Brass(samples, 1.22f, 1.2f, [72, 76, 79, 84], 0.65f);
        int[] sparkle = [84, 88, 91, 96, 100];
        for (var i = 0; i < sparkle.Length; i++) Bell(samples, 1.25f + i * 0.07f, sparkle[i], 0.18f, 0.3f);
        return Synth.FadeEdges(Synth.Normalize(samples, 0.8f), 0.002f, 0.15f);
    }

    private static void Bell(float[] target, float at, int note, float volume, float decay)
    {
        var start = (int)(at * Synth.SampleRate);
        var f = Synth.NoteFrequency(note);
        for (var i = 0; start + i < target.Length; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var env = Synth.Percussive(t, 0.002f, decay);
            // Quiet samples in the first 10 ms do not end the note, so an envelope still rising is
            // not taken for one that has died away.
            if (env < 1e-4f && t > 0.01f) break;
            // The upper partials are not whole multiples of the note, which sounds metallic, and
            // they fade faster than the fundamental.
            var tone = MathF.Sin(2 * MathF.PI * f * t)
                       + 0.4f * MathF.Sin(2 * MathF.PI * f * 2.76f * t) * MathF.Exp(-t * 10f)
                       + 0.2f * MathF.Sin(2 * MathF.PI * f * 5.4f * t) * MathF.Exp(-t * 20f);
            target[start + i] += tone * env * volume;
        }
    }

    private static void Brass(float[] target, float at, float length, int[] notes, float volume)
    {
        var start = (int)(at * Synth.SampleRate);
        foreach (var note in notes)
        {
            var step = Synth.NoteFrequency(note) / Synth.SampleRate;
            // Filter state carries over between samples, so each note needs its own.
            var lp = new Synth.LowPass(1400);
            // The extra 0.25 s leaves room for the 0.2 s release given to Adsr.
            var total = (int)((length + 0.25f) * Synth.SampleRate);
            for (var i = 0; i < total && start + i < target.Length; i++)
            {
                var t = i / (float)Synth.SampleRate;
                var env = Synth.Adsr(t, length, 0.03f, 0.1f, 0.8f, 0.2f);
                var vibrato = 1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t * 3);
                // Dividing by the note count keeps chords level with single notes: three notes at
                // 0.6 get 0.2 each.
                target[start + i] += lp.Next(Synth.Saw(step * i * vibrato, step)) * env * volume / notes.Length;
            }
        }
    }
}
