using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Game.Content.Tracks;
using Velkrin.Kits.Bike;

namespace Velkrin.Game.Ride;

/// <summary>
/// What the bike rides on: it tells the bike kit how each tyre's ground holds (through the scene's
/// <see cref="RoadStrips"/>, so a wheel on a road strip over the grass rides the road), and says
/// whether the bike is on the road now, which the distance and its coin awards count by. It also
/// sees a fall: a bike in the air, below where its wheels last touched, with no ground under it
/// (off the end of the world, or off the endless road) is put back at once, not left to fall to
/// a catcher far below.
/// </summary>
public sealed class BikeGroundWatch : Behaviour
{
    /// <summary>How far below its last wheel contact a bike in the air must be before it can count as fallen, metres.</summary>
    public const float FallDepth = 1f;

    /// <summary>How far under the bike the fall check looks for ground to come down on, metres.</summary>
    public const float FallReach = 10f;

    // How far ahead along its flight (s) a bike below its take-off looks for ground to land on,
    // and in how many straight pieces: a jump over a gap to a lower deck is not a fall.
    private const float FlightLookAhead = 1.2f;
    private const int FlightPieces = 6;

    // Further than this between two steps is a put-back or a placing, not motion.
    private const float TeleportDistance = 4f;

    private BikeController? _kit;
    private RoadStrips? _strips;
    private Rigidbody? _body;
    private float _lastContactY = float.NaN;
    private System.Numerics.Vector3 _lastPosition;

    /// <summary>A wheel stood on a road surface (not grass, sand, dirt, water or lava) in the latest step.</summary>
    public bool OnRoad { get; private set; }

    protected override void Start()
    {
        _kit = GetComponent<BikeController>();
        _body = GetComponent<Rigidbody>();
        _strips = RoadStrips.Find();
        if (_kit is not null) _kit.SurfaceUnder = hit => TrackSurfaces.Feel(RoadStrips.SurfaceAt(_strips, hit));
    }

    protected override void FixedUpdate()
    {
        if (_kit is null) return;
        OnRoad = OnRoadSurface(_kit.FrontWheel) || OnRoadSurface(_kit.RearWheel);
        WatchForFall();
    }

    private void WatchForFall()
    {
        if (_body is null || !_body.IsSimulated) return;
        var at = _body.Position;
        var moved = System.Numerics.Vector3.Distance(at, _lastPosition);
        _lastPosition = at;
        if (_kit!.IsGrounded || float.IsNaN(_lastContactY) || moved > TeleportDistance)
        {
            _lastContactY = at.Y;
            return;
        }
        if (at.Y > _lastContactY - FallDepth || _body.Velocity.Y >= 0f) return;
        if (PhysicsWorld.Current.Raycast(at, -System.Numerics.Vector3.UnitY, out _, FallReach, _body)) return;
        if (LandsAhead(at, _body.Velocity)) return;
        var ride = PlayArea.Instance;
        if (ride is null || !IsAlive(ride) || ride.GameOver) return;
        _lastContactY = float.NaN;
        ride.BikeFell();
    }

    // Follows the bike's flight a little way on, piece by piece, for ground it will come down on.
    private bool LandsAhead(System.Numerics.Vector3 from, System.Numerics.Vector3 velocity)
    {
        var world = PhysicsWorld.Current;
        var gravity = world.Gravity;
        var step = FlightLookAhead / FlightPieces;
        for (var i = 1; i <= FlightPieces; i++)
        {
            var t = step * i;
            var to = _body!.Position + velocity * t + gravity * (0.5f * t * t);
            var piece = to - from;
            var length = piece.Length();
            if (length > 1e-3f && world.Raycast(from, piece / length, out _, length, _body)) return true;
            from = to;
        }
        return false;
    }

    /// <summary>The wheel is down on ground that is not off-road.</summary>
    public bool OnRoadSurface(WheelCollider? wheel)
        => wheel is not null && wheel.GetGroundHit(out var hit) && !TrackSurfaces.IsOffRoad(RoadStrips.SurfaceAt(_strips, hit));

    /// <summary>The wheel is down on grass, sand, dirt, water or lava that no road strip covers.</summary>
    public bool OffRoadSurface(WheelCollider? wheel)
        => wheel is not null && wheel.GetGroundHit(out var hit) && TrackSurfaces.IsOffRoad(RoadStrips.SurfaceAt(_strips, hit));
}
