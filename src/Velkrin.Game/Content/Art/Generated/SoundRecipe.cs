using System.Runtime.InteropServices;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Storage;
using Velkrin.Game.Content.Art.Sounds;

namespace Velkrin.Game.Content.Art.Generated;

/// <summary>
/// A sound the game synthesises: its clip name, its length in frames (mono, at
/// <see cref="Synth.SampleRate"/>), known without synthesising, and the synthesiser.
/// </summary>
public sealed record SoundRecipe(string Name, int FrameCount, Func<float[]> Synthesise)
{
    /// <summary>What the cache keys on besides the name and the code.</summary>
    public string Shape => $"sound {FrameCount} frames mono {Synth.SampleRate} Hz float32";

    public AudioClip NewClip(AssetCache? cache) => NewClipThrough(() => cache);

    /// <summary>A clip that reads or writes whatever cache <paramref name="cache"/> names when its samples are made.</summary>
    public AudioClip NewClipThrough(Func<AssetCache?> cache) => new(Name, FrameCount, () => Samples(cache()), Synth.SampleRate);

    private float[] Samples(AssetCache? cache)
    {
        var samples = new float[FrameCount];
        if (cache is not null && cache.TryRead(Name, Shape, MemoryMarshal.AsBytes(samples.AsSpan()))) return samples;
        samples = Synthesise();
        // A length the recipe did not promise is refused by the clip; it is not kept either.
        if (cache is not null && samples.Length == FrameCount) cache.Write(Name, Shape, MemoryMarshal.AsBytes(samples.AsSpan()));
        return samples;
    }
}
