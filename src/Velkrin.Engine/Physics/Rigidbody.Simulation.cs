using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Velkrin.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Velkrin.Engine.Physics;

// The body in the physics world: joining and leaving it, its mass and constraints, the pose passed to and from each step, and a broken body stopped.
public sealed partial class Rigidbody
{
    protected override void OnEnable()
    {
        _world = PhysicsWorld.Current;
        if (Id == 0) Id = _world.NextId();
        var b = _world.CreateBody();
        b.Tag = this;
        b.Position = Transform.Position;
        b.Orientation = Quaternion.Normalize(Transform.Rotation);
        b.Friction = _friction;
        b.AffectedByGravity = _useGravity;
        b.MotionType = _kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Trigger reports rely on the pair being tested every step: a sleeping body inside a volume
        // would look as if it had left. A ride has a handful of bodies, so they never sleep; static
        // geometry still does, which keeps a big track out of the per-step bookkeeping.
        b.DeactivationTime = TimeSpan.FromDays(365);
        Body = b;
        ApplyDamping();
        _writtenVersion = Transform.Version;
        RefreshMass();
        b.Velocity = _velocity;
        b.AngularVelocity = _angularVelocity;
        ApplyConstraints();
        _world.Add(this);
    }

    protected override void OnDisable()
    {
        var world = _world;
        var b = Body;
        if (b is not null)
        {
            _velocity = b.Velocity;
            _angularVelocity = b.AngularVelocity;
        }
        if (world is not null && PhysicsWorld.Exists && ReferenceEquals(world, PhysicsWorld.Current))
        {
            world.Remove(this);
            if (b is not null) world.DestroyBody(b);
        }
        Body = null;
        _world = null;
    }

    internal void RefreshMass()
    {
        if (Body is not { } b) return;
        try
        {
            b.SetMassInertia(_mass);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"Rigidbody on '{Name}': {ex.Message}");
        }
    }

    private void ApplyConstraints()
    {
        if (Body is not { } b) return;
        b.AllowedMotion = _constraints switch
        {
            RigidbodyConstraints.FreezeAll => MotionAxes.None,
            RigidbodyConstraints.FreezePosition => MotionAxes.Angular,
            RigidbodyConstraints.FreezeRotation => MotionAxes.Linear,
            _ => MotionAxes.All,
        };
        if ((_constraints & RigidbodyConstraints.FreezePosition) != 0) b.Velocity = JVector.Zero;
        if ((_constraints & RigidbodyConstraints.FreezeRotation) != 0) b.AngularVelocity = JVector.Zero;
    }

    /// <summary>Before a step: a pose written by the game since the last step moves the body there.</summary>
    internal void PushTransformToBody(float dt)
    {
        if (Body is not { } b) return;
        var version = Transform.Version;
        if (version == _writtenVersion) return;
        var target = Transform.Position;
        var rotation = Quaternion.Normalize(Transform.Rotation);
        if (_kinematic && dt > 0f)
        {
            // A kinematic body carries what it touches: it travels to the new pose during the step,
            // turning as well as moving, so its surface has the velocity it is seen to have.
            b.Velocity = (target - (Vector3)b.Position) / dt;
            b.AngularVelocity = TurnRate(b.Orientation, rotation, dt);
        }
        else
        {
            b.Position = target;
            b.Orientation = rotation;
        }
        _writtenVersion = Transform.Version;
    }

    // The world-space angular velocity that turns from one orientation to the other in dt, the short way round.
    private static JVector TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(Quaternion.Normalize(from)));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var sin = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sin < 1e-7f) return JVector.Zero;
        var angle = 2f * MathF.Atan2(sin, delta.W);
        return (Vector3)(new Vector3(delta.X, delta.Y, delta.Z) * (angle / (sin * dt)));
    }

    /// <summary>After a step: the transform takes the body's pose.</summary>
    internal void PullBodyToTransform()
    {
        if (Body is not { } b) return;
        if (_kinematic)
        {
            // Land exactly on the pose the game gave, whatever the step's integration made of the turn.
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
            b.Orientation = Quaternion.Normalize(Transform.Rotation);
            return;
        }
        if (IsBroken())
        {
            // Never hand a broken pose to the game: put the body back where it last was, at rest.
            StopAtLastGoodPose("the simulation produced an invalid state");
            return;
        }
        Transform.SetPositionAndRotation(b.Position, b.Orientation);
        _writtenVersion = Transform.Version;
    }

    /// <summary>
    /// True when the simulation has the body somewhere no ride goes: a pose or a velocity that is
    /// not a number, or beyond <see cref="PhysicsLimits"/>, where the next step could throw.
    /// </summary>
    internal bool IsBroken()
    {
        if (Body is not { } b || _kinematic) return false;
        Vector3 p = b.Position;
        Quaternion q = b.Orientation;
        return !PhysicsLimits.Within(p, PhysicsLimits.MaxCoordinate)
            || !PhysicsLimits.Within(b.Velocity, PhysicsLimits.MaxSpeed)
            || !PhysicsLimits.Within(b.AngularVelocity, PhysicsLimits.MaxSpin)
            || !float.IsFinite(q.X + q.Y + q.Z + q.W);
    }

    /// <summary>Puts the body back on its transform's pose (the last one the game saw), at rest.</summary>
    internal void StopAtLastGoodPose(string why)
    {
        if (Body is not { } b) return;
        var message = $"Rigidbody on '{Name}': {why}; the body is stopped at its last pose";
        // A body that keeps breaking would otherwise warn every step.
        if (_brokenStateReported) Log.Debug(message);
        else Log.Warning(message);
        _brokenStateReported = true;
        b.Position = Transform.Position;
        b.Orientation = Quaternion.Normalize(Transform.Rotation);
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        _writtenVersion = Transform.Version;
    }
}
