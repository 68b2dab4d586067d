using System.Numerics;

namespace Velkrin.Engine.Physics;

/// <summary>Where a ray met a solid collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider? Collider)
{
    /// <summary>The body the hit collider belongs to; null for static geometry.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
