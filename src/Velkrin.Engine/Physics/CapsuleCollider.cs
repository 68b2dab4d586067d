/*
 * Builds one Jitter capsule from the scaled radius and height, turned from Jitter's Y axis to the
 * chosen one and placed in the frame of the body it joins.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Velkrin.Engine.Physics;

/// <summary>
/// A capsule: <see cref="Height"/> is the full length including both end caps, along
/// <see cref="Direction"/>.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public CapsuleDirection Direction { get; set; } = CapsuleDirection.Y;

    internal override void CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into)
    {
        var a = Vector3.Abs(scale);
        // The cross-section stays round under uneven scale by taking the larger of the two side
        // scales.
        var (along, across) = Direction switch
        {
            CapsuleDirection.X => (a.X, MathF.Max(a.Y, a.Z)),
            CapsuleDirection.Z => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        var radius = MathF.Max(1e-3f, Radius * across);
        // Jitter wants the length without the caps: height 2 and radius 0.5 at scale 1 give 1. A
        // height below the diameter gives 0, a sphere.
        var length = MathF.Max(0f, Height * along - 2f * radius);
        // Jitter's capsule runs along its local Y.
        var axisTurn = Direction switch
        {
            CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        var capsule = new CapsuleShape(radius, length);
        into.Add(Place(capsule, Offset(offset, rotation, Center * scale), Quaternion.Normalize(rotation * axisTurn)));
    }
}
