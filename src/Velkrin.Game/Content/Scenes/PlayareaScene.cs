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
/// the dialogs, and the ride controller with its request and its map's start pose, save points
/// and reward. The controller builds the track and the bike when the scene wakes up.
/// </summary>
public static class PlayareaScene
{
    public const string ControllerObjectName = "PlayArea";
    public const string CameraRigName = "FollowCamera";
    public const string RiderObjectName = "RideControls";

    /// <summary>The ride's sky, fog and sun; the replay viewer shows its runs under the same.</summary>
    public static void LightTheRide()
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
    }

    public static void Build()
    {
        LightTheRide();

        var hub = new GameObject(ControlHub.ObjectName);
        hub.AddComponent<ControlHub>();
        hub.AddComponent<BikeKeyboardInput>();

        var controls = new GameObject(RiderObjectName);
        var rider = controls.AddComponent<BikeInput>();
        controls.AddComponent<PedalKeys>().Rider = rider;
        controls.AddComponent<RideCommandKeys>().Rider = rider;

        BuildCameraRig();

        // Handed on by the loading screen; a scene opened directly rides the stored choice.
        var request = RideFlow.Take() ?? RideRequest.FromSavedChoice();
        var controller = new GameObject(ControllerObjectName);
        var ride = controller.AddComponent<PlayArea>();
        ride.Request = request;
        ride.Fireworks = FireworksTemplate.Create();
        if (!request.IsEndless) WireLevelMap(ride, request);

        RideHud.Build(ride, rider);
        RideDialogs.Build(ride);
        LinkNoticeBuilder.Build();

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
        // Its drag rates stay 0, so it only draws its boxes: a view for the developer, not the player.
        if (TouchRegions.Show) cameraObject.AddComponent<RotateObject>();
    }

    /// <summary>What the ride needs of its one map: the start pose, the save points (an inactive group the ride switches on) and the reward.</summary>
    private static void WireLevelMap(PlayArea ride, RideRequest request)
    {
        var map = request.RideableMap;
        // A damaged save must not take the ride down with a map that does not exist.
        if (map != request.Map) Log.Warning($"PlayArea: stored map {request.Map} is not 1 to {PlayArea.MapCount}; riding map {map}");
        var track = TrackLibrary.Map(map);
        if (track is null) return;
        if (track.Start is { } start)
        {
            ride.CarPosition = V(start.Position);
            ride.CarRotation = V(start.Rotation);
        }
        ride.MapSavePoints = TrackBuilder.BuildSavePoints(track, map);
        ride.RewardPoints = track.Reward;
    }

    private static Vector3 V(float[]? v) => v is { Length: 3 } ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;
}
