namespace Velkrin.Game.Content.Art.Sounds;

/// <summary>Sounds of the track's moving scenery.</summary>
public static class ScenerySounds
{
    public const int FlameRoarFrames = (int)(1.25f * Synth.SampleRate);

    /// <summary>A gas flame catching with a thump and roaring for as long as a flame burns (1.2 s).</summary>
    public static float[] FlameRoar()
    {
        var n = FlameRoarFrames;
        var samples = new float[n];
        var noise = new Synth.Noise(77);
        var body = new Synth.LowPass(900);
        var floor = new Synth.LowPass(180);
        var rumble = new Synth.LowPass(90);
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)Synth.SampleRate;
            var x = noise.Next();
            // Roar: a band of noise, breathing a little, over a low rumble; the ignition is a short thump.
            var roar = (body.Next(x) - floor.Next(x)) * (1f + 0.25f * MathF.Sin(2f * MathF.PI * 9f * t));
            var low = rumble.Next(x) * 2.5f;
            var thump = MathF.Sin(2f * MathF.PI * 70f * t) * MathF.Exp(-t * 18f) * 0.6f;
            var envelope = t < 0.04f ? t / 0.04f : t > 1.05f ? Math.Max(0f, 1f - (t - 1.05f) / 0.2f) : 1f;
            samples[i] = (roar + low) * envelope + thump;
        }
        return Synth.FadeEdges(Synth.Normalize(samples, 0.7f), 0.002f, 0.03f);
    }
}
