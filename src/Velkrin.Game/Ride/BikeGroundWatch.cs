using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Game.Content.Tracks;
using Velkrin.Kits.Bike;

namespace Velkrin.Game.Ride;

/// <summary>
/// What the bike rides on: it tells the bike kit how each tyre's ground holds (through the scene's
/// <see cref="RoadStrips"/>, so a wheel on a road strip over the grass rides the road), and says
/// whether the bike is on the road now, which the distance and its coin awards count by.
/// </summary>
public sealed class BikeGroundWatch : Behaviour
{
    private BikeController? _kit;
    private RoadStrips? _strips;

    /// <summary>A wheel stood on a road surface (not grass, sand, dirt, water or lava) in the latest step.</summary>
    public bool OnRoad { get; private set; }

    protected override void Start()
    {
        _kit = GetComponent<BikeController>();
        _strips = RoadStrips.Find();
        if (_kit is not null) _kit.SurfaceUnder = hit => TrackSurfaces.Feel(RoadStrips.SurfaceAt(_strips, hit));
    }

    protected override void FixedUpdate()
    {
        if (_kit is null) return;
        OnRoad = OnRoadSurface(_kit.FrontWheel) || OnRoadSurface(_kit.RearWheel);
    }

    /// <summary>The wheel is down on ground that is not off-road.</summary>
    public bool OnRoadSurface(WheelCollider? wheel)
        => wheel is not null && wheel.GetGroundHit(out var hit) && !TrackSurfaces.IsOffRoad(RoadStrips.SurfaceAt(_strips, hit));

    /// <summary>The wheel is down on grass, sand, dirt, water or lava that no road strip covers.</summary>
    public bool OffRoadSurface(WheelCollider? wheel)
        => wheel is not null && wheel.GetGroundHit(out var hit) && TrackSurfaces.IsOffRoad(RoadStrips.SurfaceAt(_strips, hit));
}
