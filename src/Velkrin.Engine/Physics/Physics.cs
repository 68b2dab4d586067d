using System.Numerics;

namespace Velkrin.Engine.Physics;

/// <summary>Queries against the current runtime's physics world.</summary>
public static class Physics
{
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, Rigidbody? ignore = null)
        => PhysicsWorld.Current.Raycast(origin, direction, out hit, maxDistance, ignore);

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
        => PhysicsWorld.Current.IgnoreLayerCollision(a, b, ignore);

    /// <summary>True when colliders on the two layers pass through each other.</summary>
    public static bool GetIgnoreLayerCollision(int a, int b) => !PhysicsWorld.Current.LayersMeet(a, b);

    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current.Gravity;
        set => PhysicsWorld.Current.Gravity = value;
    }
}
