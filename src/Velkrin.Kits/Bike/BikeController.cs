using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;

namespace Velkrin.Kits.Bike;

/// <summary>
/// The motorbike kit: one rigid body on two ray wheels, driven from an <see cref="IBikeInputSource"/>
/// every physics step. The rear wheel is driven by an engine with a torque curve and automatic
/// gears; the front wheel steers, with the steering lock shrinking with speed so the tyres hold.
/// The body is kept square to the ground it rides on (a balance assist, strong at speed and softer
/// at rest), and the lean a rider would show is <see cref="LeanAngle"/>, for the visuals. Hard
/// throttle at low speed lifts the front wheel; in the air the rider's lean pitches the bike.
/// </summary>
public sealed class BikeController : Behaviour
{
    private static bool _reverseGear;
    private static float _engineRpm;

    static BikeController() => EngineStatics.Register(() =>
    {
        _reverseGear = false;
        _engineRpm = 0f;
    });

    // Share of the top speed at which each gear runs out of revolutions.
    private static readonly float[] GearTops = { 0.3f, 0.46f, 0.61f, 0.75f, 0.88f, 1.02f };

    // The front wheel on its own trails towards where it is going above this speed (m/s), by at most this much (degrees).
    private const float CasterMinSpeed = 12f;
    private const float CasterMaxAngle = 3f;

    // Yaw rate (rad/s) allowed beyond the steering's own while only the front wheel is down, above
    // this speed (m/s); slower, a bike set down on its front wheel is left to settle as it falls.
    private const float FrontAloneYawMargin = 0.5f;
    private const float FrontAloneMinSpeed = 3f;

    // Nose-down (degrees) on the front wheel alone beyond which the rider shifts back.
    private const float StoppieMaxAngle = 35f;

    private Rigidbody? _rb;
    private PhysicsWorld? _world;
    private Action<float>? _afterStep;
    private float _steer; // degrees, smoothed
    private float _lean;
    private Vector3 _spawnPosition;
    private float _spawnHeading;
    private int _gear = 1;
    private TyreBase _frontTyre;
    private TyreBase _rearTyre;

    // The grip and rolling resistance a wheel was built with; the surface scales these each step.
    private readonly record struct TyreBase(float ForwardGrip, float SidewaysGrip, float RollingResistance)
    {
        public static TyreBase Of(WheelCollider w) => new(w.ForwardGrip, w.SidewaysGrip, w.RollingResistance);
    }

    // ---- tuning (the bike templates set these) ----

    /// <summary>Governed top speed in km/h.</summary>
    public float TopSpeed = 100f;

    /// <summary>Engine power at the rear wheel in watts.</summary>
    public float EnginePower = 20000f;

    /// <summary>Most drive force the rear tyre is asked for, in newtons.</summary>
    public float MaxDriveForce = 2600f;

    /// <summary>Brake torque of the front brake in N·m; the rear gets this divided by the hub's divisor.</summary>
    public float FrontBrakePower = 1600f;

    public float MaxRPM = 11000f;
    public float IdleRPM = 1200f;

    /// <summary>Steering lock at walking pace, degrees.</summary>
    public float MaxSteerAngle = 32f;

    /// <summary>Sideways acceleration the steering asks of the tyres, in g (the handling).</summary>
    public float CorneringGrip = 0.95f;

    /// <summary>
    /// Share of the tyres' sideways grip that full lock asks for at speed: a rider hangs off
    /// further the faster the corner, so a held bar at speed turns as tight as the tyres hold,
    /// where at town speeds the handling figure <see cref="CorneringGrip"/> sets the lock.
    /// </summary>
    public float FastCorneringShare = 1.15f;

    /// <summary>Speeds (m/s) over which full lock goes from <see cref="CorneringGrip"/> to the tyres' hold.</summary>
    public float FastCorneringFrom = 8f;
    public float FastCorneringTo = 18f;

    /// <summary>Reverse gear top speed in km/h.</summary>
    public float ReverseTopSpeed = 12f;

    /// <summary>How hard full throttle lifts the front at low speed (rad/s² of pitch).</summary>
    public float WheelieStrength = 9f;

    /// <summary>Speed above which the throttle no longer lifts the front, km/h.</summary>
    public float WheelieMaxSpeed = 35f;

    /// <summary>Nose-up angle the wheelie balances at, degrees.</summary>
    public float WheelieMaxAngle = 30f;

    /// <summary>Pitch acceleration from the rider's lean in the air, rad/s² per unit of lean.</summary>
    public float AirPitchControl = 5f;

    /// <summary>Air drag: half the air density times the drag area, N per (m/s)².</summary>
    public float DragFactor = 0.18f;

    /// <summary>How quickly the nose turns to the flight path in the air, per second per radian off it.</summary>
    public float AirPathFollow = 2f;

    /// <summary>Extra push onto steep and upside-down track, in g, so loops hold the bike.</summary>
    public float TrackGrip = 1f;

    /// <summary>Share of the upright assist kept at standstill (1 at riding speed).</summary>
    public float RestBalance = 0.35f;

    /// <summary>The wheels; found among the children (front = furthest forward) when not set.</summary>
    public WheelCollider? FrontWheel;

    public WheelCollider? RearWheel;

    /// <summary>The input hub; the first one in the scene when not set.</summary>
    public IBikeInputSource? InputSource;

    /// <summary>
    /// What the ground under a tyre is like, asked for each grounded wheel every step; none rides
    /// everything as road. The game answers it from its maps (grass, sand and dirt hold less).
    /// </summary>
    public Func<WheelHit, SurfaceFeel>? SurfaceUnder;

    // ---- state ----

    /// <summary>One reverse gear for all bikes, kept until the app ends (a scene load keeps it).</summary>
    public static bool ReverseGear
    {
        get => _reverseGear;
        set => _reverseGear = value;
    }

    /// <summary>Engine revolutions per minute; one value shared by all bikes.</summary>
    public static float EngineRPM => _engineRpm;

    public float MaxEngineRPM => MaxRPM;

    /// <summary>1 to 6; 0 in reverse.</summary>
    public int CurrentGear => _reverseGear ? 0 : _gear;

    /// <summary>Speed in km/h, one decimal, never negative: the value written to the hub.</summary>
    public float Speed { get; private set; }

    /// <summary>Speed along the bike's own forward axis in m/s (negative rolling back).</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>The lean a rider would take, degrees, positive to the right; for the visuals.</summary>
    public float LeanAngle => _lean;

    /// <summary>The front wheel's steering angle in degrees.</summary>
    public float SteerAngle => _steer;

    public bool IsGrounded => (FrontWheel?.IsGrounded ?? false) || (RearWheel?.IsGrounded ?? false);

    /// <summary>The stability assist, copied from the hub every step.</summary>
    public bool ESP { get; private set; }

    public Rigidbody? Body => _rb;

    protected override void OnEnable()
    {
        _world = PhysicsWorld.Current;
        _afterStep ??= AfterStep;
        _world.Stepped += _afterStep;
    }

    protected override void OnDisable()
    {
        if (_world is not null && _afterStep is not null) _world.Stepped -= _afterStep;
        _world = null;
    }

    // The speed the hub and the gauges see is the body's speed after the step, not before it.
    private void AfterStep(float dt)
    {
        if (_rb is null || !_rb.IsSimulated) return;
        var v = _rb.Velocity;
        ForwardSpeed = Vector3.Dot(v, _rb.Forward);
        Speed = MathF.Round(v.Length() * 3.6f, 1, MidpointRounding.AwayFromZero);
        if (InputSource is { } src) src.Speed = Speed;
    }

    protected override void Start()
    {
        _rb = GetComponent<Rigidbody>() ?? GetComponentInParent<Rigidbody>();
        if (FrontWheel is null || RearWheel is null) FindWheels();
        InputSource ??= GameObject.FindObjectOfType<IBikeInputSource>();
        if (FrontWheel is not null) _frontTyre = TyreBase.Of(FrontWheel);
        if (RearWheel is not null) _rearTyre = TyreBase.Of(RearWheel);
        _spawnPosition = Transform.Position;
        _spawnHeading = Transform.EulerAngles.Y;
        if (_rb is null) Log.Warning($"BikeController on '{Name}' has no Rigidbody; the bike will not move");
    }

    private void FindWheels()
    {
        var wheels = GameObject.GetComponentsInChildren<WheelCollider>(includeInactive: true);
        if (wheels.Count < 2)
        {
            Log.Warning($"BikeController on '{Name}' needs two WheelColliders, found {wheels.Count}");
            return;
        }
        WheelCollider front = wheels[0], rear = wheels[0];
        foreach (var w in wheels)
        {
            var z = Transform.InverseTransformPoint(w.Transform.Position).Z;
            if (z > Transform.InverseTransformPoint(front.Transform.Position).Z) front = w;
            if (z < Transform.InverseTransformPoint(rear.Transform.Position).Z) rear = w;
        }
        FrontWheel ??= front;
        RearWheel ??= rear;
    }

    /// <summary>Puts the bike upright at where it stands now, at rest.</summary>
    public void Restart() => PutUpright(Transform.Position + new Vector3(0f, 0.5f, 0f), Transform.EulerAngles.Y);

    /// <summary>Puts the bike back where it started, upright and at rest.</summary>
    public void FullRestart() => PutUpright(_spawnPosition, _spawnHeading);

    /// <summary>Upright at <paramref name="position"/> facing <paramref name="heading"/> degrees, at rest.</summary>
    public void PutUpright(Vector3 position, float heading)
    {
        _steer = 0f;
        _lean = 0f;
        _gear = 1;
        FrontWheel?.ResetState();
        RearWheel?.ResetState();
        if (_rb is null)
        {
            Transform.Position = position;
            Transform.Rotation = VectorMath.FromEuler(0f, heading, 0f);
            return;
        }
        _rb.MovePosition(position);
        _rb.MoveRotation(VectorMath.FromEuler(0f, heading, 0f));
        _rb.Velocity = Vector3.Zero;
        _rb.AngularVelocity = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        var rb = _rb;
        var front = FrontWheel;
        var rear = RearWheel;
        if (rb is null || front is null || rear is null) return;
        var src = InputSource;
        var dt = Time.FixedDeltaTime;

        HonourRestart(src);
        FeelSurface(front, _frontTyre);
        FeelSurface(rear, _rearTyre);

        // The hub's values come from pedals, keys and a tilt sensor; one that is not a number (a
        // sensor glitch) counts as a pedal let go, not as a NaN through the steering and the engine.
        var throttle = Finite(src?.Vertical ?? 0f);
        var steerInput = Math.Clamp(Finite(src?.Horizontal ?? 0f), -1f, 1f);
        ESP = src?.ESPMode ?? false;

        var v = rb.Velocity;
        var forward = rb.Forward;
        var up = rb.Up;
        var right = rb.Right;
        var vf = Vector3.Dot(v, forward);
        var speed = MathF.Round(v.Length() * 3.6f, 1, MidpointRounding.AwayFromZero);

        if (src is not null && src.Reverse && speed <= 0f)
        {
            src.Reverse = false;
            _reverseGear = !_reverseGear;
        }

        UpdateEngine(MathF.Abs(vf), throttle);
        Drive(rear, throttle, vf);
        Brake(front, rear, src, throttle);
        var wheelbase = Wheelbase(front, rear);
        Steer(front, steerInput, vf, wheelbase, dt);

        var grounded = front.IsGrounded || rear.IsGrounded;
        var groundUp = GroundUp(front, rear, grounded);
        Balance(rb, forward, up, groundUp, grounded, MathF.Abs(vf), dt);
        if (front.IsGrounded && !rear.IsGrounded && MathF.Abs(vf) > FrontAloneMinSpeed) HoldYawToFrontTyre(rb, front, groundUp, vf, wheelbase);
        if (front.IsGrounded && rear.IsGrounded && !LiftsFront(throttle, vf)) FollowSurface(rb, front, rear, right, MathF.Abs(vf), dt);
        if (front.IsGrounded && !rear.IsGrounded) CatchStoppie(rb, forward, groundUp, dt);
        if (grounded) Wheelie(rb, front, rear, throttle, vf, forward, groundUp, dt);
        else AirPitch(rb, src, throttle, right, dt);
        UpdateLean(rb, up, vf, src, dt);

        rb.AddForce(-v * (v.Length() * DragFactor));
    }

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

    private void HonourRestart(IBikeInputSource? src)
    {
        if (src is null || !src.RestartBike) return;
        if (src.FullRestartBike) FullRestart();
        else Restart();
        src.RestartBike = false;
        src.FullRestartBike = false;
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

    /// <summary>Keeps the body square to its ground about its long axis (and level in the air).</summary>
    private void Balance(Rigidbody rb, Vector3 forward, Vector3 up, Vector3 groundUp, bool grounded, float absSpeed, float dt)
    {
        var wanted = groundUp - forward * Vector3.Dot(groundUp, forward);
        if (wanted.LengthSquared() < 1e-6f) return; // pointing straight at the sky: nothing to roll towards
        wanted = Vector3.Normalize(wanted);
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

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var cross = Vector3.Cross(from, to);
        var angle = MathF.Atan2(cross.Length(), Vector3.Dot(from, to));
        return Vector3.Dot(cross, axis) < 0f ? -angle : angle;
    }
}
