using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Content.Templates.Scenery;
using Velkrin.Game.Ride;
using Velkrin.Game.Scenery.Landscape;

namespace Velkrin.Game.Content.Tracks;

/// <summary>Turns a checked <see cref="TrackFile"/> into the objects of a track.</summary>
public static class TrackBuilder
{
    /// <summary>The name of the inactive group of a level map's save points in the ride scene.</summary>
    public static string SavePointGroupName(int map) => "SavePoints_" + map.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A template for the track. Level maps are marked static for the renderer's batching; endless
    /// pieces move during the ride, so they are not.
    /// </summary>
    public static Template ToTemplate(TrackFile track, bool moves)
        => new(track.Name!, root => Build(track, root, moves));

    public static void Build(TrackFile track, GameObject root, bool moves)
    {
        if (track.Origin is { } origin)
        {
            root.Transform.Position = V(origin.Position);
            root.Transform.EulerAngles = V(origin.Rotation);
        }
        // The pieces' crash skins meet only the rider's head.
        CrashLayers.Apply();
        var materials = new TrackMaterials();
        var groups = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var g in track.Groups)
        {
            var go = new GameObject(g.Name!, root.Transform);
            go.Transform.LocalPosition = V(g.Position);
            go.Transform.LocalEulerAngles = V(g.Rotation);
            groups[g.Name!] = go.Transform;
        }
        Transform ParentOf(string? group) => group is not null && groups.TryGetValue(group, out var t) ? t : root.Transform;

        foreach (var p in track.Pieces) AddPiece(p, ParentOf(p.Group), materials, moves);
        foreach (var v in track.Volumes) AddVolume(v, ParentOf(v.Group), v.Tag!);
        foreach (var m in track.Markers)
        {
            var go = new GameObject(m.Name!, root.Transform);
            go.Transform.LocalPosition = V(m.Position);
            go.Transform.LocalEulerAngles = V(m.Rotation);
        }
        AddScenery(track, root);
        if (!moves) BendSigns.Place(track, root);
        if (moves) LandscapeBuilder.DressEndless(track, root);
        else LandscapeBuilder.DressLevel(track, root);
        if (track.Path is { } path) root.AddComponent<MapPooling>().Path = path;
    }

    /// <summary>
    /// Instantiates each scenery template under the root at its pose. A path no template answers
    /// to is dropped with a warning, so one typo costs one prop and not the map.
    /// </summary>
    private static void AddScenery(TrackFile track, GameObject root)
    {
        if (track.Scenery.Count == 0) return;
        for (var i = 0; i < track.Scenery.Count; i++)
        {
            var s = track.Scenery[i];
            var template = s.Path is null ? null : Resources.Exists(s.Path) ? Resources.Load(s.Path) : null;
            if (template is null)
            {
                TrackJsonReader.SceneryDropped(track.Source ?? track.Name ?? "?", s.Index, $"no template at '{s.Path}'");
                continue;
            }
            var go = EngineObject.Instantiate(template, root.Transform);
            go.Transform.LocalPosition = V(s.Position);
            go.Transform.LocalEulerAngles = new Vector3(0f, s.Heading, 0f);
        }
    }

    /// <summary>The save points of a level map as an inactive group under no parent, named <see cref="SavePointGroupName"/>.</summary>
    public static GameObject BuildSavePoints(TrackFile track, int map)
    {
        var group = new GameObject(SavePointGroupName(map));
        group.SetActive(false);
        var i = 0;
        foreach (var sp in track.SavePoints)
        {
            var name = sp.Name ?? "SavePoint_" + (++i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            AddVolume(sp, group.Transform, TrackTags.Waypoint, name);
        }
        return group;
    }

    private static void AddPiece(TrackPiece p, Transform parent, TrackMaterials materials, bool moves)
    {
        var go = new GameObject(p.Name ?? p.Kind!, parent);
        go.Transform.LocalPosition = V(p.Position);
        go.Transform.LocalEulerAngles = V(p.Rotation);
        var mesh = p.Kind switch
        {
            "box" => BoxMesh.Create(V(p.Size), Vector3.Zero, go.Name),
            "plank" => PlankMesh.Create(p.Width, p.Length, p.Thickness, go.Name),
            "ramp" => RampMesh.Create(p.Width, p.Length, p.Height, go.Name),
            "kicker" => CurvedRampMesh.Create(p.Width, p.Radius, p.Angle, name: go.Name),
            "cylinder" => CylinderMesh.Create(p.Radius, p.Length, name: go.Name),
            "loop" => TorusSegmentMesh.Create(p.Radius, p.Width, p.Sweep, p.Shift, name: go.Name),
            _ => BankedTurnMesh.Create(p.Radius, p.Width, p.Bank, p.Sweep, leftHand: p.TurnsLeft),
        };
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = materials.Get(p.Material);
        renderer.IsStatic = !moves;
        if (!p.Solid) return;
        if (p.Kind == "box") go.AddComponent<BoxCollider>().Size = V(p.Size);
        else go.AddComponent<MeshCollider>().Mesh = mesh;
        TrackCrashSkin.AddTo(go, p);
    }

    private static void AddVolume(TrackVolume v, Transform parent, string tag, string? name = null)
    {
        var go = new GameObject(name ?? v.Name ?? tag, parent) { Tag = tag };
        go.Transform.LocalPosition = V(v.Position);
        go.Transform.LocalEulerAngles = V(v.Rotation);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = V(v.Size);
        if (tag == TrackTags.Waypoint)
        {
            // A save point's object stands on the road, its volume rising from there: the put-back
            // sets the bike down half a metre above the object, so it drops onto its wheels, not
            // from the height of the volume's middle.
            var half = box.Size.Y * 0.5f;
            go.Transform.LocalPosition -= Vector3.Transform(new Vector3(0f, half, 0f), go.Transform.LocalRotation);
            box.Center = new Vector3(0f, half, 0f);
        }
    }

    private static Vector3 V(float[]? v) => v is { Length: 3 } ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;
}
