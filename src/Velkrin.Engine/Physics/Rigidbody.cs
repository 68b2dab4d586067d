using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Velkrin.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Velkrin.Engine.Physics;

/// <summary>
/// A simulated body. Colliders on its object and below it move with it. After every physics step
/// the transform takes the body's pose; a pose the game writes into the transform (or through
/// <see cref="MovePosition"/>) teleports the body before the next step, keeping its velocity.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private bool _kinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private float _friction = 0.4f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private int _writtenVersion = -1;
    private PhysicsWorld? _world;
    private bool _brokenStateReported;

    internal JBody? Body { get; private set; }

    /// <summary>True while the body is in the physics world, that is while it is enabled.</summary>
    public bool IsSimulated => Body is not null;

    internal int Id { get; private set; }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Rigidbody on '{Name}': mass {value} is not a positive number; kept {_mass}");
                return;
            }
            _mass = value;
            RefreshMass();
        }
    }

    /// <summary>Moved only by the game (through its transform); pushes dynamic bodies, is never pushed.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            _kinematic = value;
            if (Body is not null) Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>Frozen movements; <see cref="RigidbodyConstraints.FreezeAll"/> also stops the body where it is.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            ApplyConstraints();
        }
    }

    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            if (Body is not null) Body.Friction = _friction;
        }
    }

    /// <summary>Share of the velocity lost per second (0 = none); the game models its own air drag.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Clamp(value, 0f, 100f);
            ApplyDamping();
        }
    }

    /// <summary>Share of the spin lost per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Clamp(value, 0f, 100f);
            ApplyDamping();
        }
    }

    private void ApplyDamping()
    {
        if (Body is not { } b) return;
        var dt = Time.FixedDeltaTime;
        b.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    public Vector3 Velocity
    {
        get => Body is { } b ? b.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body is not { } b || (_constraints & RigidbodyConstraints.FreezePosition) != 0) return;
            // The property setter allocates on every call; an awake body can take the value directly.
            if (b.IsActive) b.Data.Velocity = value;
            else b.Velocity = value;
        }
    }

    /// <summary>Radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? b.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is not { } b || (_constraints & RigidbodyConstraints.FreezeRotation) != 0) return;
            if (b.IsActive) b.Data.AngularVelocity = value;
            else b.AngularVelocity = value;
        }
    }

    /// <summary>The body's pose as the simulation has it (the transform catches up after each step).</summary>
    public Vector3 Position => Body is { } b ? b.Position : Transform.Position;

    public Quaternion Rotation => Body is { } b ? b.Orientation : Transform.Rotation;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Teleports the body (and its transform) at once.</summary>
    public void MovePosition(Vector3 position)
    {
        Transform.Position = position;
        if (Body is { } b) b.Position = position;
        _writtenVersion = Transform.Version;
    }

    public void MoveRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        if (Body is { } b) b.Orientation = Quaternion.Normalize(rotation);
        _writtenVersion = Transform.Version;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _kinematic) return;
        JVector impulse = ToImpulse(force, mode);
        b.ApplyImpulse(impulse, true);
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _kinematic) return;
        JVector impulse = ToImpulse(force, mode);
        JVector at = position;
        b.ApplyImpulse(impulse, at, true);
    }

    /// <summary>A turning push about world axes (N·m for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body is not { } b || _kinematic) return;
        var dt = Time.FixedDeltaTime;
        Vector3 dw = mode switch
        {
            ForceMode.VelocityChange => torque,
            ForceMode.Acceleration => torque * dt,
            ForceMode.Impulse => InverseInertiaTimes(b, torque),
            _ => InverseInertiaTimes(b, torque * dt),
        };
        AngularVelocity = (Vector3)b.AngularVelocity + dw;
    }

    /// <summary>The velocity of the body's material at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is not { } b) return _velocity;
        Vector3 v = b.Velocity;
        Vector3 w = b.AngularVelocity;
        return v + Vector3.Cross(w, worldPoint - (Vector3)b.Position);
    }

    /// <summary>
    /// The mass an impulse along <paramref name="direction"/> at <paramref name="worldPoint"/> meets,
    /// rotation included; wheels use it so their friction stops a slide without overshooting.
    /// </summary>
    internal float EffectiveMass(Vector3 worldPoint, Vector3 direction)
    {
        if (Body is not { } b) return _mass;
        var r = worldPoint - (Vector3)b.Position;
        var rn = Vector3.Cross(r, direction);
        var k = 1f / _mass + Vector3.Dot(rn, InverseInertiaTimes(b, rn));
        return k > 1e-9f ? 1f / k : _mass;
    }

    internal void ApplyImpulseAt(Vector3 impulse, Vector3 worldPoint)
    {
        if (Body is not { } b || _kinematic) return;
        JVector j = impulse;
        JVector p = worldPoint;
        b.ApplyImpulse(j, p, true);
    }

    private static Vector3 InverseInertiaTimes(JBody b, Vector3 v)
    {
        JVector jv = v;
        return JVector.Transform(jv, b.Data.InverseInertiaWorld);
    }

    private Vector3 ToImpulse(Vector3 force, ForceMode mode)
    {
        var dt = Time.FixedDeltaTime;
        return mode switch
        {
            ForceMode.Impulse => force,
            ForceMode.VelocityChange => force * _mass,
            ForceMode.Acceleration => force * _mass * dt,
            _ => force * dt,
        };
    }
}
