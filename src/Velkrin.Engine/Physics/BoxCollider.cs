/*
 * Turns the scaled size into one Jitter box, which the base class attaches to a moving body or to
 * static geometry.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Velkrin.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (before the object's scale) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override void CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into)
    {
        // A mirrored (negative) scale still gives positive sides, and a flat box keeps a thickness
        // of 0.001.
        var size = Vector3.Abs(Size * scale);
        size = Vector3.Max(size, new Vector3(1e-3f));
        var box = new BoxShape(size.X, size.Y, size.Z);
        into.Add(Place(box, Offset(offset, rotation, Center * scale), rotation));
    }
}
