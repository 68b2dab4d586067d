using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Velkrin.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/>, scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override void CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into)
    {
        var s = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var sphere = new SphereShape(MathF.Max(1e-3f, Radius * s));
        into.Add(Place(sphere, Offset(offset, rotation, Center * scale), rotation));
    }
}
