namespace Velkrin.Desktop.Rendering;

/// <summary>Frames drawn whole, drawn in part and left undrawn; a later count less an earlier one is what came between.</summary>
public readonly record struct FrameCounts(long Whole, long InPart, long Undrawn)
{
    public long All => Whole + InPart + Undrawn;

    /// <summary>The share drawn at all, whole or in part (1 when there were no frames).</summary>
    public double DrawnShare => All == 0 ? 1 : (Whole + InPart) / (double)All;

    public double InPartShare => All == 0 ? 0 : InPart / (double)All;

    public static FrameCounts operator -(FrameCounts later, FrameCounts earlier) =>
        new(later.Whole - earlier.Whole, later.InPart - earlier.InPart, later.Undrawn - earlier.Undrawn);
}
