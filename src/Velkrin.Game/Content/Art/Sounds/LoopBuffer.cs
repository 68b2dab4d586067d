namespace Velkrin.Game.Content.Art.Sounds;

/// <summary>
/// A sample buffer that wraps around: whatever rings past the end continues at the start, so a
/// loop made of whole bars has no seam to click at.
/// </summary>
public sealed class LoopBuffer
{
    public LoopBuffer(int length) => Samples = new float[length];

    public float[] Samples { get; }
    public int Length => Samples.Length;

    public void Add(int index, float value)
    {
        var n = Samples.Length;
        if ((uint)index >= (uint)n)
        {
            index %= n;
            if (index < 0) index += n;
        }
        Samples[index] += value;
    }
}
