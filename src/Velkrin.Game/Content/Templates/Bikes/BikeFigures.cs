using Velkrin.Engine.Core;

namespace Velkrin.Game.Content.Templates.Bikes;

/// <summary>
/// The garage's three figures for a bike, worked out from its tuning the way the bike kit rides it:
/// its governed top speed; the time from standstill to 80 km/h under the drive force the kit
/// applies (the least of its drive force, what the rear tyre holds with half the weight on it, and
/// engine power over speed), leaving out drag and the torque curve; and how hard it corners, as
/// the sideways acceleration its full lock holds, averaged over the speeds a track is ridden at.
/// Each bar is the figure on a fixed scale, so a bike tuned faster shows a longer bar.
/// </summary>
public readonly record struct BikeFigures(float TopSpeedKmh, float SecondsTo80, float CorneringG)
{
    /// <summary>The top speed bar is full at this, km/h.</summary>
    public const float FullTopSpeed = 180f;

    /// <summary>The acceleration bar runs from empty at the first time to 80 km/h to full at the second, seconds.</summary>
    public const float EmptySecondsTo80 = 7f;
    public const float FullSecondsTo80 = 3f;

    /// <summary>The share of the weight on the rear tyre at rest, which is what it can push with.</summary>
    private const float RearShare = 0.5f;

    /// <summary>The handling bar runs from empty at the first to full at the second, in g.</summary>
    public const float EmptyCornering = 0.8f;
    public const float FullCornering = 1.5f;

    // As the bike kit steers: its fast-cornering blend (share of tyre grip, from and to m/s), and
    // the side grip a template gives each tyre per unit of tyre grip.
    private const float FastCorneringShare = 1.15f;
    private const float FastCorneringFrom = 8f;
    private const float FastCorneringTo = 18f;
    private const float SideGripShare = 1.2f;
    private const float Gravity = 9.81f;

    private static readonly float[] CorneringSpeeds = { 6f, 10f, 15f, 20f, 25f };

    public float TopSpeedBar => Math.Clamp(TopSpeedKmh / FullTopSpeed, 0f, 1f);

    public float AccelerationBar => float.IsFinite(SecondsTo80)
        ? Math.Clamp((EmptySecondsTo80 - SecondsTo80) / (EmptySecondsTo80 - FullSecondsTo80), 0f, 1f)
        : 0f;

    public float HandlingBar => Math.Clamp((CorneringG - EmptyCornering) / (FullCornering - EmptyCornering), 0f, 1f);

    public static BikeFigures Of(BikeTuning tuning) =>
        new(tuning.TopSpeed, SecondsTo(80f / 3.6f, tuning), Cornering(tuning));

    /// <summary>Standstill to <paramref name="speed"/> m/s under min(drive force, rear tyre grip, power / speed).</summary>
    public static float SecondsTo(float speed, BikeTuning tuning)
    {
        var m = tuning.Mass;
        var force = Math.Min(tuning.MaxDriveForce, tuning.TyreGrip * m * Gravity * RearShare);
        var power = tuning.EnginePower;
        if (!(m > 0f) || !(force > 0f) || !(power > 0f)) return float.PositiveInfinity;
        speed = Math.Min(speed, tuning.TopSpeed / 3.6f);
        var handover = power / force; // where the engine, not the tyre, starts to limit
        if (speed <= handover) return m * speed / force;
        return m * handover / force + m * (speed * speed - handover * handover) / (2f * power);
    }

    /// <summary>Sideways acceleration in g that full lock holds at <paramref name="speed"/> m/s.</summary>
    public static float LateralG(BikeTuning tuning, float speed)
    {
        var wheelbase = tuning.Look.Wheelbase;
        var tyres = tuning.TyreGrip * SideGripShare * FastCorneringShare;
        var t = Math.Clamp((speed - FastCorneringFrom) / (FastCorneringTo - FastCorneringFrom), 0f, 1f);
        t = t * t * (3f - 2f * t);
        var demand = tuning.CorneringGrip + (Math.Max(tuning.CorneringGrip, tyres) - tuning.CorneringGrip) * t;
        var lockDegrees = Math.Min(tuning.SteerLock, MathF.Atan(wheelbase * demand * Gravity / (speed * speed)) * VectorMath.Rad2Deg);
        var curvature = MathF.Tan(lockDegrees * VectorMath.Deg2Rad) / wheelbase;
        return curvature * speed * speed / Gravity;
    }

    private static float Cornering(BikeTuning tuning)
    {
        var sum = 0f;
        foreach (var v in CorneringSpeeds) sum += LateralG(tuning, v);
        return sum / CorneringSpeeds.Length;
    }
}
