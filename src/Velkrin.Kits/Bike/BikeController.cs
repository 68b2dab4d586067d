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
public sealed partial class BikeController : Behaviour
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

    // Yaw rate (rad/s) beyond the steering's own that both tyres down may carry before the rear
    // bites again, and how fast (1/s) the excess is taken back: a slide you feel, not a spin.
    private const float SlideYawMargin = 0.3f;
    private const float SlideRecovery = 4f;

    // Held at full lock (share of it) for this long (s) between a crawl and this speed (m/s), the
    // bike is too slow for the turn and topples into it, going over at this rate (degrees/s).
    private const float LayDownLock = 0.95f;
    private const float LayDownAfter = 0.6f;
    private const float LayDownCrawl = 0.3f;
    private const float LayDownSpeed = 2.5f;
    private const float LayDownRate = 120f;

    // Nose-down (degrees) on the front wheel alone beyond which the rider shifts back.
    private const float StoppieMaxAngle = 35f;

    private Rigidbody? _rb;
    private PhysicsWorld? _world;
    private Action<float>? _afterStep;
    private float _steer; // degrees, smoothed
    private float _lean;
    private float _fullLockSeconds;
    private float _layDownSide; // -1 left, 1 right while toppling, 0 upright
    private float _layDownAngle;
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

    /// <summary>Whether the bike is toppling over (or lies) after a turn too tight for its speed.</summary>
    public bool IsLyingDown => _layDownSide != 0f;

    /// <summary>Ends a fall over: the bike was stood up again where it is (the put-back after a crash).</summary>
    public void StandUp()
    {
        _layDownSide = 0f;
        _layDownAngle = 0f;
        _fullLockSeconds = 0f;
        _lean = 0f;
        _steer = 0f;
    }

    /// <summary>Upright at <paramref name="position"/> facing <paramref name="heading"/> degrees, at rest.</summary>
    public void PutUpright(Vector3 position, float heading)
    {
        StandUp();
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
        WatchLayDown(steerInput, grounded, MathF.Abs(vf), dt);
        Balance(rb, forward, up, groundUp, grounded, MathF.Abs(vf), dt);
        if (front.IsGrounded && !rear.IsGrounded && MathF.Abs(vf) > FrontAloneMinSpeed) HoldYawToFrontTyre(rb, front, groundUp, vf, wheelbase);
        if (front.IsGrounded && rear.IsGrounded && MathF.Abs(vf) > FrontAloneMinSpeed) CatchSlide(rb, front, groundUp, vf, wheelbase, dt);
        if (front.IsGrounded && rear.IsGrounded && !LiftsFront(throttle, vf)) FollowSurface(rb, front, rear, right, MathF.Abs(vf), dt);
        if (front.IsGrounded && !rear.IsGrounded) CatchStoppie(rb, forward, groundUp, dt);
        if (grounded) Wheelie(rb, front, rear, throttle, vf, forward, groundUp, dt);
        else AirPitch(rb, src, throttle, right, dt);
        UpdateLean(rb, up, vf, src, dt);

        rb.AddForce(-v * (v.Length() * DragFactor));
    }

    private void HonourRestart(IBikeInputSource? src)
    {
        if (src is null || !src.RestartBike) return;
        if (src.FullRestartBike) FullRestart();
        else Restart();
        src.RestartBike = false;
        src.FullRestartBike = false;
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        var cross = Vector3.Cross(from, to);
        var angle = MathF.Atan2(cross.Length(), Vector3.Dot(from, to));
        return Vector3.Dot(cross, axis) < 0f ? -angle : angle;
    }
}
