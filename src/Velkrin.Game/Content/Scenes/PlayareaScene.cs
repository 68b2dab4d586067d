using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Textures;
using Velkrin.Game.Content.Scenes.Ride;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Content.Templates.Fireworks;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Controls;
using Velkrin.Game.Flow;
using Velkrin.Game.Ride;
using Velkrin.Kits.Bike;

namespace Velkrin.Game.Content.Scenes;

/// <summary>
/// The ride scene: light and sky, the input hub and rider input, the follow-camera rig, the HUD,
/// the dialogs, the per-map tables and save-point groups, and the ride controller that builds the
/// track and the bike from the stored state when the scene wakes up.
/// </summary>
public static class PlayareaScene
{
    public const string ControllerObjectName = "PlayArea";
    public const string CameraRigName = "FollowCamera";
    public const string RiderObjectName = "RideControls";

    public static void Build()
    {
        RenderSettings.SkyTop = Color.Rgb(70, 130, 215);
        RenderSettings.SkyHorizon = Color.Rgb(200, 225, 245);
        RenderSettings.AmbientLight = Color.Rgb(120, 130, 150);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = Color.Rgb(200, 225, 245);
        RenderSettings.FogStart = 120f;
        RenderSettings.FogEnd = 450f;

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();

        var hub = new GameObject(ControlHub.ObjectName);
        hub.AddComponent<ControlHub>();
        hub.AddComponent<BikeKeyboardInput>();

        var controls = new GameObject(RiderObjectName);
        var rider = controls.AddComponent<BikeInput>();
        controls.AddComponent<PedalKeys>().Rider = rider;

        BuildCameraRig();

        var controller = new GameObject(ControllerObjectName);
        var ride = controller.AddComponent<PlayArea>();
        ride.Fireworks = FireworksTemplate.Create();
        FillMapTables(ride);

        RideHud.Build(ride, rider);
        RideDialogs.Build(ride);

        var gauges = new GameObject("Gauges");
        var speedometer = gauges.AddComponent<Speedometer>();
        speedometer.GUIDashboard = GameTextures.SpeedDial;
        speedometer.ChronoTex = GameTextures.RevDial;
        speedometer.DashboardArrow = GameTextures.Needle;
    }

    private static void BuildCameraRig()
    {
        var rig = new GameObject(CameraRigName);
        var pivot = new GameObject("Pivot", rig.Transform);
        var cameraObject = new GameObject("Main Camera", pivot.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 900f;
        var follow = rig.AddComponent<FollowCamera>();
        follow.Pivot = pivot;
    }

    /// <summary>The scene's per-map tables: start poses, the inactive save-point groups and the level rewards.</summary>
    private static void FillMapTables(PlayArea ride)
    {
        for (var map = 1; map <= PlayArea.MapCount; map++)
        {
            var track = TrackLibrary.Map(map);
            if (track is null) continue;
            if (track.Start is { } start)
            {
                ride.CarPositions[map - 1] = V(start.Position);
                ride.CarRotations[map - 1] = V(start.Rotation);
            }
            ride.MapSavePoints[map - 1] = TrackBuilder.BuildSavePoints(track, map);
        }
        for (var level = 1; level <= LevelTable.LevelCount; level++)
            ride.RewardPoints[level - 1] = TrackLibrary.Map(LevelTable.MapOf(level))?.Reward ?? 0;
    }

    private static Vector3 V(float[]? v) => v is { Length: 3 } ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;
}
