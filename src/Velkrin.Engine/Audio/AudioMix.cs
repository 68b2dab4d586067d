using Velkrin.Engine.Core;

namespace Velkrin.Engine.Audio;

/// <summary>What a sound is, for the player's volume levels.</summary>
public enum SoundGroup
{
    Effects = 0,
    Music = 1,
    Engine = 2,
}

/// <summary>
/// The player's level for each group of sounds, 0 to 1, applied on top of each source's own
/// volume by whatever makes the sources audible.
/// </summary>
public static class AudioMix
{
    private static readonly float[] Gains = [1f, 1f, 1f];

    static AudioMix() => EngineStatics.Register(static () => Array.Fill(Gains, 1f));

    public static float Gain(SoundGroup group) => (uint)group < Gains.Length ? Gains[(int)group] : 1f;

    public static void SetGain(SoundGroup group, float gain)
    {
        if ((uint)group < Gains.Length) Gains[(int)group] = float.IsFinite(gain) ? Math.Clamp(gain, 0f, 1f) : 1f;
    }
}
