using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Storage;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Controls;
using Velkrin.Game.Flow;
using Velkrin.Game.Ride;
using Velkrin.Game.State;
using Velkrin.Kits.Bike;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Game.Autopilot;

/// <summary>
/// Rides the bike along the map's racing line by holding the same on-screen pedals a player's
/// finger holds: it never touches the bike kit's controls, so what it proves a player can do.
/// Steering aims at a point ahead on the line (the nearer the slower the bike); speed follows the
/// line's targets, braking early for the slow ones. In the air it lets go so the bike lands on
/// both wheels. A flame across the line is passed only while it is out: the bike slows, or waits
/// short of it, until the flame will stay out for the whole passage (<see cref="FlameGates"/>).
/// </summary>
public sealed class AutopilotRider : Behaviour
{
    /// <summary>Sideways grip the tyres really give, m/s²: bike 0 turns at 40 km/h on a 17.8 m circle.</summary>
    public float LateralGrip = 6.5f;

    /// <summary>Braking the speed plan counts on, m/s²: bike 0 stops from 60 km/h in 27 m, with a margin.</summary>
    public float Braking = 4.2f;

    /// <summary>Highest gas pedal value while slow enough to lift the front wheel.</summary>
    public float SlowGasLimit = 0.7f;

    /// <summary>Degrees between the bike's heading and the way on beyond which it has lost the line.</summary>
    public const float OffCourseAngle = 70f;

    /// <summary>Speed a bike that has lost the line slows to while it turns back, m/s.</summary>
    public const float TurnBackSpeed = 5f;

    /// <summary>The line to follow, in world space; when not set, the ride's map line is taken at start.</summary>
    public RacingLine? Line;

    /// <summary>Keyboard mode: when set, the autopilot presses four keys through these hands instead of holding the pedals.</summary>
    public KeyboardHands? Keys;

    /// <summary>Metres along the line the bike has reached.</summary>
    public float Station { get; private set; }

    /// <summary>The speed the autopilot is aiming for now, km/h.</summary>
    public float TargetSpeedKmh { get; private set; }

    /// <summary>Whether a flame ahead is what holds the bike back now (it is slowing or waiting for it to go out).</summary>
    public bool WaitingForFlame { get; private set; }

    /// <summary>The flames across the line, found when the ride starts.</summary>
    public FlameGates? Gates => _gates;

    private FlameGates? _gates;

    private Vector3 _lastPosition;
    private float _lastHeading;
    private float _yawRate;
    private float _furthest;
    private bool _lost = true;

    // Endless mode: the road ahead, chained again each time the ring moves.
    private EndlessRoad? _road;
    private int _roadVersion = -1;

    private static bool _ridesEndless;

    static AutopilotRider() => EngineStatics.Register(() => _ridesEndless = false);

    /// <summary>
    /// From now on every level ride of this game is ridden by the autopilot (the desktop
    /// program's --autoplay, the level check). Endless rides stay the player's unless
    /// <paramref name="endlessToo"/> is set.
    /// </summary>
    public static void RideEveryLevel(bool endlessToo = false)
    {
        _ridesEndless = endlessToo;
        SceneManager.SceneLoaded -= JoinRide;
        SceneManager.SceneLoaded += JoinRide;
    }

    private static void JoinRide(Scene scene)
    {
        if (scene.Name != SceneNames.Playarea) return;
        if (RideNow() is { IsEndless: true } && !_ridesEndless) return;
        if (GameObject.FindObjectOfType<AutopilotRider>() is null) new GameObject("Autopilot").AddComponent<AutopilotRider>();
    }

    protected override void Start()
    {
        if (Line is null && RideNow() is { IsEndless: true } && PlayArea.Instance is { } ride)
            _road = EndlessRoad.OfRide(ride);
        if (Line is null && _road is null) Line = LineOfRide();
        if (Line is null && _road is null) Log.Warning("Autopilot: this ride's map has no racing line; the autopilot stays off");
        // The endless ring carries no flames across its road, and its line moves with the ring.
        if (Line is not null && _road is null) _gates = FlameGates.Along(Line);
    }

    /// <summary>The racing line of the map the level ride is on, in world space; null in endless mode or without a line.</summary>
    public static RacingLine? LineOfRide()
    {
        if (RideNow() is not { IsEndless: false } request) return null;
        var map = request.RideableMap;
        var track = TrackLibrary.Map(map);
        if (track is null) return null;
        var root = GameObject.Find("Level_" + map.ToString(CultureInfo.InvariantCulture) + "(Clone)");
        return RacingLine.From(track, root?.Transform);
    }

    /// <summary>What the live ride was asked to be; null outside a ride.</summary>
    private static RideRequest? RideNow() => PlayArea.Instance is { } ride && IsAlive(ride) ? ride.Request : null;

    protected override void Update()
    {
        var ride = PlayArea.Instance;
        var rider = BikeInput.Instance;
        FollowRing(ride);
        if (Line is null || ride is null || !IsAlive(ride) || rider is null || !IsAlive(rider)) return;
        var bike = ride.Car;
        var body = bike is not null && IsAlive(bike) ? bike.GetComponent<Rigidbody>() : null;
        var kit = bike is not null && IsAlive(bike) ? bike.GetComponentInChildren<BikeController>() : null;
        if (bike is null || body is null || kit is null) return;

        if (ride.GameOver)
        {
            // A crash reset or the finish: hands off; the put-back may move the bike anywhere.
            ReleaseAll(rider);
            Keys?.LetGo();
            _lost = true;
            return;
        }

        var position = bike.Transform.Position;
        if (_lost || Vector3.DistanceSquared(position, _lastPosition) > 25f) _furthest = Station = Line.Nearest(position);
        else
        {
            // Never let progress slide back far: a bike thrown round by a bump must turn back to
            // the way on, not follow the line back to the start.
            Station = Math.Max(Line.Track(position, Station), _furthest - 10f);
            _furthest = Math.Max(_furthest, Station);
        }
        var heading = bike.Transform.EulerAngles.Y;
        if (!_lost && Time.DeltaTime > 0f)
            _yawRate = VectorMath.DeltaAngle(_lastHeading, heading) / Time.DeltaTime;
        _lastHeading = heading;
        _lost = false;
        _lastPosition = position;

        var speed = Math.Max(kit.ForwardSpeed, 0f);
        var target = Line.SpeedLimit(Station, speed, Braking);
        var flameCap = _gates?.SpeedCap(Station, speed, target, Braking) ?? float.PositiveInfinity;
        WaitingForFlame = flameCap < target;
        if (WaitingForFlame) target = flameCap;
        TargetSpeedKmh = target * 3.6f;

        if (!kit.IsGrounded)
        {
            if (Keys is not null) Keys.Want(Time.GameTimeAsDouble, 0f, 0f, false);
            else ReleaseAll(rider);
            return;
        }

        // Keys land a reaction time after the decision: the keyboard rider steers for where the bike will be then.
        var seen = Keys is null ? position : position + body.Velocity * KeyboardHands.LeadSeconds;
        var turnAhead = Keys is null ? 0f : _yawRate * KeyboardHands.LeadSeconds * VectorMath.Deg2Rad;
        var steer = Steer(rider, kit, bike.Transform, seen, turnAhead, speed, out var offCourse);
        // Thrown off the way on (spun round on a bump, run wide): slow to a crawl and turn back, as a
        // rider does, instead of circling at the line's speed on a turn too wide to get back.
        if (offCourse > OffCourseAngle) target = Math.Min(target, TurnBackSpeed);
        Pace(rider, speed, target, steer, WaitingForFlame);
    }

    private void FollowRing(PlayArea? ride)
    {
        if (_road is null || ride is null || !IsAlive(ride) || ride.Car is not { } bike || !IsAlive(bike)) return;
        var version = _road.Version;
        if (version == _roadVersion && Line is not null) return;
        _roadVersion = version;
        Line = _road.LineFrom(bike.Transform.Position);
        // Stations of the old line mean nothing on the new one.
        _lost = true;
    }

    private float Steer(BikeInput rider, BikeController kit, Transform bike, Vector3 position, float turnAhead, float speed, out float offCourse)
    {
        offCourse = 0f;
        var ahead = Math.Clamp(3f + speed * 0.45f, 4f, 16f);
        var aim = Line!.PointAt(Station + ahead);
        // In the bike's own frame, and only the sideways offset counts: in a loop the point ahead is
        // overhead, which is not a turn, and on a banked turn "up" is the bank's.
        var local = bike.InverseTransformDirection(aim - position);
        // Seen from where the bike will face when the keys land (it is turning meanwhile).
        if (turnAhead != 0f)
        {
            var (sin, cos) = MathF.SinCos(turnAhead);
            local = new Vector3(local.X * cos - local.Z * sin, local.Y, local.X * sin + local.Z * cos);
        }
        var reach = local.Length();
        if (reach < 0.5f) return 0f;
        var alpha = MathF.Atan2(local.X, MathF.Sqrt(local.Y * local.Y + local.Z * local.Z));
        // Behind the bike the point ahead is off course however small its sideways offset.
        offCourse = (local.Z < 0f ? MathF.PI - MathF.Abs(alpha) : MathF.Abs(alpha)) * VectorMath.Rad2Deg;
        var curvature = 2f * MathF.Sin(alpha) / reach;
        // The kit's full lock asks the tyres for more than the autopilot counts on: it steers for
        // no more than its own sideways figure, so its line keeps a margin a slide would eat.
        var fullLock = Math.Min(0.6f, Math.Max(kit.FullLockCurvature(speed), LateralGrip / Math.Max(speed * speed, 1f)));
        var limit = speed > 8f ? Math.Min(1f, LateralGrip / Math.Max(fullLock * speed * speed, 1e-3f)) : 1f;
        // Up a loop a turn of the bars becomes a spin the bike carries out onto the flat: there
        // only a touch of steering, enough to follow the loop's drift to the side.
        if (bike.Up.Y < 0.8f) limit = Math.Min(limit, 0.2f);
        var steer = Math.Clamp(curvature / fullLock, -limit, limit);
        if (Keys is not null) return steer; // the keyboard hands press for it in Pace
        Hold(rider.RightButton, steer > 0f ? steer : 0f);
        Hold(rider.LeftButton, steer < 0f ? -steer : 0f);
        return steer;
    }

    private void Pace(BikeInput rider, float speed, float target, float steer, bool forFlame)
    {
        var error = target - speed;
        // Braking hard in a hard turn locks the rear out of line; ease off instead. Short of a
        // burning flame the speed is a promise, kept closely, and a bike told to wait stands on the brake.
        var brake = forFlame ? error < -0.3f || target < 0.3f : error < -1.5f && MathF.Abs(steer) < 0.5f;
        if (Keys is not null)
        {
            Keys.Want(Time.GameTimeAsDouble, steer, Math.Clamp(0.25f + error * 0.35f, 0f, 1f), brake);
            return;
        }
        Set(rider.BrakeButton, brake);
        if (brake)
        {
            Set(rider.GasButton, false);
            return;
        }
        // Enough gas to hold the speed against drag, more to catch up.
        var gas = Math.Clamp(0.25f + error * 0.35f, 0f, 1f);
        if (speed * 3.6f < 35f) gas = Math.Min(gas, SlowGasLimit);
        Hold(rider.GasButton, gas);
    }

    // A pedal rises while held and falls when let go, so pressing below the wanted value and
    // letting go above it holds the pedal near any value in between.
    private static void Hold(TouchButton? pedal, float wanted)
    {
        if (pedal is null || !IsAlive(pedal)) return;
        pedal.SetPressed(wanted > 0.02f && pedal.Input < wanted);
    }

    private static void Set(TouchButton? pedal, bool pressed)
    {
        if (pedal is not null && IsAlive(pedal) && pedal.Pressing != pressed) pedal.SetPressed(pressed);
    }

    private static void ReleaseAll(BikeInput rider)
    {
        Set(rider.GasButton, false);
        Set(rider.BrakeButton, false);
        Set(rider.LeftButton, false);
        Set(rider.RightButton, false);
    }

    protected override void OnDisable()
    {
        Keys?.LetGo();
        if (BikeInput.Instance is { } rider && IsAlive(rider)) ReleaseAll(rider);
    }
}
