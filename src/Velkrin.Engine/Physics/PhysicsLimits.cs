namespace Velkrin.Engine.Physics;

/// <summary>
/// Where and how fast a body may be before the physics treats it as broken. Far beyond anything a
/// ride does (the endless road carries the bike a few hundred kilometres in a long session, at
/// most a few hundred km/h), and far below where the physics library's bounding boxes overflow and
/// its step throws. A body past them is stopped at its last good pose.
/// </summary>
public static class PhysicsLimits
{
    /// <summary>Farthest a body may be from the world's origin along an axis, metres.</summary>
    public const float MaxCoordinate = 1e7f;

    /// <summary>Fastest a body may move, metres per second (36 000 km/h).</summary>
    public const float MaxSpeed = 1e4f;

    /// <summary>Fastest a body may spin, radians per second.</summary>
    public const float MaxSpin = 1e4f;

    public static bool Within(System.Numerics.Vector3 v, float max)
        => MathF.Abs(v.X) <= max && MathF.Abs(v.Y) <= max && MathF.Abs(v.Z) <= max;
}
