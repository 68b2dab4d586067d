using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Content.Art.Textures;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Content.Templates.Scenery;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Controls;
using Velkrin.Game.Flow;
using Velkrin.Kits.Bike;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Game.Content.Scenes;

/// <summary>
/// A test track for tuning the bikes, outside the game's road: a long flat straight down x = 0, and
/// beside it a ramp with a table top, a kicker over a gap, a banked turn and a loop, each in its own
/// lane, all on a paved apron, and a grass lane beyond it. The keys press the pedals; a plain camera trails the bike.
/// </summary>
public static class ProvingGroundScene
{
    /// <summary>Where the bike starts: the straight, facing +Z.</summary>
    public static readonly Vector3 Start = new(0f, 0.4f, 5f);

    /// <summary>Start of the ramp lane (the ramp foot is 40 m ahead).</summary>
    public static readonly Vector3 RampLane = new(-30f, 0.4f, 5f);

    /// <summary>Start of the kicker lane; the kicker's foot is 40 m ahead, its lip 5 m further.</summary>
    public static readonly Vector3 KickerLane = new(30f, 0.4f, 5f);

    /// <summary>Start of the banked turn lane; the turn begins 40 m ahead and bends right round a 25 m radius.</summary>
    public static readonly Vector3 BankLane = new(-110f, 0.4f, 5f);

    /// <summary>Start of the loop lane; the loop's foot is 60 m ahead.</summary>
    public static readonly Vector3 LoopLane = new(80f, 0.4f, 5f);

    /// <summary>The paved apron's corners (x, z): every lane and the room to turn beside the straight.</summary>
    public static readonly Vector2 ApronMin = new(-180f, -20f);
    public static readonly Vector2 ApronMax = new(120f, 480f);

    /// <summary>Start of the grass lane, clear of the apron: the same run as the straight, off the road.</summary>
    public static readonly Vector3 GrassLane = new(160f, 0.4f, 5f);

    public const float LaneFeatureStart = 40f;
    public const float KickerRadius = 10f;
    public const float KickerAngle = 30f;
    public const float KickerGap = 8f;
    public const float LoopRadius = 6f;

    /// <summary>One of each scenery piece, in the free ground between the straight and the ramp and kicker lanes.</summary>
    public static readonly IReadOnlyList<(string Path, Vector3 Position, float Heading)> Scenery = new[]
    {
        (SceneryTemplates.Turntables, new Vector3(-15f, 0f, 35f), 0f),
        (SceneryTemplates.PulsingMarker, new Vector3(6f, 0f, 15f), 0f),
        (SceneryTemplates.FlameJet, new Vector3(10f, 0f, 22f), 0f),
        (SceneryTemplates.Fan, new Vector3(17f, 0f, 38f), -90f),
        (SceneryTemplates.CarBody, new Vector3(12f, 0f, 55f), 30f),
        (SceneryTemplates.ParkedCar, new Vector3(-20f, 0f, 60f), 0f),
        (SceneryTemplates.Helicopter, new Vector3(0f, 0f, 70f), 0f),
        (SceneryTemplates.FlameGate, new Vector3(16f, 0f, 85f), 0f),
        (SceneryTemplates.TurningDisc, new Vector3(-16f, 0f, 90f), 0f),
    };

    private static int _bikeIndex;

    static ProvingGroundScene() => EngineStatics.Register(() => _bikeIndex = 0);

    /// <summary>Which garage bike the next build spawns (0 unless a tool asks for another).</summary>
    public static int BikeIndex
    {
        get => _bikeIndex;
        set => _bikeIndex = Math.Clamp(value, 0, BikeTemplates.Count - 1);
    }

    public static void Register() => SceneManager.Register(SceneNames.ProvingGround, Build);

    private static void Build()
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();

        var grass = new Material("grass", Color.Rgb(110, 170, 90));
        var asphalt = new Material("asphalt", Color.Rgb(90, 92, 100));
        var wood = new Material("wood", Color.Rgb(190, 140, 80));
        var paint = new Material("paint", Color.Rgb(230, 80, 60)) { DoubleSided = true };

        var ground = Solid("Ground", BoxMesh.Create(new Vector3(400f, 1f, 2400f), new Vector3(0f, -0.5f, 1000f)), grass, Vector3.Zero);
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(400f, 1f, 2400f);
        box.Center = new Vector3(0f, -0.5f, 1000f);
        var straight = Visual("Straight", BoxMesh.Create(new Vector3(8f, 0.02f, 2000f), new Vector3(0f, 0.005f, 1000f)), asphalt, Vector3.Zero);
        // The lanes' run-ups and the room to turn in are paved; the grass beyond them (GrassLane) is
        // for feeling the difference. Both are drawn over the grass ground, as the level maps draw
        // their roads, so both are road strips.
        var apronCentre = new Vector2((ApronMin.X + ApronMax.X) * 0.5f, (ApronMin.Y + ApronMax.Y) * 0.5f);
        var apronHalf = (ApronMax - ApronMin) * 0.5f;
        var apronMaterial = new Material("asphalt", Color.Rgb(112, 114, 120));
        var apron = Visual("Apron", BoxMesh.Create(new Vector3(apronHalf.X * 2f, 0.01f, apronHalf.Y * 2f), new Vector3(apronCentre.X, 0.003f, apronCentre.Y)), apronMaterial, Vector3.Zero);
        var strips = new GameObject(RoadStrips.ObjectName).AddComponent<RoadStrips>();
        strips.Add(straight.Transform, new Vector2(4f, 1000f), "asphalt", new Vector2(0f, 1000f));
        strips.Add(apron.Transform, apronHalf, "asphalt", apronCentre);

        // Ramp lane: up 2 m over 12 m, a 10 m table, down again.
        var rampAt = RampLane with { Y = 0f, Z = RampLane.Z + LaneFeatureStart };
        MeshSolid("Ramp", RampMesh.Create(6f, 12f, 2f), wood, rampAt, 0f);
        var table = Solid("Table", BoxMesh.Create(new Vector3(6f, 2f, 10f), new Vector3(0f, 1f, 5f)), wood, rampAt + new Vector3(0f, 0f, 12f));
        var tableBox = table.AddComponent<BoxCollider>();
        tableBox.Size = new Vector3(6f, 2f, 10f);
        tableBox.Center = new Vector3(0f, 1f, 5f);
        MeshSolid("RampDown", RampMesh.Create(6f, 12f, 2f), wood, rampAt + new Vector3(0f, 0f, 34f), 180f);

        // Kicker lane: a curved kicker, a gap, then a landing that slopes back to the ground.
        var kickAt = KickerLane with { Y = 0f, Z = KickerLane.Z + LaneFeatureStart };
        MeshSolid("Kicker", CurvedRampMesh.Create(5f, KickerRadius, KickerAngle), paint, kickAt, 0f);
        var lipZ = KickerRadius * MathF.Sin(KickerAngle * VectorMath.Deg2Rad);
        var lipHeight = KickerRadius - KickerRadius * MathF.Cos(KickerAngle * VectorMath.Deg2Rad);
        MeshSolid("Landing", RampMesh.Create(6f, 12f, lipHeight), wood, kickAt + new Vector3(0f, 0f, lipZ + KickerGap + 12f), 180f);

        // Banked turn lane: half a turn to the right, 25 degrees of bank.
        var bankAt = BankLane with { Y = 0f, Z = BankLane.Z + LaneFeatureStart };
        MeshSolid("BankedTurn", BankedTurnMesh.Create(25f, 10f, 25f, 180f), asphalt, bankAt, 0f);

        // Loop lane: one full loop that comes out 5 m to the right of the way in.
        var loopAt = LoopLane with { Y = 0f, Z = LoopLane.Z + 60f };
        MeshSolid("Loop", TorusSegmentMesh.Create(LoopRadius, 4.5f, 360f, 5f), paint, loopAt, 0f);

        foreach (var (path, position, heading) in Scenery)
            if (Resources.Load(path) is { } piece) EngineObject.Instantiate(piece, position, VectorMath.FromEuler(0f, heading, 0f));

        BuildRideControls();

        var template = Resources.Load(BikeTemplates.PathOf(BikeIndex));
        GameObject? bike = null;
        if (template is not null) bike = EngineObject.Instantiate(template, Start, Quaternion.Identity);

        var cam = new GameObject("Main Camera");
        cam.Transform.Position = Start + new Vector3(0f, 2.5f, -6f);
        cam.AddComponent<Camera>();
        var chase = cam.AddComponent<ChaseCamera>();
        chase.Target = bike?.Transform;

        var gauges = new GameObject("Gauges");
        var speedometer = gauges.AddComponent<Speedometer>();
        speedometer.GUIDashboard = GameTextures.SpeedDial;
        speedometer.ChronoTex = GameTextures.RevDial;
        speedometer.DashboardArrow = GameTextures.Needle;
    }

    /// <summary>
    /// The input hub and the rider input with bare pedals (no HUD): keys and the gamepad press them,
    /// and tests hold them by name under "RideControls".
    /// </summary>
    internal static void BuildRideControls()
    {
        var hub = new GameObject(ControlHub.ObjectName);
        hub.AddComponent<ControlHub>();
        hub.AddComponent<BikeKeyboardInput>();

        var controls = new GameObject("RideControls");
        var rider = controls.AddComponent<BikeInput>();
        rider.GasButton = Pedal(controls, "Gas");
        rider.BrakeButton = Pedal(controls, "Brake");
        rider.BrakeButtonTilt = Pedal(controls, "BrakeTilt");
        rider.LeftButton = Pedal(controls, "Left");
        rider.RightButton = Pedal(controls, "Right");
        controls.AddComponent<PedalKeys>();
    }

    private static TouchButton Pedal(GameObject parent, string name) => new GameObject(name, parent.Transform).AddComponent<TouchButton>();

    private static GameObject Visual(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
        return go;
    }

    private static GameObject Solid(string name, Mesh mesh, Material material, Vector3 position) => Visual(name, mesh, material, position);

    private static void MeshSolid(string name, Mesh mesh, Material material, Vector3 position, float heading)
    {
        var go = Visual(name, mesh, material, position);
        go.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        go.AddComponent<MeshCollider>().Mesh = mesh;
    }
}
