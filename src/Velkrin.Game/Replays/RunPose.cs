using System.Numerics;

namespace Velkrin.Game.Replays;

/// <summary>
/// Where the bike was and what its gauges read, sampled every <see cref="RunRecord.PoseEvery"/>
/// steps: what the ghost and the replay viewer show without simulating anything.
/// </summary>
/// <remarks>The lean and the fork's steering angle (degrees) are the bike's looks, which its body does not show.</remarks>
public readonly record struct RunPose(Vector3 Position, Quaternion Rotation, float SpeedKmh, float Rpm, int Gear, float Lean = 0f, float Steer = 0f)
{
    /// <summary>Between two samples: positions and gauges linearly, the rotation along the short arc.</summary>
    public static RunPose Lerp(in RunPose a, in RunPose b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Slerp(a.Rotation, b.Rotation, t),
        a.SpeedKmh + (b.SpeedKmh - a.SpeedKmh) * t,
        a.Rpm + (b.Rpm - a.Rpm) * t,
        t < 0.5f ? a.Gear : b.Gear,
        a.Lean + (b.Lean - a.Lean) * t,
        a.Steer + (b.Steer - a.Steer) * t);
}
