using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;

namespace Velkrin.Kits.Bike;

// Balance and attitude: kept square to the ground, wheelies and stoppies, pitch in the air, the rider's lean.
public sealed partial class BikeController
{
    /// <summary>Keeps the body square to its ground about its long axis (and level in the air).</summary>
    private void Balance(Rigidbody rb, Vector3 forward, Vector3 up, Vector3 groundUp, bool grounded, float absSpeed, float dt)
    {
        var wanted = groundUp - forward * Vector3.Dot(groundUp, forward);
        if (wanted.LengthSquared() < 1e-6f) return; // pointing straight at the sky: nothing to roll towards
        wanted = Vector3.Normalize(wanted);
        if (_layDownSide != 0f)
        {
            // Toppling: the up the body is held to swings over to the inside of the turn.
            var side = rb.Right * _layDownSide;
            var (sin, cos) = MathF.SinCos(_layDownAngle * VectorMath.Deg2Rad);
            wanted = Vector3.Normalize(wanted * cos + side * sin);
        }
        var rollError = SignedAngle(up, wanted, forward);
        var w = rb.AngularVelocity;
        var rollRate = Vector3.Dot(w, forward);
        var strength = grounded ? RestBalance + (1f - RestBalance) * Math.Clamp(absSpeed / 6f, 0f, 1f) : 0.6f;
        const float Stiffness = 120f;
        var damping = 2f * MathF.Sqrt(Stiffness);
        var dRoll = (Stiffness * rollError - damping * rollRate) * strength * dt;
        w += forward * dRoll;
        if (grounded)
        {
            // Yaw follows the tyres; only keep the body from spinning on the spot at rest.
            var yawRate = Vector3.Dot(w, up);
            if (absSpeed < 0.5f) w -= up * yawRate * Math.Min(1f, 10f * dt);
        }
        rb.AngularVelocity = w;
    }

    /// <summary>
    /// A turn held at full lock at a crawl is one the bike is too slow to balance through: after
    /// <see cref="LayDownAfter"/> it goes over into the turn and lies down (the rider's head meets
    /// the road, which the game counts as a crash). Slower than a crawl the rider has a foot down.
    /// </summary>
    private void WatchLayDown(float steerInput, bool grounded, float absSpeed, float dt)
    {
        if (_layDownSide != 0f)
        {
            _layDownAngle = Math.Min(90f, _layDownAngle + LayDownRate * dt);
            return;
        }
        var tooSlow = grounded && absSpeed > LayDownCrawl && absSpeed < LayDownSpeed && MathF.Abs(steerInput) >= LayDownLock;
        _fullLockSeconds = tooSlow ? _fullLockSeconds + dt : 0f;
        if (_fullLockSeconds < LayDownAfter) return;
        _layDownSide = MathF.Sign(steerInput);
        _layDownAngle = 0f;
    }

    /// <summary>
    /// With both wheels down the body turns with the line between the two contacts, so it follows a
    /// loop or a kicker's curve instead of being kicked off it by the front spring; on a steep or
    /// upside-down surface it is also held onto the track.
    /// </summary>
    private void FollowSurface(Rigidbody rb, WheelCollider front, WheelCollider rear, Vector3 right, float absSpeed, float dt)
    {
        if (!front.GetGroundHit(out var fh) || !rear.GetGroundHit(out var rh)) return;
        var along = fh.Point - rh.Point;
        along -= right * Vector3.Dot(along, right);
        if (along.LengthSquared() < 1e-4f) return;
        var pitchError = SignedAngle(rb.Forward, Vector3.Normalize(along), right);
        var w = rb.AngularVelocity;
        var pitchRate = Vector3.Dot(w, right);
        var wanted = pitchError * 20f;
        w += right * ((wanted - pitchRate) * Math.Min(1f, 8f * dt) * Math.Clamp(absSpeed / 5f, 0f, 1f));
        rb.AngularVelocity = w;
        var n = Vector3.Normalize(fh.Normal + rh.Normal);
        if (n.Y < 0.5f && absSpeed > 5f) rb.AddForce(-n * (rb.Mass * 9.81f * TrackGrip));
    }

    /// <summary>Hard throttle at low speed, no assist, going forwards: the front wants to come up.</summary>
    private bool LiftsFront(float throttle, float vf)
    {
        var kmh = vf * 3.6f;
        return throttle > 0.7f && kmh > 1f && kmh < WheelieMaxSpeed && !ESP && !_reverseGear;
    }

    private void Wheelie(Rigidbody rb, WheelCollider front, WheelCollider rear, float throttle, float vf,
        Vector3 forward, Vector3 groundUp, float dt)
    {
        if (_reverseGear || !rear.IsGrounded) return;
        var right = rb.Right;
        var noseUp = MathF.Asin(Math.Clamp(Vector3.Dot(forward, groundUp), -1f, 1f)) * VectorMath.Rad2Deg;
        var w = rb.AngularVelocity;
        var kmh = vf * 3.6f;
        if (LiftsFront(throttle, vf) && noseUp < WheelieMaxAngle)
        {
            var fade = 1f - kmh / WheelieMaxSpeed;
            // Nose up is a negative turn about the right axis.
            w -= right * (WheelieStrength * throttle * fade * dt);
        }
        if (!front.IsGrounded && noseUp > WheelieMaxAngle)
        {
            // Past the balance point the rider eases off: bring the nose back down.
            w += right * ((noseUp - WheelieMaxAngle) * 0.5f * dt);
        }
        rb.AngularVelocity = w;
    }

    /// <summary>
    /// Kicked up onto the front wheel alone (the rear bounced off a bump), the rider shifts back
    /// past <see cref="StoppieMaxAngle"/> of nose-down, so the rear comes down instead of over.
    /// </summary>
    private void CatchStoppie(Rigidbody rb, Vector3 forward, Vector3 groundUp, float dt)
    {
        var noseDown = -MathF.Asin(Math.Clamp(Vector3.Dot(forward, groundUp), -1f, 1f)) * VectorMath.Rad2Deg;
        if (noseDown <= StoppieMaxAngle) return;
        var right = rb.Right;
        var w = rb.AngularVelocity;
        var pitchDown = Vector3.Dot(w, right);
        // Stop the nose going further down and lift it back, a little per degree past the angle.
        var wanted = -(noseDown - StoppieMaxAngle) * 0.1f;
        if (pitchDown > wanted) w -= right * ((pitchDown - wanted) * Math.Min(1f, 10f * dt));
        rb.AngularVelocity = w;
    }

    private void AirPitch(Rigidbody rb, IBikeInputSource? src, float throttle, Vector3 right, float dt)
    {
        var lean = Finite(src?.VerticalMassShift ?? 0f);
        // Gas leans the rider back, the brake pedal forward: the usual stunt controls.
        if (throttle > 0f) lean -= throttle;
        else if (src is not null && src.RearBrakeOn && src.RearBrake <= 2) lean += 1f;
        var w = rb.AngularVelocity;
        var pitchRate = Vector3.Dot(w, right);
        // Left alone, the nose follows the flight path like a dart, so a jump lands on both wheels;
        // the stability assist does it harder.
        var target = 0f;
        var v = rb.Velocity;
        var path = v - right * Vector3.Dot(v, right);
        if (path.LengthSquared() > 9f) target = SignedAngle(rb.Forward, Vector3.Normalize(path), right) * AirPathFollow;
        var rate = ESP ? 6f : 3f;
        w += right * (((target - pitchRate) * rate + lean * AirPitchControl) * dt);
        rb.AngularVelocity = w;
    }

    private void UpdateLean(Rigidbody rb, Vector3 up, float vf, IBikeInputSource? src, float dt)
    {
        var yawRate = Vector3.Dot(rb.AngularVelocity, up);
        // A rider leans into a turn so gravity balances the turn: tan(lean) = v·ω / g.
        var target = MathF.Atan(vf * yawRate / 9.81f) * VectorMath.Rad2Deg;
        target += Finite(src?.HorizontalMassShift ?? 0f) * 10f;
        target = Math.Clamp(target, -50f, 50f);
        _lean = VectorMath.MoveTowards(_lean, target, 90f * dt);
    }
}
