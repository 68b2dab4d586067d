/*
 * Builds the menu's 3D backdrop as plain scene objects and returns the bike models for the menu
 * controller to keep. Build sets the global render settings first, then adds the sun, hall, bikes,
 * camera, drone and clouds; the camera step reads the sky colour back, so the settings must stay
 * ahead of it. Nearly all the simple geometry goes through Solid, which places a coloured mesh
 * relative to its parent. The hall, drone and cloud ring are separate roots, so moving one leaves
 * the others where they are.
 */
using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Bikes;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Controls;
using Velkrin.Game.Menu;

namespace Velkrin.Game.Content.Scenes.Menu;

/// <summary>
/// The 3D side of the menu: a showroom stage with one model per garage bike, the orbit camera the
/// garage drags, a drone drifting over the hall and a ring of clouds that the pointer spins.
/// </summary>
public static class ShowroomBuilder
{
    /// <summary>Where the bikes stand: the top of the turntable.</summary>
    public static readonly Vector3 StageTop = new(0f, 0.3f, 0f);

    /// <summary>Builds the showroom and returns the bike models in bike-number order.</summary>
    public static GameObject[] Build()
    {
        RenderSettings.AmbientLight = Color.Rgb(96, 104, 124);
        RenderSettings.SkyTop = Color.Rgb(40, 90, 170);
        RenderSettings.SkyHorizon = Color.Rgb(250, 200, 150);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.Rgb(236, 196, 160);
        // Fog starts well past the stage: the camera begins about 6.5 units from it and the
        // banners stand 14 units out, so both stay clear.
        RenderSettings.FogStart = 40f;
        RenderSettings.FogEnd = 160f;

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(45f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;

        var hall = new GameObject("Showroom");
        // The box is shifted down by half its 0.2 thickness, which puts the floor's upper face at
        // y = 0, the level the turntable and banners stand on.
        Solid("Floor", hall, BoxMesh.Create(new Vector3(120f, 0.2f, 120f), new Vector3(0f, -0.1f, 0f)), Color.Rgb(70, 78, 96), Vector3.Zero);
        // Centred at 0.15 with a thickness of 0.3, the turntable ends at y = 0.3, the height in
        // StageTop; change them together or the bikes float or sink. The quarter turn about Z
        // below stands the cylinder's axis upright.
        var stage = Solid("Turntable", hall, CylinderMesh.Create(2.6f, 0.3f, 40), Color.Rgb(64, 70, 86), new Vector3(0f, 0.15f, 0f));
        stage.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Solid("TurntableRim", hall, CylinderMesh.Create(2.8f, 0.12f, 40), Color.Rgb(240, 150, 30), new Vector3(0f, 0.06f, 0f))
            .Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        for (var i = 0; i < 7; i++)
        {
            // Seven banners fan out from -1.05 to 1.05 radians, about 60 degrees to either side of
            // +Z, which is behind the bike from the camera's first position. Each looks at the
            // centre at its own height of 3, so it turns inward without leaning.
            var angle = (i - 3) * 0.35f;
            var at = new Vector3(MathF.Sin(angle) * 14f, 3f, MathF.Cos(angle) * 14f);
            var pillar = Solid("Banner_" + i.ToString(CultureInfo.InvariantCulture), hall, BoxMesh.Create(new Vector3(3f, 6f, 0.3f)),
                i % 2 == 0 ? Color.Rgb(240, 170, 40) : Color.Rgb(40, 70, 140), at);
            pillar.Transform.LookAt(new Vector3(0f, 3f, 0f));
        }

        var bikes = BuildBikes(hall);
        BuildOrbitCamera();
        BuildDrone();
        BuildClouds();
        return bikes;
    }

    private static GameObject[] BuildBikes(GameObject hall)
    {
        // Position and heading belong to this shared parent, so each model is built at its local
        // origin and all stand on the same spot. That is why only one may be active at a time.
        var stand = new GameObject("ShowroomBikes", hall.Transform);
        stand.Transform.LocalPosition = StageTop;
        // Three quarters from the front, as the camera first sees it.
        stand.Transform.LocalEulerAngles = new Vector3(0f, 145f, 0f);
        var bikes = new GameObject[BikeTemplates.Count];
        for (var i = 0; i < bikes.Length; i++)
        {
            var look = BikeTemplates.Tunings[i].Look;
            var model = new GameObject("ShowroomBike_" + i.ToString(CultureInfo.InvariantCulture), stand.Transform);
            BikeModel.Build(model, look, look.WheelRadius);
            // Only bike 0 starts visible. The array index is the index into Tunings, so code that
            // switches bikes can use the same number for both.
            model.SetActive(i == 0);
            bikes[i] = model;
        }
        return bikes;
    }

    private static void BuildOrbitCamera()
    {
        var pivot = new GameObject("CameraPivot");
        pivot.Transform.Position = new Vector3(0f, 1.0f, 0f);
        pivot.AddComponent<RotateCamera>();
        var cameraObject = new GameObject("GarageCamera", pivot.Transform);
        // Off to the left, so the bike stands right of the menu's buttons.
        cameraObject.Transform.LocalPosition = new Vector3(-0.7f, 0.9f, -6.4f);
        // The target is shifted left as far as the camera is, so the view runs parallel to Z and
        // the bike falls right of centre; aiming at x = 0 would bring it back to the middle. The
        // drop from 1.9 to 0.7 tilts the view down about 11 degrees.
        cameraObject.Transform.LookAt(new Vector3(-0.7f, 0.7f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.BackgroundColor = RenderSettings.SkyHorizon;
    }

    private static void BuildDrone()
    {
        var drone = new GameObject("Drone");
        var dock = new Vector3(-9f, 5f, 12f);
        drone.Transform.Position = dock;
        var flyer = drone.AddComponent<MoveCamera>();
        flyer.Center = new Vector3(0f, 5f, 10f);
        var keeper = new GameObject("DroneDock").AddComponent<DroneDock>();
        keeper.Drone = flyer;
        keeper.Dock = dock;
        // Copied from the flyer, so this must follow the line that sets Center. The dock position
        // is likewise shared by the drone's start and its keeper.
        keeper.FirstCenter = flyer.Center;
        Solid("DroneBody", drone, BoxMesh.Create(new Vector3(0.7f, 0.22f, 0.7f)), Color.Rgb(230, 60, 50), Vector3.Zero);
        for (var i = 0; i < 4; i++)
        {
            // The low bit of i picks the side and its upper half the end: 0 gives (-0.5, -0.5), 1
            // gives (0.5, -0.5), 2 gives (-0.5, 0.5) and 3 gives (0.5, 0.5).
            var x = i % 2 == 0 ? -0.5f : 0.5f;
            var z = i < 2 ? -0.5f : 0.5f;
            Solid("Rotor_" + i.ToString(CultureInfo.InvariantCulture), drone, BoxMesh.Create(new Vector3(0.5f, 0.04f, 0.08f)),
                Color.Rgb(30, 30, 30), new Vector3(x, 0.15f, z));
        }
    }

    private static void BuildClouds()
    {
        new GameObject("MenuPointer").AddComponent<InputManager>();
        var ring = new GameObject("CloudRing");
        // The component sits on the ring, so turning that one object carries all the clouds round
        // the hall.
        var spin = ring.AddComponent<CameraController>();
        spin.LerpRate = 0.06f;
        var white = Color.Rgb(255, 255, 255);
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12f;
            // Clouds stand 30 degrees apart. Heights cycle through 18, 22 and 26 and widths
            // through 10, 12, 14 and 16; as 3 and 4 share no factor, no two of the twelve have the
            // same pair.
            var at = new Vector3(MathF.Sin(angle) * 60f, 18f + (i % 3) * 4f, MathF.Cos(angle) * 60f);
            var cloud = Solid("Cloud_" + i.ToString(CultureInfo.InvariantCulture), ring,
                BoxMesh.Create(new Vector3(10f + (i % 4) * 2f, 2.5f, 5f)), white, at, unlit: true);
            cloud.Transform.LookAt(new Vector3(0f, at.Y, 0f));
        }
    }

    /// <summary>
    /// Each call makes its own material, so recolouring one part leaves the rest alone. Unlit
    /// parts, here the clouds, keep their flat colour whatever the sun's angle.
    /// </summary>
    private static GameObject Solid(string name, GameObject parent, Mesh mesh, Color color, Vector3 localPosition, bool unlit = false)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = localPosition;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color) { Shading = unlit ? ShadingModel.Unlit : ShadingModel.Lit };
        return go;
    }
}
