using System.Numerics;

namespace Velkrin.Engine.Physics;

/// <summary>Queries against the current runtime's physics world.</summary>
public static class Physics
{
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, Rigidbody? ignore = null)
        => PhysicsWorld.Current.Raycast(origin, direction, out hit, maxDistance, ignore);

    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }
}
