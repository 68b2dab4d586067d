using Velkrin.Engine.Core;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Ride;
using Velkrin.Kits.Bike;

namespace Velkrin.Game.Autopilot;

/// <summary>
/// Counts the seconds a level ride spends with a wheel off the road: on ground drawn as grass,
/// sand, dirt, water or lava that no road strip of the map lies on (the bike's
/// <see cref="BikeGroundWatch"/> knows the strips). A player who leaves the road there has made a
/// mistake, so the keyboard rider's table shows it.
/// </summary>
public sealed class OffRoadWatch
{
    public static readonly string[] OffRoadSurfaces = TrackSurfaces.OffRoad;

    private readonly PlayArea _ride;

    public OffRoadWatch(PlayArea ride) => _ride = ride;

    public float Seconds { get; private set; }

    public void Step(float dt)
    {
        if (_ride.Request.IsEndless) return;
        if (!EngineObject.IsAlive(_ride) || _ride.GameOver || _ride.Car is not { } bike || !EngineObject.IsAlive(bike)) return;
        if (bike.GetComponent<BikeController>() is not { } kit || bike.GetComponent<BikeGroundWatch>() is not { } ground) return;
        if (ground.OffRoadSurface(kit.FrontWheel) || ground.OffRoadSurface(kit.RearWheel)) Seconds += dt;
    }
}
