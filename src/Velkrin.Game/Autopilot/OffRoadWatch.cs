using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Ride;
using Velkrin.Kits.Bike;

namespace Velkrin.Game.Autopilot;

/// <summary>
/// Counts the seconds a level ride spends with a wheel off the road: on ground drawn as grass,
/// sand, water or lava that no road strip of the map lies on (the maps draw their roads as thin
/// strips over one big grass ground). A player who leaves the road there has made a mistake, so
/// the keyboard rider's table shows it.
/// </summary>
public sealed class OffRoadWatch
{
    public static readonly string[] OffRoadSurfaces = { "grass", "sand", "water", "lava" };
    private static readonly string[] RoadStrips = { "asphalt", "stripe", "finish" };

    // How far past a strip's edge a tyre still counts as on the road, metres.
    private const float EdgeAllowance = 0.15f;

    private readonly PlayArea _ride;
    private readonly List<(Transform Strip, Vector2 Half)> _strips = new();

    public OffRoadWatch(PlayArea ride)
    {
        _ride = ride;
        if (ride.Request.IsEndless) return;
        var map = ride.Request.RideableMap;
        var root = GameObject.Find("Level_" + map.ToString(CultureInfo.InvariantCulture) + "(Clone)");
        if (root is null || TrackLibrary.Map(map) is not { } track) return;
        foreach (var piece in track.Pieces)
        {
            if (piece.Kind != "box" || piece.Solid || piece.Size is not { Length: 3 } size || Array.IndexOf(RoadStrips, piece.Material) < 0) continue;
            if (piece.Name is null || Find(root.Transform, piece.Name) is not { } strip) continue;
            _strips.Add((strip, new Vector2(size[0], size[2]) * 0.5f));
        }
    }

    public float Seconds { get; private set; }

    public void Step(float dt)
    {
        if (!EngineObject.IsAlive(_ride) || _ride.GameOver || _ride.Car is not { } bike || !EngineObject.IsAlive(bike)) return;
        if (bike.GetComponent<BikeController>() is not { } kit) return;
        if (OffRoad(kit.FrontWheel) || OffRoad(kit.RearWheel)) Seconds += dt;
    }

    private bool OffRoad(WheelCollider? wheel)
    {
        if (wheel is null || !wheel.GetGroundHit(out var hit) || hit.Collider is not { } ground) return false;
        var surface = ground.GetComponent<MeshRenderer>()?.Material?.Name;
        if (surface is null || Array.IndexOf(OffRoadSurfaces, surface) < 0) return false;
        foreach (var (strip, half) in _strips)
        {
            if (!EngineObject.IsAlive(strip)) continue;
            var local = strip.InverseTransformPoint(hit.Point);
            if (MathF.Abs(local.X) <= half.X + EdgeAllowance && MathF.Abs(local.Z) <= half.Y + EdgeAllowance && MathF.Abs(local.Y) < 1f) return false;
        }
        return true;
    }

    private static Transform? Find(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name) return child;
            if (Find(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
