using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Velkrin.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Velkrin.Engine.Physics;

/// <summary>
/// A collision shape on an object. Under an enabled <see cref="Rigidbody"/> (on the object or a
/// parent) it moves with that body; otherwise it is static geometry that follows its transform
/// when the game moves it. A trigger volume pushes nothing: it reports bodies that enter and leave
/// it to the behaviours on the body's object (and the other collider to its own object).
/// Disabling the component takes the shape out of the world.
/// </summary>
public abstract class Collider : Behaviour
{
    private readonly List<RigidBodyShape> _shapes = new();
    private JBody? _staticBody;
    private int _poseVersion = -1;
    private PhysicsWorld? _world;

    /// <summary>A volume that reports entries instead of colliding.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// A loose piece knocked off something (a thrown rider, a part): it bounces off the world but
    /// enters no trigger volume and no ray sees it, so it never stands in for the body it left.
    /// </summary>
    public bool IsDebris { get; set; }

    /// <summary>
    /// A body this collider never touches, such as the one it was knocked off while the two still
    /// overlap. Null (the default) meets every body its layer meets.
    /// </summary>
    public Rigidbody? PassesThrough
    {
        get => _passesThrough;
        set
        {
            _passesThrough = value;
            if (value is not null) PhysicsWorld.Current.UsePairFilter();
        }
    }

    private Rigidbody? _passesThrough;

    /// <summary>
    /// Collision layer, 0 to 31 (0 by default). Layers set apart with
    /// <see cref="Physics.IgnoreLayerCollision"/> pass through each other and report no trigger contacts.
    /// </summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= CollisionLayers.Count)
            {
                Log.Warning($"{GetType().Name} on '{Name}': layer {value} is outside 0 to {CollisionLayers.Count - 1}; it stays on {_layer}");
                return;
            }
            _layer = value;
        }
    }

    private int _layer;

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Friction of static geometry (bodies use their own).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>The body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    internal Rigidbody? Owner { get; private set; }

    internal int Id { get; private set; }

    internal bool IsEnabledInWorldInternal => IsEnabledInWorld;

    internal bool HasShapes => _shapes.Count > 0;

    /// <summary>
    /// Makes the Jitter shapes for this collider, already placed by <paramref name="offset"/> and
    /// <paramref name="rotation"/> inside the body they will join, with <paramref name="scale"/> baked in.
    /// </summary>
    internal abstract void CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into);

    /// <summary>Triangle meshes can only be static.</summary>
    internal virtual bool CanMoveWithBody => true;

    protected override void OnEnable()
    {
        _world = PhysicsWorld.Current;
        if (Id == 0) Id = _world.NextId();
        _world.Add(this);
    }

    protected override void OnDisable()
    {
        if (_world is not null && PhysicsWorld.Exists && ReferenceEquals(_world, PhysicsWorld.Current)) _world.Remove(this);
        else DropShapesOnly();
        _world = null;
    }

    internal void AttachShapes(Rigidbody? owner)
    {
        var world = _world;
        if (world is null) return;
        DetachShapes();
        if (owner is not null && !CanMoveWithBody)
        {
            Log.Warning($"{GetType().Name} on '{Name}' cannot move with a rigid body; it stays static geometry");
            owner = null;
        }
        var scale = Transform.LossyScale;
        if (owner?.Body is { } body)
        {
            var inv = Quaternion.Inverse(owner.Transform.Rotation);
            var relRot = Quaternion.Normalize(inv * Transform.Rotation);
            var relPos = Vector3.Transform(Transform.Position - owner.Transform.Position, inv);
            CreateShapes(scale, relPos, relRot, _shapes);
            if (_shapes.Count == 0) return;
            foreach (var s in _shapes) world.RegisterShape(s, this);
            body.AddShapes(_shapes, MassInertiaUpdateMode.Preserve);
            Owner = owner;
            owner.RefreshMass();
        }
        else
        {
            CreateShapes(scale, Vector3.Zero, Quaternion.Identity, _shapes);
            if (_shapes.Count == 0) return;
            _staticBody = world.CreateBody();
            _staticBody.MotionType = MotionType.Static;
            _staticBody.Friction = Math.Max(0f, Friction);
            _staticBody.Tag = this;
            PlaceStaticBody();
            foreach (var s in _shapes) world.RegisterShape(s, this);
            _staticBody.AddShapes(_shapes, MassInertiaUpdateMode.Preserve);
        }
    }

    internal void DetachShapes()
    {
        var world = _world;
        if (_shapes.Count > 0 && world is not null)
        {
            foreach (var s in _shapes) world.UnregisterShape(s);
            if (_staticBody is not null) world.DestroyBody(_staticBody);
            else if (Owner?.Body is { } body)
            {
                body.RemoveShapes(_shapes, MassInertiaUpdateMode.Preserve);
                Owner.RefreshMass();
            }
        }
        DropShapesOnly();
    }

    /// <summary>After a failed attach: takes out whatever part of the shapes got in, never throwing.</summary>
    internal void DropShapesAfterFailure()
    {
        try
        {
            DetachShapes();
        }
        catch (Exception ex)
        {
            Log.Debug($"{GetType().Name} on '{Name}': clearing half-added shapes failed: {ex.Message}");
            DropShapesOnly();
        }
    }

    private void DropShapesOnly()
    {
        _shapes.Clear();
        _staticBody = null;
        Owner = null;
        _poseVersion = -1;
    }

    /// <summary>Static geometry follows its transform when the game moves it (endless segments do).</summary>
    internal void SyncStaticPose()
    {
        if (_staticBody is null || Transform.Version == _poseVersion) return;
        PlaceStaticBody();
    }

    private void PlaceStaticBody()
    {
        var body = _staticBody!;
        body.Position = Transform.Position;
        body.Orientation = Transform.Rotation;
        _poseVersion = Transform.Version;
    }

    /// <summary>Wraps a shape made around its own origin into the body's frame when it is not already there.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        var identityRot = rotation == Quaternion.Identity;
        if (offset == Vector3.Zero && identityRot) return shape;
        var m = JMatrix.CreateFromQuaternion(rotation);
        return new TransformedShape(shape, offset, m);
    }

    /// <summary>Where the local point <paramref name="local"/> of this collider lands inside the body frame.</summary>
    internal static Vector3 Offset(Vector3 offset, Quaternion rotation, Vector3 local) => offset + Vector3.Transform(local, rotation);
}
