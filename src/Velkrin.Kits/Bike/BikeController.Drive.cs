using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;

namespace Velkrin.Kits.Bike;

// The drive train and the tyres: the engine's revolutions and gears, the rear wheel's drive, the brakes, and how the ground under each tyre holds it.
public sealed partial class BikeController
{
    /// <summary>
    /// Sets the wheel's grip and rolling resistance for the ground it stood on in the last step. A
    /// surface lookup that throws (a game bug) rides the road rather than stopping the physics.
    /// </summary>
    private void FeelSurface(WheelCollider wheel, TyreBase tyre)
    {
        if (tyre.ForwardGrip <= 0f && tyre.SidewaysGrip <= 0f) return; // built before Start saw it
        var feel = SurfaceFeel.Road;
        if (SurfaceUnder is { } lookup && wheel.GetGroundHit(out var hit))
        {
            try
            {
                feel = lookup(hit).Sane();
            }
            catch (Exception e)
            {
                Log.Warning($"BikeController on '{Name}': the surface lookup failed ({e.Message}); riding it as road");
                SurfaceUnder = null;
            }
        }
        wheel.ForwardGrip = tyre.ForwardGrip * feel.Grip;
        wheel.SidewaysGrip = tyre.SidewaysGrip * feel.Grip;
        wheel.RollingResistance = tyre.RollingResistance + feel.RollingDrag;
    }

    private void UpdateEngine(float absSpeed, float throttle)
    {
        var top = TopSpeed / 3.6f;
        if (_reverseGear)
        {
            _engineRpm = IdleRPM + (MaxRPM - IdleRPM) * Math.Clamp(absSpeed / (ReverseTopSpeed / 3.6f), 0f, 1f) * 0.5f;
            return;
        }
        var last = GearTops.Length;
        var gearTop = top * GearTops[_gear - 1];
        var rpm = IdleRPM + (MaxRPM - IdleRPM) * Math.Clamp(absSpeed / gearTop, 0f, 1f);
        if (rpm > MaxRPM * 0.93f && _gear < last) _gear++;
        else if (_gear > 1 && absSpeed < top * GearTops[_gear - 2] * 0.8f) _gear--;
        gearTop = top * GearTops[_gear - 1];
        rpm = IdleRPM + (MaxRPM - IdleRPM) * Math.Clamp(absSpeed / gearTop, 0f, 1f);
        // Free revving: throttle at standstill lifts the needle a little.
        if (throttle > 0f && absSpeed < 1f) rpm = Math.Max(rpm, IdleRPM + (MaxRPM - IdleRPM) * 0.25f * throttle);
        _engineRpm = rpm;
    }

    private static float TorqueCurve(float rpmShare) => 0.78f + 0.22f * MathF.Sin(MathF.PI * Math.Clamp(rpmShare, 0f, 1f));

    private void Drive(WheelCollider rear, float throttle, float vf)
    {
        if (throttle <= 0f)
        {
            rear.MotorTorque = 0f;
            return;
        }
        float force;
        if (_reverseGear)
        {
            var back = ReverseTopSpeed / 3.6f;
            force = -MaxDriveForce * 0.35f * throttle * Math.Clamp((back + vf) / (back * 0.2f), 0f, 1f);
        }
        else
        {
            var top = TopSpeed / 3.6f;
            var share = (_engineRpm - IdleRPM) / Math.Max(1f, MaxRPM - IdleRPM);
            force = Math.Min(MaxDriveForce, EnginePower / Math.Max(MathF.Abs(vf), 1f)) * TorqueCurve(share) * throttle;
            // The governor: full force up to just under the top speed, none at it.
            force *= Math.Clamp((top - vf) / (top * 0.03f), 0f, 1f);
        }
        rear.MotorTorque = force * rear.Radius;
    }

    private void Brake(WheelCollider front, WheelCollider rear, IBikeInputSource? src, float throttle)
    {
        front.BrakeTorque = throttle < 0f ? -throttle * FrontBrakePower : 0f;
        if (src is not null && src.RearBrakeOn)
        {
            var divisor = src.RearBrake;
            if (divisor < 1) divisor = 1; // a zero divisor would mean an infinite brake
            rear.BrakeTorque = FrontBrakePower / divisor;
        }
        else rear.BrakeTorque = 0f;
        if (src is null) rear.BrakeTorque = FrontBrakePower; // no rider: stay parked
    }
}
