using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Tracks;

/// <summary>
/// The road strips of the scene and what ground a wheel stands on. The level maps (and the proving
/// ground) draw their roads as thin strips over one big grass ground, so the collider a wheel hits
/// says grass even on the road: a point under a strip is on the strip's surface instead. One per
/// scene, built with the track; the bike, the level check and the awards all ask it.
/// </summary>
public sealed class RoadStrips : Behaviour
{
    public const string ObjectName = "RoadStrips";

    private static readonly string[] StripMaterials = { "asphalt", "stripe", "finish" };

    // How far past a strip's edge a tyre still counts as on the road, metres.
    private const float EdgeAllowance = 0.15f;

    private readonly List<(Transform Strip, Vector2 Centre, Vector2 Half, string Surface)> _strips = new();

    public int Count => _strips.Count;

    /// <summary>The scene's strips, or null in a scene without any.</summary>
    public static RoadStrips? Find() => GameObject.Find(ObjectName)?.GetComponent<RoadStrips>();

    /// <summary>The strips of one level map, found among the built map's pieces.</summary>
    public static RoadStrips ForLevel(int map)
    {
        var strips = new GameObject(ObjectName).AddComponent<RoadStrips>();
        var root = GameObject.Find("Level_" + map.ToString(CultureInfo.InvariantCulture) + "(Clone)");
        if (root is null || TrackLibrary.Map(map) is not { } track) return strips;
        foreach (var piece in track.Pieces)
        {
            if (piece.Kind != "box" || piece.Solid || piece.Size is not { Length: 3 } size || piece.Material is not { } material) continue;
            if (piece.Name is null || !IsRoadPiece(piece.Name, material) || FindChild(root.Transform, piece.Name) is not { } strip) continue;
            // A road the map paints in sand colours (the desert levels) is still a made road.
            strips.Add(strip, new Vector2(size[0], size[2]) * 0.5f, TrackSurfaces.IsOffRoad(material) ? "asphalt" : material);
        }
        return strips;
    }

    // A strip of road: painted as road, or named a road piece by its map.
    private static bool IsRoadPiece(string name, string material)
        => Array.IndexOf(StripMaterials, material) >= 0 || name.StartsWith("Road", StringComparison.Ordinal);

    /// <summary>Adds a strip: a flat rectangle of <paramref name="half"/> size (x, z) about <paramref name="centre"/> (x, z) in the strip's own frame.</summary>
    public void Add(Transform strip, Vector2 half, string surface, Vector2 centre = default) => _strips.Add((strip, centre, half, surface));

    /// <summary>The surface a wheel stands on: the ground's material, or the strip's where a strip covers it.</summary>
    public string? SurfaceAt(in WheelHit hit)
    {
        var ground = hit.Collider?.GetComponent<MeshRenderer>()?.Material?.Name;
        if (!TrackSurfaces.IsOffRoad(ground)) return ground;
        foreach (var (strip, centre, half, surface) in _strips)
        {
            if (!IsAlive(strip)) continue;
            var local = strip.InverseTransformPoint(hit.Point);
            if (MathF.Abs(local.X - centre.X) <= half.X + EdgeAllowance && MathF.Abs(local.Z - centre.Y) <= half.Y + EdgeAllowance && MathF.Abs(local.Y) < 1f) return surface;
        }
        return ground;
    }

    /// <summary>The surface under a wheel with no strips to consult (a scene without a <see cref="RoadStrips"/>).</summary>
    public static string? SurfaceAt(RoadStrips? strips, in WheelHit hit)
        => strips is not null && IsAlive(strips) ? strips.SurfaceAt(hit) : hit.Collider?.GetComponent<MeshRenderer>()?.Material?.Name;

    private static Transform? FindChild(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.Name == name) return child;
            if (FindChild(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
