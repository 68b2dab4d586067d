using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Bikes;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Content.Art.Sounds;
using Velkrin.Game.Controls;
using Velkrin.Game.Effects;
using Velkrin.Game.Ride;
using Velkrin.Kits.Bike;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Game.Content.Templates.Bikes;

/// <summary>
/// The six garage bikes, "Bikes/Bike_0" (the gentle starter) to "Bikes/Bike_5" (the fastest).
/// An instance's root is the bike's physics object, renamed "rigid_bike": it carries the rigid
/// body, the bike kit, the trigger handling, the camera framing and the shadow blob, so whoever
/// follows the spawned bike follows the body itself.
/// </summary>
public static class BikeTemplates
{
    public const string PathPrefix = "Bikes/Bike_";

    /// <summary>The name of the bike's physics object in the ride.</summary>
    public const string PhysicsObjectName = "rigid_bike";

    public const float SuspensionTravel = 0.25f;

    /// <summary>The object carrying the rider's head collider.</summary>
    public const string RiderHeadName = "rider_head";

    /// <summary>Suspension frequency (Hz) and damping ratio: soft enough for landings, firm enough not to wallow.</summary>
    private const float SpringHz = 1.8f;

    /// <summary>A tyre holds more across than along (it leans on its shoulder in a corner): side grip per unit of tyre grip.</summary>
    private const float SideGripShare = 1.2f;
    private const float DampingRatio = 0.4f;

    // The wheel radius, wheelbase and seat height in each look are physics (the wheels, the chassis
    // and the rider's helmet); the style, colours and drawn wheel size are looks alone.
    public static readonly IReadOnlyList<BikeTuning> Tunings = new[]
    {
        new BikeTuning("Scout", 170f, 13000f, 2300f, 92f, 850f, 1.05f, 0.85f, 34f, 8f, 5.5f, 1.6f,
            new BikeLook(Color.Rgb(70, 130, 210), Color.Rgb(240, 240, 245), Color.Rgb(40, 40, 45),
                Color.Rgb(40, 90, 170), Color.Rgb(250, 250, 250), 0.31f, 1.32f, 0.42f, 0.86f,
                BikeStyle.Trail, Color.Rgb(255, 140, 30), WheelScale: 1.12f, TyreWidth: 0.11f)),
        new BikeTuning("Ranger", 178f, 17000f, 2500f, 106f, 900f, 1.08f, 0.88f, 33f, 8.5f, 5.6f, 1.6f,
            new BikeLook(Color.Rgb(34, 34, 38), Color.Rgb(60, 160, 80), Color.Rgb(110, 70, 40),
                Color.Rgb(95, 105, 60), Color.Rgb(250, 210, 40), 0.32f, 1.36f, 0.45f, 0.87f,
                BikeStyle.Scrambler, Color.Rgb(245, 230, 190), WheelScale: 1.05f, TyreWidth: 0.13f)),
        new BikeTuning("Striker", 184f, 22000f, 2700f, 119f, 950f, 1.1f, 0.9f, 32f, 9f, 5.8f, 1.65f,
            new BikeLook(Color.Rgb(230, 120, 30), Color.Rgb(36, 36, 42), Color.Rgb(200, 60, 30),
                Color.Rgb(230, 120, 30), Color.Rgb(30, 30, 35), 0.32f, 1.38f, 0.46f, 0.88f,
                BikeStyle.Naked, Color.Rgb(245, 245, 245), TyreWidth: 0.16f)),
        new BikeTuning("Viper", 190f, 29000f, 2900f, 133f, 1000f, 1.13f, 0.93f, 31f, 9.5f, 6f, 1.7f,
            new BikeLook(Color.Rgb(170, 175, 185), Color.Rgb(120, 50, 170), Color.Rgb(20, 20, 20),
                Color.Rgb(90, 40, 140), Color.Rgb(170, 240, 60), 0.33f, 1.4f, 0.48f, 0.89f,
                BikeStyle.Sport, Color.Rgb(170, 240, 60), WheelScale: 0.96f, TyreWidth: 0.17f)),
        new BikeTuning("Thunder", 196f, 37000f, 3100f, 148f, 1050f, 1.16f, 0.96f, 30f, 10f, 6.2f, 1.75f,
            new BikeLook(Color.Rgb(30, 30, 40), Color.Rgb(200, 30, 36), Color.Rgb(90, 55, 35),
                Color.Rgb(25, 25, 30), Color.Rgb(200, 30, 36), 0.33f, 1.43f, 0.5f, 0.9f,
                BikeStyle.Cruiser, Color.Rgb(240, 200, 120), WheelScale: 1.04f, TyreWidth: 0.22f)),
        new BikeTuning("Blaze", 200f, 47000f, 3300f, 166f, 1100f, 1.2f, 1f, 29f, 10.5f, 6.5f, 1.8f,
            new BikeLook(Color.Rgb(60, 60, 66), Color.Rgb(250, 200, 20), Color.Rgb(20, 20, 20),
                Color.Rgb(220, 30, 30), Color.Rgb(250, 200, 20), 0.33f, 1.45f, 0.52f, 0.9f,
                BikeStyle.Race, Color.Rgb(220, 30, 30), WheelScale: 0.95f, TyreWidth: 0.19f)),
    };

    public static int Count => Tunings.Count;

    public static string PathOf(int index) => PathPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers every bike template with <see cref="Resources"/>.</summary>
    public static void Register()
    {
        for (var i = 0; i < Tunings.Count; i++)
        {
            var tuning = Tunings[i];
            var name = "Bike_" + i.ToString(CultureInfo.InvariantCulture);
            Resources.Register(PathOf(i), () => new Template(name, root => Build(root, tuning)));
        }
    }

    private static void Build(GameObject root, BikeTuning tuning)
    {
        root.Name = PhysicsObjectName;
        var look = tuning.Look;
        var r = look.WheelRadius;
        var half = look.Wheelbase * 0.5f;

        // Rest: each wheel carries half the weight, k = m (2 pi f)^2 for that half.
        var sprung = tuning.Mass * 0.5f;
        var omega = 2f * MathF.PI * SpringHz;
        var spring = sprung * omega * omega;
        var damper = 2f * DampingRatio * MathF.Sqrt(spring * sprung);
        var restCompression = sprung * 9.81f / spring;
        var mountHeight = r + SuspensionTravel - restCompression;
        var axleHeight = r;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = tuning.Mass;
        body.Friction = 0.35f;

        // The chassis keeps clear of the ground while the wheels carry the bike; it only touches down
        // when the suspension bottoms out or the bike lands on its side.
        var chassis = root.AddComponent<BoxCollider>();
        // It stays inside the wheelbase and above the wheel mounts, so a loop or a kicker that curves up
        // under the front wheel meets the wheel first.
        chassis.Size = new Vector3(0.42f, 0.4f, look.Wheelbase - 0.2f);
        chassis.Center = new Vector3(0f, mountHeight + 0.28f, 0f);

        var front = Wheel(root, "wheel_front", new Vector3(0f, mountHeight, half), r, spring, damper, tuning.TyreGrip);
        var rear = Wheel(root, "wheel_rear", new Vector3(0f, mountHeight, -half), r, spring, damper, tuning.TyreGrip);

        var kit = root.AddComponent<BikeController>();
        kit.FrontWheel = front;
        kit.RearWheel = rear;
        kit.TopSpeed = tuning.TopSpeed;
        kit.EnginePower = tuning.EnginePower;
        kit.MaxDriveForce = tuning.MaxDriveForce;
        kit.FrontBrakePower = tuning.FrontBrakePower;
        kit.CorneringGrip = tuning.CorneringGrip;
        kit.MaxSteerAngle = tuning.SteerLock;
        kit.WheelieStrength = tuning.WheelieStrength;

        root.AddComponent<CarDrive>();
        root.AddComponent<BikeGroundWatch>();

        // The bike's own sound source (the first on the bike) carries the idle loop; BikeSound adds its layers.
        var engineAudio = root.AddComponent<AudioSource>();
        engineAudio.Loop = true;
        engineAudio.PlayOnAwake = false;
        var engineSound = root.AddComponent<BikeSound>();
        engineSound.EngineStartSound = GameSounds.EngineStart;
        engineSound.IdleRPM = GameSounds.EngineIdle;
        engineSound.HighRPM = GameSounds.EngineHigh;
        engineSound.GearingSound = GameSounds.GearChange;
        engineSound.Skid = GameSounds.Skid;

        var camera = root.AddComponent<VehicleCameraConfig>();
        camera.Distance = tuning.CameraDistance;
        camera.Height = tuning.CameraHeight;

        var shadow = root.AddComponent<MeshRenderer>();
        shadow.Mesh = BoxMesh.Create(new Vector3(0.2f, 0.1f, 0.3f), new Vector3(0f, axleHeight - 0.05f, 0f), "skid_plate");
        shadow.Material = new Material("skid_plate", Color.Rgb(60, 60, 66));
        shadow.CastsShadowBlob = true;
        shadow.ShadowBlobRadius = look.Wheelbase * 0.6f;

        var parts = BikeModel.Build(root, look, axleHeight);
        AddRiderHead(root, parts);
        parts.HoodAnchor.GameObject.AddComponent<HoodCameraAnchor>();
        var visuals = root.AddComponent<BikeVisuals>();
        visuals.Parts = parts;
        visuals.Bike = kit;
        visuals.AxleHeight = axleHeight;
        visuals.MountHeight = mountHeight;
        var riderThrow = root.AddComponent<RiderThrow>();
        riderThrow.Parts = parts;
        visuals.Throw = riderThrow;
        root.AddComponent<BikeEffects>();
    }

    /// <summary>
    /// A small ball where the rider's helmet is: it meets only the crash skin on the riding surfaces,
    /// so a bike that ends up on its side or back is a crash. It is small enough that it leaves
    /// the bike's mass and balance as they were.
    /// </summary>
    private static void AddRiderHead(GameObject root, BikeParts parts)
    {
        var helmet = parts.Rider.Find("head");
        var go = new GameObject(RiderHeadName, root.Transform);
        go.Transform.LocalPosition = root.Transform.InverseTransformPoint((helmet ?? parts.Rider).Position);
        var ball = go.AddComponent<SphereCollider>();
        ball.Radius = 0.14f;
        ball.Layer = CrashLayers.RiderHead;
        CrashLayers.Apply();
    }

    private static WheelCollider Wheel(GameObject root, string name, Vector3 mount, float radius, float spring, float damper, float grip)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = mount;
        var w = go.AddComponent<WheelCollider>();
        w.Radius = radius;
        w.SuspensionDistance = SuspensionTravel;
        w.Spring = spring;
        w.Damper = damper;
        w.ForwardGrip = grip;
        w.SidewaysGrip = grip * SideGripShare;
        return w;
    }
}
