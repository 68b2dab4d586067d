namespace Velkrin.Game.Content.Art.Sounds;

/// <summary>
/// The bike's engine: an idle loop and a high-revolution loop (both exactly one second of whole
/// cycles, so they loop seamlessly at any pitch), the start, the gear change and the skid.
/// </summary>
public static class EngineSounds
{
    public const int LoopFrames = Synth.SampleRate;
    public const int StartFrames = (int)(1.5f * Synth.SampleRate);
    public const int GearChangeFrames = (int)(0.16f * Synth.SampleRate);
    public const int SkidFrames = (int)(0.8f * Synth.SampleRate);

    /// <summary>A low, thumping single-cylinder rumble; the bike raises its pitch with the revolutions.</summary>
    public static float[] IdleLoop() => EngineLoop(firingHz: 32, harmonics: 12, brightness: 0.85f, thump: 6f, rasp: 0.18f, seed: 3);

    /// <summary>A brighter, raspier layer that fades in as the revolutions rise.</summary>
    public static float[] HighLoop() => EngineLoop(firingHz: 96, harmonics: 20, brightness: 0.6f, thump: 3f, rasp: 0.3f, seed: 5);

    private static float[] EngineLoop(int firingHz, int harmonics, float brightness, float thump, float rasp, uint seed)
    {
        var n = LoopFrames; // one second: every component below completes whole cycles in it
        var samples = new float[n];
        var random = new Synth.Noise(seed);
        var phases = new float[harmonics + 1];
        var amps = new float[harmonics + 1];
        for (var k = 1; k <= harmonics; k++)
        {
            phases[k] = (random.Next() + 1f) * MathF.PI;
            amps[k] = MathF.Pow(k, -brightness) * (0.7f + 0.3f * (random.Next() + 1f) / 2f);
        }
        var exhaust = LoopedNoise(n, 900f, seed + 11);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)n; // 0..1 over the loop
            var cycle = t * firingHz;
            var firing = MathF.Exp(-(cycle - MathF.Floor(cycle)) * thump);
            var tone = 0f;
            for (var k = 1; k <= harmonics; k++) tone += MathF.Sin(2 * MathF.PI * firingHz * k * t + phases[k]) * amps[k];
            samples[i] = tone * (0.55f + 0.45f * firing) + exhaust[i] * rasp * firing;
        }
        return Synth.Normalize(samples, 0.7f);
    }

    /// <summary>Low-passed noise that is continuous across its own end (the filter runs round twice).</summary>
    private static float[] LoopedNoise(int n, float cutoff, uint seed)
    {
        var noise = new Synth.Noise(seed);
        var raw = new float[n];
        for (var i = 0; i < n; i++) raw[i] = noise.Next();
        var lp = new Synth.LowPass(cutoff);
        var result = new float[n];
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < n; i++) result[i] = lp.Next(raw[i]);
        return result;
    }

    /// <summary>The starter's whine, the engine catching, then settling to a fading rumble.</summary>
    public static float[] Start()
    {
        var n = StartFrames;
        var samples = new float[n];
        var noise = new Synth.Noise(21);
        var lp = new Synth.LowPass(1200);
        double firingPhase = 0, whinePhase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var s = 0f;
            if (t < 0.55f)
            {
                // Starter motor: a whine that chugs as the piston comes round.
                whinePhase += (260 + 80 * t) / Synth.SampleRate;
                var chug = 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 9f * t);
                s += Synth.Saw(whinePhase, 260f / Synth.SampleRate) * 0.25f * chug * Synth.Adsr(t, 0.5f, 0.02f, 0.1f, 1f, 0.05f);
            }
            if (t > 0.4f)
            {
                var u = t - 0.4f;
                var rate = 12f + 40f * MathF.Min(1f, u / 0.25f) - 12f * MathF.Max(0f, MathF.Min(1f, (u - 0.3f) / 0.4f));
                firingPhase += rate / Synth.SampleRate;
                var frac = (float)(firingPhase - Math.Floor(firingPhase));
                var firing = MathF.Exp(-frac * 5f);
                var tone = 0f;
                for (var k = 1; k <= 8; k++) tone += MathF.Sin((float)(2 * Math.PI * firingPhase * k)) / k;
                s += (tone * 0.5f + lp.Next(noise.Next()) * 0.6f) * firing * Synth.Adsr(u, 0.6f, 0.03f, 0.2f, 0.8f, 0.45f);
            }
            samples[i] = s;
        }
        return Synth.FadeEdges(Synth.Normalize(samples, 0.8f), 0.003f, 0.05f);
    }

    /// <summary>A short mechanical clunk.</summary>
    public static float[] GearChange()
    {
        var n = GearChangeFrames;
        var samples = new float[n];
        var noise = new Synth.Noise(31);
        var lp = new Synth.LowPass(2500);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var n1 = noise.Next();
            var click = (n1 - lp.Next(n1)) * Synth.Percussive(t, 0.0005f, 0.006f);
            var thunk = MathF.Sin(2 * MathF.PI * (95f + 60f * MathF.Exp(-t * 60f)) * t) * Synth.Percussive(t, 0.002f, 0.035f);
            var second = t > 0.04f ? MathF.Sin(2 * MathF.PI * 140f * (t - 0.04f)) * Synth.Percussive(t - 0.04f, 0.001f, 0.02f) * 0.5f : 0f;
            samples[i] = click * 0.7f + thunk + second;
        }
        return Synth.FadeEdges(Synth.Normalize(samples, 0.7f), 0.0005f, 0.01f);
    }

    /// <summary>
    /// Tyre squeal. It starts at full strength: the game restarts it every frame while the rear
    /// wheel slides, so its first moments are what is heard.
    /// </summary>
    public static float[] Skid()
    {
        var n = SkidFrames;
        var samples = new float[n];
        var noise = new Synth.Noise(41);
        var lpLow = new Synth.LowPass(600);
        var lpHigh = new Synth.LowPass(2200);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.SampleRate;
            phase += (1050f + 35f * MathF.Sin(2 * MathF.PI * 7f * t)) / Synth.SampleRate;
            var squeal = MathF.Sin((float)(2 * Math.PI * phase)) * 0.5f + MathF.Sin((float)(4 * Math.PI * phase)) * 0.12f;
            var x = noise.Next();
            var band = lpHigh.Next(x) - lpLow.Next(x);
            var env = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.2f;
            samples[i] = (squeal + band * 0.9f) * env;
        }
        return Synth.FadeEdges(Synth.Normalize(samples, 0.6f), 0.001f, 0.02f);
    }
}
