using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Scenery;
using Velkrin.Kits.PathMover;
using static Velkrin.Game.Content.Templates.Scenery.SceneryShapes;

namespace Velkrin.Game.Content.Templates.Scenery;

/// <summary>
/// A helicopter flying a loop above where the piece stands, hovering at its stops (waypoints 3 and 5).
/// The piece's anchor stays put; the helicopter is its child "Helicopter".
/// </summary>
public static class HelicopterTemplate
{
    public const string TemplateName = "Helicopter";
    public const string FlyerName = "Helicopter";
    public const float CruiseSpeed = 7f;

    /// <summary>
    /// The loop, relative to the anchor: round a 22 m by 16 m oval, rising and dipping a little.
    /// Leaving a stop, the mover counts itself one point on and heads for the point after that,
    /// so the points just after the stops (4 and 6) sit on the straight line it flies instead.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> Route = BuildRoute();

    private static Vector3[] BuildRoute()
    {
        var p = new[]
        {
            new Vector3(0f, 14f, -16f), new Vector3(16f, 15f, -11f), new Vector3(22f, 16f, 0f), new Vector3(16f, 12f, 11f),
            Vector3.Zero, new Vector3(-16f, 11f, 11f), Vector3.Zero, new Vector3(-16f, 15f, -11f),
        };
        p[4] = (p[3] + p[5]) * 0.5f;
        p[6] = (p[5] + p[7]) * 0.5f;
        return p;
    }

    public static Template Create() => new(TemplateName, Build);

    private static void Build(GameObject root)
    {
        var flyer = Empty(root.Transform, FlyerName, Route[0]);
        var mover = flyer.AddComponent<WaypointMover>();
        mover.Speed = CruiseSpeed;
        mover.LoopType = PathLoopType.Loop;
        mover.TurnRate = 2f;
        flyer.AddComponent<FlightRoute>().LocalPoints = Route.ToList();
        flyer.AddComponent<Helicopter>();

        var body = Paint("heli_body", 230, 60, 50);
        var dark = Paint("heli_dark", 40, 42, 48);
        var glass = Paint("heli_glass", 140, 200, 230);
        var t = flyer.Transform;
        Visual(t, "Cabin", BoxMesh.Create(new Vector3(1.8f, 1.6f, 3.2f), Vector3.Zero, "heli_cabin"), body, Vector3.Zero);
        Visual(t, "Canopy", BoxMesh.Create(new Vector3(1.6f, 1.0f, 0.9f), Vector3.Zero, "heli_canopy"), glass, new Vector3(0f, 0.2f, 1.7f));
        Visual(t, "Boom", BoxMesh.Create(new Vector3(0.35f, 0.35f, 4f), Vector3.Zero, "heli_boom"), body, new Vector3(0f, 0.3f, -3.4f));
        Visual(t, "Fin", BoxMesh.Create(new Vector3(0.1f, 1.2f, 0.7f), Vector3.Zero, "heli_fin"), body, new Vector3(0f, 0.9f, -5.2f));
        var skid = BoxMesh.Create(new Vector3(0.1f, 0.1f, 3.2f), Vector3.Zero, "heli_skid");
        Visual(t, "SkidLeft", skid, dark, new Vector3(-0.8f, -1.15f, 0f));
        Visual(t, "SkidRight", skid, dark, new Vector3(0.8f, -1.15f, 0f));
        Visual(t, "Mast", BoxMesh.Create(new Vector3(0.2f, 0.5f, 0.2f), Vector3.Zero, "heli_mast"), dark, new Vector3(0f, 1.05f, 0f));

        var rotor = Empty(t, "MainRotor", new Vector3(0f, 1.35f, 0f));
        rotor.AddComponent<Rotate>().Y = 720f;
        var blade = BoxMesh.Create(new Vector3(0.3f, 0.05f, 9f), Vector3.Zero, "heli_blade");
        Visual(rotor.Transform, "BladeA", blade, dark, Vector3.Zero);
        Visual(rotor.Transform, "BladeB", blade, dark, Vector3.Zero, new Vector3(0f, 90f, 0f));

        var tail = Empty(t, "TailRotor", new Vector3(0.15f, 0.9f, -5.3f));
        tail.AddComponent<Rotate>().X = 1080f;
        Visual(tail.Transform, "TailBlade", BoxMesh.Create(new Vector3(0.05f, 1.4f, 0.15f), Vector3.Zero, "heli_tail_blade"), dark, Vector3.Zero);
    }
}
