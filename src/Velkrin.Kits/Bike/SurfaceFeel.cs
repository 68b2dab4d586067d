namespace Velkrin.Kits.Bike;

/// <summary>
/// How the ground under one tyre rides: <see cref="Grip"/> scales the tyre's own grip (1 on a
/// road), <see cref="RollingDrag"/> is rolling resistance added on top of the tyre's own, as a share
/// of the load (soft ground the tyre sinks into holds it back).
/// </summary>
public readonly record struct SurfaceFeel(float Grip, float RollingDrag)
{
    /// <summary>A made road: the tyre as it is.</summary>
    public static readonly SurfaceFeel Road = new(1f, 0f);

    /// <summary>The same feel with any value that is not a sane number replaced by the road's.</summary>
    public SurfaceFeel Sane() => new(
        float.IsFinite(Grip) && Grip > 0f ? Math.Min(Grip, 2f) : 1f,
        float.IsFinite(RollingDrag) && RollingDrag >= 0f ? Math.Min(RollingDrag, 1f) : 0f);
}
