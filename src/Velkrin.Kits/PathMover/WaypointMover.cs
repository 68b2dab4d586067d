using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Kits.PathMover;

/// <summary>
/// Moves its object along a list of waypoints (world positions) at a steady speed, turning
/// smoothly to face where it travels. It reports the waypoint it last reached and can stop for a
/// while: on request (<see cref="Pause(float)"/>) or at chosen waypoints (<see cref="SetStop"/>).
/// Runs on game time, so it freezes with the game.
/// </summary>
public sealed class WaypointMover : Behaviour
{
    /// <summary>The path, in world space.</summary>
    public List<Vector3> Waypoints = new();

    /// <summary>Units per second along the path.</summary>
    public float Speed = 5f;

    public PathLoopType LoopType = PathLoopType.Loop;

    /// <summary>Whether the object turns to face its direction of travel.</summary>
    public bool FaceTravelDirection = true;

    /// <summary>How quickly it turns to its new heading (per second); 0 or less turns at once.</summary>
    public float TurnRate = 4f;

    /// <summary>When true, Start places the object on the first waypoint and sets off.</summary>
    public bool MoveOnStart = true;

    private readonly Dictionary<int, float> _stops = new();
    private int _current;
    private int _target;
    private int _direction = 1;
    private bool _moving;
    private bool _paused;
    private float _pauseRemaining;
    private int _indexWrites;

    /// <summary>
    /// The waypoint last reached (the first one at the start). Writing it says the mover is at that
    /// waypoint now: it goes on from where it is towards the waypoint after it. On a looping path an
    /// index past the end wraps round.
    /// </summary>
    public int CurrentWaypoint
    {
        get => _current;
        set
        {
            if (Waypoints.Count == 0)
            {
                Log.Warning($"{this}: no waypoints; waypoint index {value} ignored");
                return;
            }
            _current = Normalise(value);
            _target = NextAfter(_current);
            if (_current < Waypoints.Count - 1) IsFinished = false;
            _indexWrites++;
        }
    }

    /// <summary>The waypoint it is heading for.</summary>
    public int TargetWaypoint => _target;

    public bool IsMoving => _moving;
    public bool IsPaused => _paused;

    /// <summary>Seconds of pause left; infinite for a pause without a duration.</summary>
    public float PauseRemaining => _paused ? _pauseRemaining : 0f;

    /// <summary>True once a <see cref="PathLoopType.Once"/> path has reached its last waypoint.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Raised on arrival at each waypoint, with its index, before any stop there begins.</summary>
    public event Action<int>? WaypointReached;

    /// <summary>Places the object on the first waypoint and sets off along the path.</summary>
    public void StartMove()
    {
        if (Waypoints.Count == 0)
        {
            Log.Warning($"{this}: no waypoints to move along");
            return;
        }
        _direction = 1;
        _paused = false;
        IsFinished = false;
        _current = 0;
        _target = NextAfter(0);
        Transform.Position = Waypoints[0];
        if (FaceTravelDirection && Waypoints.Count > 1) Face(Waypoints[_target] - Waypoints[0], snap: true);
        _moving = Waypoints.Count > 1;
    }

    /// <summary>Stops moving where it is; <see cref="Resume"/> goes on.</summary>
    public void Stop() => _moving = false;

    /// <summary>Stops for <paramref name="seconds"/> of game time, then goes on by itself.</summary>
    public void Pause(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            Log.Warning($"{this}: ignoring pause of {seconds} s");
            return;
        }
        _paused = true;
        _pauseRemaining = seconds;
    }

    /// <summary>Stops until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        _paused = true;
        _pauseRemaining = float.PositiveInfinity;
    }

    /// <summary>Ends a pause or a stop at once.</summary>
    public void Resume()
    {
        _paused = false;
        if (!IsFinished && Waypoints.Count > 1) _moving = true;
    }

    /// <summary>Stop for <paramref name="seconds"/> whenever the mover reaches waypoint <paramref name="waypoint"/>.</summary>
    public void SetStop(int waypoint, float seconds)
    {
        if (waypoint < 0 || !float.IsFinite(seconds) || seconds < 0f)
        {
            Log.Warning($"{this}: ignoring stop of {seconds} s at waypoint {waypoint}");
            return;
        }
        _stops[waypoint] = seconds;
    }

    public void ClearStops() => _stops.Clear();

    protected override void Start()
    {
        if (MoveOnStart) StartMove();
    }

    protected override void Update()
    {
        if (!_moving) return;
        var count = Waypoints.Count;
        if (count < 2) return;
        var dt = Time.DeltaTime;
        if (_paused)
        {
            _pauseRemaining -= dt;
            if (_pauseRemaining > 0f) return;
            _paused = false; // the time left over in this frame is not flown: a stop is a stop
            return;
        }
        if ((uint)_target >= (uint)count) _target = NextAfter(Normalise(_current)); // the path was edited

        var position = Transform.Position;
        var remaining = Math.Max(Speed, 0f) * dt;
        var heading = Vector3.Zero;
        // Each pass reaches one waypoint; the bound keeps a path of coincident points from spinning here.
        for (var guard = 0; remaining > 0f && guard <= count * 2; guard++)
        {
            var toTarget = Waypoints[_target] - position;
            var length = toTarget.Length();
            if (length > 1e-6f) heading = toTarget;
            if (length > remaining)
            {
                position += toTarget * (remaining / length);
                break;
            }
            position = Waypoints[_target];
            remaining -= length;
            Arrive(_target);
            if (_paused || !_moving) break;
        }
        Transform.Position = position;
        if (FaceTravelDirection && heading != Vector3.Zero) Face(heading, snap: false);
    }

    private void Arrive(int waypoint)
    {
        _current = waypoint;
        var writes = _indexWrites;
        try
        {
            WaypointReached?.Invoke(waypoint);
        }
        catch (Exception ex)
        {
            Log.Error($"{this}: waypoint handler failed: {ex}");
        }
        if (writes != _indexWrites) return; // the handler set the index itself, and with it the next target
        _target = NextAfter(waypoint);
        if (LoopType == PathLoopType.Once && waypoint >= Waypoints.Count - 1)
        {
            IsFinished = true;
            _moving = false;
        }
        if (_stops.TryGetValue(waypoint, out var seconds) && seconds > 0f) Pause(seconds);
    }

    private int NextAfter(int waypoint)
    {
        var count = Waypoints.Count;
        if (count < 2) return 0;
        switch (LoopType)
        {
            case PathLoopType.Loop:
                return (waypoint + 1) % count;
            case PathLoopType.PingPong:
                if (waypoint + _direction >= count || waypoint + _direction < 0) _direction = -_direction;
                return waypoint + _direction;
            default:
                return Math.Min(waypoint + 1, count - 1);
        }
    }

    private int Normalise(int index)
    {
        var count = Waypoints.Count;
        if (LoopType == PathLoopType.Loop) return ((index % count) + count) % count;
        if (index >= 0 && index < count) return index;
        Log.Warning($"{this}: waypoint index {index} is outside 0..{count - 1}");
        return Math.Clamp(index, 0, count - 1);
    }

    private void Face(Vector3 direction, bool snap)
    {
        var goal = VectorMath.LookRotation(direction, Vector3.UnitY);
        if (snap || TurnRate <= 0f)
        {
            Transform.Rotation = goal;
            return;
        }
        var t = 1f - MathF.Exp(-TurnRate * Time.DeltaTime);
        Transform.Rotation = Quaternion.Normalize(Quaternion.Slerp(Transform.Rotation, goal, t));
    }
}
