namespace Velkrin.TrackForge.Layout;

/// <summary>A loop's points on the racing line, first to last, and its radius.</summary>
public readonly record struct LoopSpan(int First, int Last, double Radius);
