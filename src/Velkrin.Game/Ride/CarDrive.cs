using System.Collections;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Game.Menu;
using Velkrin.Kits.Bike;

namespace Velkrin.Game.Ride;

/// <summary>
/// The bike's trigger handling: save points, crashes, the finish and the endless ring advance all
/// arrive here as volumes the bike rides into. It also remembers where to put the bike back.
/// </summary>
public sealed class CarDrive : Behaviour
{
    /// <summary>Largest whole-degree angle between bike and marker at which a marker still advances the ring.</summary>
    public const int MaxMarkerAngle = 15;

    /// <summary>Where the bike is put back after a crash or a reset.</summary>
    public Vector3 SavePoint;

    /// <summary>Heading (degrees about the vertical) the bike is put back with.</summary>
    public float RotateValue;

    /// <summary>Endless mode: the waypoint captured last.</summary>
    public GameObject? OldCheckpoint;

    private bool _started;
    private Rigidbody? _body;

    // Endless mode: how often the captured waypoint's segment had moved when it was captured.
    private int _checkpointMoves;

    /// <summary>Tag of the latest volume entered, or null before the first.</summary>
    public string? LastTriggerTag { get; private set; }

    /// <summary>Volumes entered so far.</summary>
    public int TriggerCount { get; private set; }

    private Rigidbody? Body => _body is not null && IsAlive(_body) ? _body : _body = GetComponent<Rigidbody>() ?? GetComponentInParent<Rigidbody>();

    // The ride places the bike while it is inactive and then activates it: the pose at that
    // enable, before the first frame and before physics moves it, is the first save point.
    protected override void OnEnable()
    {
        if (!_started) CaptureStartPose();
    }

    protected override void Start()
    {
        _started = true;
    }

    private void CaptureStartPose()
    {
        SavePoint = Transform.Position;
        RotateValue = Transform.LocalEulerAngles.Y;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        LastTriggerTag = other.Tag;
        TriggerCount++;

        var ride = PlayArea.Instance;
        if (ride is null || !IsAlive(ride) || ride.GameOver) return;
        switch (other.Tag)
        {
            case TrackTags.Waypoint:
                Capture(ride, other.GameObject);
                break;
            case TrackTags.Crashed:
                ride.GameCrashed();
                break;
            case TrackTags.Particle:
                ride.CrashedLeft = 0;
                ride.GameCrashed();
                break;
            case TrackTags.FinishPoint:
                ride.Parent = other.Transform.Parent?.GameObject;
                ride.GameWin();
                break;
            case TrackTags.PoolForward:
                AdvanceRing(ride, other);
                break;
        }
    }

    private void Capture(PlayArea ride, GameObject waypoint)
    {
        waypoint.SetActive(false);
        SavePoint = waypoint.Transform.Position;
        if (ride.Mode != 0)
        {
            RotateValue = waypoint.Transform.EulerAngles.Y;
            _checkpointMoves = waypoint.GetComponentInParent<MapPooling>()?.MoveCount ?? 0;
            if (OldCheckpoint is null) OldCheckpoint = waypoint;
            else if (!ReferenceEquals(waypoint, OldCheckpoint))
            {
                StartCoroutine(ActiveCheckpoint(OldCheckpoint));
                OldCheckpoint = waypoint;
            }
        }
        else
        {
            RotateValue = waypoint.Transform.LocalEulerAngles.Y;
        }
        SavePoint.Y += 0.5f;
        ride.PlaySavePointNotice();
        BGSound.Instance?.CheckPoint?.Play();
    }

    /// <summary>
    /// Re-arms a captured endless waypoint once its segment has been moved ahead again, so the
    /// next lap can capture it; before that it would hand out a save point behind the rider.
    /// </summary>
    private IEnumerator ActiveCheckpoint(GameObject waypoint)
    {
        var segment = waypoint.GetComponentInParent<MapPooling>();
        if (segment is null)
        {
            waypoint.SetActive(true);
            yield break;
        }
        var moves = segment.MoveCount;
        yield return new WaitUntil(() => !IsAlive(segment) || segment.MoveCount > moves);
        if (IsAlive(waypoint)) waypoint.SetActive(true);
    }

    private void AdvanceRing(PlayArea ride, Collider marker)
    {
        var angle = MarkerAngle(Transform.Forward, marker.Transform.Forward);
        var segment = marker.Transform.Parent?.Name ?? "";
        if (angle > MaxMarkerAngle || segment == ride.MapPoolName) return;
        ride.AdvanceRing();
    }

    /// <summary>
    /// The whole degrees between two directions, truncated. Worked in double precision so a
    /// marker met at exactly 16 degrees does not come out as 15.99999 and pass.
    /// </summary>
    public static int MarkerAngle(Vector3 a, Vector3 b)
    {
        double ax = a.X, ay = a.Y, az = a.Z, bx = b.X, by = b.Y, bz = b.Z;
        var la = Math.Sqrt(ax * ax + ay * ay + az * az);
        var lb = Math.Sqrt(bx * bx + by * by + bz * bz);
        if (la < 1e-9 || lb < 1e-9) return 0;
        var cos = Math.Clamp((ax * bx + ay * by + az * bz) / (la * lb), -1.0, 1.0);
        var degrees = Math.Acos(cos) * (180.0 / Math.PI);
        return (int)Math.Truncate(degrees + 1e-4);
    }

    /// <summary>
    /// Where the put-back sets the bike: the save point, unless it lay on an endless segment that
    /// the ring has since moved ahead (the rider crashed just past the seam, before the next
    /// waypoint). The save point would then be empty air, so the bike goes to the waypoint of the
    /// segment after it, the one the rider was entering.
    /// </summary>
    private (Vector3 At, float Heading) PutBackPose()
    {
        var segment = OldCheckpoint is not null && IsAlive(OldCheckpoint) ? OldCheckpoint.GetComponentInParent<MapPooling>() : null;
        var ride = PlayArea.Instance;
        if (segment is null || segment.MoveCount == _checkpointMoves || ride is null || !IsAlive(ride)) return (SavePoint, RotateValue);
        var index = ride.EndlessMaps.IndexOf(segment.GameObject);
        if (index < 0) return (SavePoint, RotateValue);
        var next = ride.EndlessMaps[(index + 1) % ride.EndlessMaps.Count];
        var waypoint = next is not null && IsAlive(next) ? next.Transform.Find(OldCheckpoint!.Name) : null;
        if (waypoint is null) return (SavePoint, RotateValue);
        return (waypoint.Position + new Vector3(0f, 0.5f, 0f), waypoint.EulerAngles.Y);
    }

    /// <summary>
    /// Puts the bike back at the save point, upright with the captured heading, at rest: a bike
    /// that tumbled on its way into the crash would otherwise come down spinning, off the road's way.
    /// </summary>
    public void ResumeGame()
    {
        var (at, heading) = PutBackPose();
        Transform.Position = at;
        Transform.Rotation = VectorMath.FromEuler(0f, heading, 0f);
        GetComponent<BikeController>()?.StandUp();
        if (Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
