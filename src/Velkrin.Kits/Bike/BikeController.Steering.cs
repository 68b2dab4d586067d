using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;

namespace Velkrin.Kits.Bike;

// Steering: the lock the tyres can hold at each speed, and the yaw a front wheel down alone is allowed.
public sealed partial class BikeController
{
    private void Steer(WheelCollider front, float input, float vf, float wheelbase, float dt)
    {
        var lockAngle = LockAngle(MathF.Abs(vf), wheelbase);
        var target = input * lockAngle;
        _steer = VectorMath.MoveTowards(_steer, target, 120f * dt);
        if (MathF.Abs(_steer) > lockAngle) _steer = MathF.CopySign(lockAngle, _steer);
        front.SteerAngle = _steer;
        // Down on the front wheel alone with the bars straight (a fast landing, the hop out of a
        // loop) the wheel trails like a caster and turns to where it is going: a front tyre
        // gripping sideways on its own, ahead of the body, would pull the nose further off the way
        // on and spin the bike round. Only a small slip is followed, so in a turn or over bumps
        // the bars stay the rider's.
        if (MathF.Abs(_steer) < CasterMaxAngle && front.IsGrounded && RearWheel is { IsGrounded: false } && _rb is { } rb)
        {
            var v = rb.GetPointVelocity(front.Transform.Position);
            var along = Vector3.Dot(v, rb.Forward);
            if (along > CasterMinSpeed)
            {
                var slip = MathF.Atan2(Vector3.Dot(v, rb.Right), along) * VectorMath.Rad2Deg;
                front.SteerAngle = _steer + Math.Clamp(slip - _steer, -CasterMaxAngle, CasterMaxAngle);
            }
        }
    }

    /// <summary>Sideways acceleration (g) that full lock asks of the tyres at <paramref name="speed"/> m/s.</summary>
    public float CorneringDemand(float speed)
    {
        var tyres = Math.Min(FrontWheel?.SidewaysGrip ?? CorneringGrip, RearWheel?.SidewaysGrip ?? CorneringGrip) * FastCorneringShare;
        var t = Math.Clamp((speed - FastCorneringFrom) / Math.Max(0.1f, FastCorneringTo - FastCorneringFrom), 0f, 1f);
        t = t * t * (3f - 2f * t);
        var demand = CorneringGrip + (Math.Max(CorneringGrip, tyres) - CorneringGrip) * t;
        return demand * (ESP ? 0.85f : 1f);
    }

    /// <summary>Full steering lock in degrees at <paramref name="speed"/> m/s: the tightest turn the demand allows, R = v² / a.</summary>
    public float LockAngle(float speed, float wheelbase)
    {
        var v2 = speed * speed;
        if (v2 < 1e-3f) return MaxSteerAngle;
        return Math.Min(MaxSteerAngle, MathF.Atan(wheelbase * CorneringDemand(speed) * 9.81f / v2) * VectorMath.Rad2Deg);
    }

    /// <summary>The curvature (1/m) full lock steers at <paramref name="speed"/> m/s, for riders that plan their line.</summary>
    public float FullLockCurvature(float speed)
    {
        var front = FrontWheel;
        var rear = RearWheel;
        var wheelbase = front is null || rear is null ? 1.3f : Wheelbase(front, rear);
        return MathF.Tan(LockAngle(speed, wheelbase) * VectorMath.Deg2Rad) / wheelbase;
    }

    /// <summary>
    /// Down on the front wheel alone (the rear hopping off a bump or a kicker's lip), the bike can
    /// turn no faster than its steered front wheel carries it round: v·tan(steer) / wheelbase, and
    /// a little. A steered front tyre gripping on its own, far ahead of the body with nothing
    /// behind to hold it, would otherwise whip the bike round in a fraction of a second.
    /// </summary>
    private void HoldYawToFrontTyre(Rigidbody rb, WheelCollider front, Vector3 groundUp, float vf, float wheelbase)
    {
        var steered = MathF.Abs(vf * MathF.Tan(front.SteerAngle * VectorMath.Deg2Rad)) / wheelbase;
        var limit = steered + FrontAloneYawMargin;
        var w = rb.AngularVelocity;
        var yaw = Vector3.Dot(w, groundUp);
        if (MathF.Abs(yaw) <= limit) return;
        rb.AngularVelocity = w - groundUp * (yaw - MathF.CopySign(limit, yaw));
    }

    /// <summary>
    /// Both wheels down, a body turning much faster than its steering asks (the rear stepped out
    /// under power, a kerb kicked it round) is brought back towards the steered turn, so a slide
    /// eases off instead of winding up into a spin the rider cannot steer out of.
    /// </summary>
    private void CatchSlide(Rigidbody rb, WheelCollider front, Vector3 groundUp, float vf, float wheelbase, float dt)
    {
        var steered = vf * MathF.Tan(front.SteerAngle * VectorMath.Deg2Rad) / wheelbase;
        var w = rb.AngularVelocity;
        var yaw = Vector3.Dot(w, groundUp);
        var excess = yaw - steered;
        if (MathF.Abs(excess) <= SlideYawMargin) return;
        var over = excess - MathF.CopySign(SlideYawMargin, excess);
        rb.AngularVelocity = w - groundUp * (over * Math.Min(1f, SlideRecovery * dt));
    }

    // Between the wheel mounts along the bike, as the bike is built (never under half a metre).
    private float Wheelbase(WheelCollider front, WheelCollider rear)
        => Math.Max(0.5f, (Transform.InverseTransformPoint(front.Transform.Position)
                           - Transform.InverseTransformPoint(rear.Transform.Position)).Z);

    private static Vector3 GroundUp(WheelCollider front, WheelCollider rear, bool grounded)
    {
        if (!grounded) return Vector3.UnitY;
        var n = Vector3.Zero;
        if (front.GetGroundHit(out var fh)) n += fh.Normal;
        if (rear.GetGroundHit(out var rh)) n += rh.Normal;
        return n.LengthSquared() > 1e-8f ? Vector3.Normalize(n) : Vector3.UnitY;
    }
}
