using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.Physics;

/// <summary>
/// A wheel as a ray: from its mount point (this object's position) a ray runs down the body's up
/// axis for the suspension travel plus the radius. Where it meets ground, a spring and damper push
/// the body up, and tyre friction (capped by grip times the spring load) drives, brakes and stops
/// sideways sliding. Friction acts at the body's height so it does not roll the body over; the
/// bike kit owns the roll. The wheel's object itself never moves: visuals read
/// <see cref="SuspensionLength"/>, <see cref="SpinAngle"/> and <see cref="SteerAngle"/>.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    private Rigidbody? _body;
    private PhysicsWorld? _world;
    private float _compression;
    private bool _wasGrounded;
    private WheelHit _hit;
    private float _angularSpeed; // rad/s, positive rolling forward

    public float Radius { get; set; } = 0.33f;

    /// <summary>Suspension travel in metres.</summary>
    public float SuspensionDistance { get; set; } = 0.2f;

    /// <summary>Spring rate in N/m.</summary>
    public float Spring { get; set; } = 12000f;

    /// <summary>Damper rate in N·s/m.</summary>
    public float Damper { get; set; } = 800f;

    /// <summary>Drive torque on the wheel in N·m; negative drives backwards.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque in N·m (never negative).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Degrees about the suspension axis; positive turns right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Tyre grip along the wheel (friction coefficient).</summary>
    public float ForwardGrip { get; set; } = 1.1f;

    /// <summary>Tyre grip across the wheel (friction coefficient).</summary>
    public float SidewaysGrip { get; set; } = 1.2f;

    /// <summary>Rolling resistance as a share of the load.</summary>
    public float RollingResistance { get; set; } = 0.015f;

    /// <summary>How much of a sideways slide one step removes (below 1 keeps two wheels from fighting).</summary>
    public float SidewaysStiffness { get; set; } = 0.6f;

    public bool IsGrounded { get; private set; }

    /// <summary>Distance from the mount point to the wheel centre (the full travel when in the air).</summary>
    public float SuspensionLength { get; private set; }

    /// <summary>Spin of the wheel in degrees, for drawing it.</summary>
    public float SpinAngle { get; private set; }

    /// <summary>Wheel speed in revolutions per minute.</summary>
    public float Rpm => _angularSpeed * 60f / (2f * MathF.PI);

    /// <summary>The spring load of the latest step in newtons.</summary>
    public float Load { get; private set; }

    public Rigidbody? AttachedRigidbody => _body;

    /// <summary>The ground contact of the latest physics step; false in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = IsGrounded ? _hit : default;
        return IsGrounded;
    }

    /// <summary>Forgets the suspension's motion (after a put-back).</summary>
    public void ResetState()
    {
        _compression = 0f;
        _wasGrounded = false;
        _angularSpeed = 0f;
        IsGrounded = false;
        SuspensionLength = SuspensionDistance;
    }

    protected override void OnEnable()
    {
        _world = PhysicsWorld.Current;
        _world.Add(this);
        SuspensionLength = SuspensionDistance;
    }

    protected override void OnDisable()
    {
        if (_world is not null && PhysicsWorld.Exists && ReferenceEquals(_world, PhysicsWorld.Current)) _world.Remove(this);
        _world = null;
        IsGrounded = false;
    }

    internal void Simulate(float dt)
    {
        if (_body is null || !IsAlive(_body)) _body = GetComponentInParent<Rigidbody>();
        var rb = _body;
        var world = _world;
        if (rb?.Body is null || world is null || rb.IsKinematic || dt <= 0f)
        {
            IsGrounded = false;
            return;
        }

        var up = rb.Up;
        var mount = Transform.Position;
        var reach = SuspensionDistance + Radius;
        if (!CastDown(world, rb, mount, up, reach, out var ground))
        {
            InAir(dt);
            return;
        }

        var length = Math.Clamp(ground.Distance - Radius, 0f, SuspensionDistance);
        var compression = SuspensionDistance - length;
        var compressionSpeed = _wasGrounded ? (compression - _compression) / dt : 0f;
        _compression = compression;
        _wasGrounded = true;
        SuspensionLength = length;

        var springForce = Spring * compression + Damper * compressionSpeed;
        // Bottomed out: a stiff stop keeps the chassis off the ground on hard landings.
        if (ground.Distance < Radius)
        {
            var depth = Radius - ground.Distance;
            springForce += Spring * 8f * depth + Damper * 3f * Math.Max(0f, compressionSpeed);
        }
        if (springForce < 0f) springForce = 0f;
        Load = springForce;

        var n = ground.Normal;
        var steer = Quaternion.CreateFromAxisAngle(up, SteerAngle * VectorMath.Deg2Rad);
        var heading = Vector3.Transform(rb.Forward, steer);
        var forward = heading - n * Vector3.Dot(heading, n);
        var sideRaw = Vector3.Cross(n, forward);
        if (forward.LengthSquared() < 1e-8f || sideRaw.LengthSquared() < 1e-8f)
        {
            // Nose-first into the ground: the tyre has no rolling direction; only the spring works.
            rb.ApplyImpulseAt(up * (springForce * dt), mount);
            IsGrounded = true;
            _hit = new WheelHit(ground.Point, n, ground.Collider, springForce, 0f, 0f);
            return;
        }
        forward = Vector3.Normalize(forward);
        var side = Vector3.Normalize(sideRaw);

        // Friction acts level with the body's centre so it turns and stops the bike without rolling it.
        var centre = rb.Position;
        var contact = ground.Point;
        var at = contact + up * Vector3.Dot(centre - contact, up);
        var v = rb.GetPointVelocity(at);
        // On a moving deck (a kinematic body) the tyre grips the deck, not the world: it carries the bike.
        if (ground.Collider?.AttachedRigidbody is { IsKinematic: true } deck) v -= deck.GetPointVelocity(contact);
        var vLong = Vector3.Dot(v, forward);
        var vSide = Vector3.Dot(v, side);

        var longMass = rb.EffectiveMass(at, forward);
        var sideMass = rb.EffectiveMass(at, side);

        var drive = MotorTorque / Radius * dt;
        var stopping = (Math.Max(0f, BrakeTorque) / Radius + RollingResistance * springForce) * dt;
        var brake = -MathF.Sign(vLong) * MathF.Min(stopping, MathF.Abs(vLong) * longMass);
        var jLong = drive + brake;
        var jSide = -vSide * sideMass * SidewaysStiffness;

        var maxLong = ForwardGrip * springForce * dt;
        var maxSide = SidewaysGrip * springForce * dt;
        var slipLong = 0f;
        if (MathF.Abs(jLong) > maxLong)
        {
            slipLong = (MathF.Abs(jLong) - maxLong) / Math.Max(maxLong, 1e-6f);
            jLong = MathF.CopySign(maxLong, jLong);
        }
        var slipSide = 0f;
        if (MathF.Abs(jSide) > maxSide)
        {
            slipSide = (MathF.Abs(jSide) - maxSide) / Math.Max(maxSide, 1e-6f);
            jSide = MathF.CopySign(maxSide, jSide);
        }

        rb.ApplyImpulseAt(up * (springForce * dt), mount);
        rb.ApplyImpulseAt(forward * jLong + side * jSide, at);

        _angularSpeed = slipLong > 0f && MathF.Abs(MotorTorque) > 0f
            ? vLong / Radius + MathF.Sign(MotorTorque) * slipLong * 10f // spinning up under power
            : vLong / Radius;
        SpinAngle = VectorMath.Repeat(SpinAngle + _angularSpeed * dt * VectorMath.Rad2Deg, 360f);
        IsGrounded = true;
        _hit = new WheelHit(contact, n, ground.Collider, springForce, slipLong, slipSide);
    }

    private void InAir(float dt)
    {
        IsGrounded = false;
        _wasGrounded = false;
        _compression = 0f;
        Load = 0f;
        SuspensionLength = SuspensionDistance;
        // A free wheel keeps spinning, slowed by its brake and by drag.
        var spinDecay = 1f - Math.Clamp(dt * (0.5f + BrakeTorque * 0.05f), 0f, 1f);
        _angularSpeed *= spinDecay;
        SpinAngle = VectorMath.Repeat(SpinAngle + _angularSpeed * dt * VectorMath.Rad2Deg, 360f);
    }

    private static bool CastDown(PhysicsWorld world, Rigidbody rb, Vector3 mount, Vector3 up, float reach, out RaycastHit hit)
    {
        if (world.Raycast(mount, -up, out hit, reach, rb)) return true;
        // A ray exactly through a shared mesh vertex can slip between triangles: try once more beside it.
        var nudge = Vector3.Normalize(Vector3.Cross(up, rb.Forward) + rb.Forward) * 0.002f;
        return world.Raycast(mount + nudge, -up, out hit, reach, rb);
    }
}
