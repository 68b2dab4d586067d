/*
 * Builds the scene that plays back a run. Build asks ReplayViewer for the run; when there is none
 * it shows the reason with a way back and returns early. Otherwise it loads the map, builds a bike
 * model and gives run, bike, parts and camera to a ReplayPlayer. That player is the hub of the
 * rest: labels, dials and time bar are linked to it and the buttons call its methods, so it has to
 * exist before the HUD is laid out.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Art.Bikes;
using Velkrin.Game.Content.Art.Textures;
using Velkrin.Game.Controls;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Flow;
using Velkrin.Game.Replays;

namespace Velkrin.Game.Content.Scenes;

/// <summary>
/// The replay viewer: the run's track, its bike posed from the run, a camera, and the HUD with
/// the clock, the gauges, a time bar and the play, step, speed and camera buttons. Handed
/// nothing it can show, it shows why and a way back.
/// </summary>
public static class ReplayViewerScene
{
    public const string CanvasName = "ReplayHud";
    private static readonly Color ButtonColor = Color.Rgb(70, 90, 130);
    private static readonly Vector2 ButtonSize = new(104, 48);

    // The bar and the buttons keep left of the dials in the bottom-right corner.
    private const float RowCentre = -160f;
    private const float BarWidth = 720f;

    public static void Register() => SceneManager.Register(ReplayViewer.SceneName, Build);

    private static void Build()
    {
        PlayareaScene.LightTheRide();

        // Camera and canvas are made before the run is checked, because the message screen needs
        // them as well.
        var cameraObject = new GameObject("ReplayCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 900f;

        var canvas = UiKit.RootCanvas(CanvasName, 5);
        var hud = canvas.Transform;
        // A null run ends the build early. The problem text may be null too, so the label falls
        // back to an empty string.
        var run = ReplayViewer.Take(out var problem);
        if (run is null)
        {
            UiKit.FullImage("Backdrop", hud, Color.Rgb(20, 30, 54));
            var message = UiKit.Label("Problem", hud, problem ?? "", 24, Anchors.Center, new Vector2(0, 40), new Vector2(900, 160));
            message.WordWrap = true;
            // Loads the start scene directly, since this branch has no ReplayPlayer whose
            // BackClick could be used.
            UiKit.Button("Back", hud, "BACK", Anchors.Center, new Vector2(0, -80), new Vector2(200, 56), () => SceneManager.LoadScene(SceneNames.LoadingStart));
            return;
        }

        var track = Resources.Load(TrackLibrary.MapPath(run.Map));
        // A map that fails to load leaves the track out, and the rest of the viewer is still
        // built.
        if (track is not null) GameObject.Instantiate(track);
        var bike = new GameObject("ReplayBike");
        var tunings = BikeTemplates.Tunings;
        // The run's bike index is clamped to the tunings: with three of them, 7 shows bike 2 and
        // -1 shows bike 0. The list must hold at least one entry, as Math.Clamp throws when the
        // upper bound is -1.
        var look = tunings[Math.Clamp(run.Bike, 0, tunings.Count - 1)].Look;
        var parts = BikeModel.Build(bike, look, look.WheelRadius);

        var player = new GameObject("ReplayPlayer").AddComponent<ReplayPlayer>();
        player.Run = run;
        player.Bike = bike.Transform;
        player.Parts = parts;
        player.CameraMount = cameraObject.Transform;
        // A run whose number is not in the level table gets 0, so no target time is looked up for
        // it.
        player.TimeAllowed = LevelTable.IsLevel(run.Level) ? LevelTable.TargetTimeOf(run.Level) : 0;

        UiKit.Label("Title", hud, $"REPLAY  LEVEL {run.Level}", 26, Anchors.TopLeft, new Vector2(150, -34), new Vector2(300, 36), TextAnchor.MiddleLeft, UiKit.AccentColor, bold: true);
        player.ClockText = UiKit.Label("Clock", hud, "", 30, Anchors.TopCenter, new Vector2(60, -28), new Vector2(560, 40), bold: true);
        player.GaugeText = UiKit.Label("Gauges", hud, "", 24, Anchors.BottomLeft, new Vector2(200, 150), new Vector2(380, 34), TextAnchor.MiddleLeft, bold: true);
        player.StateText = UiKit.Label("State", hud, "", 20, Anchors.TopRight, new Vector2(-20, -34), new Vector2(320, 30), TextAnchor.MiddleRight, UiKit.DimTextColor);

        // The ride's own dials, set from the run rather than from a bike.
        var gauges = new GameObject("Gauges").AddComponent<Speedometer>();
        gauges.GUIDashboard = GameTextures.SpeedDial;
        gauges.ChronoTex = GameTextures.RevDial;
        gauges.DashboardArrow = GameTextures.Needle;
        player.Gauges = gauges;
        UiKit.Button("Back", hud, "BACK", Anchors.TopLeft, new Vector2(20, -24), new Vector2(120, 44), player.BackClick, ButtonColor);

        var bar = UiKit.Image("TimeBar", hud, Color.Rgb(20, 24, 36, 200), Anchors.BottomCenter, new Vector2(RowCentre, 104), new Vector2(BarWidth, 22), cornerRadius: 6);
        var fill = UiKit.Image("Fill", bar.Transform, UiKit.AccentColor, Anchors.MiddleLeft, Vector2.Zero, new Vector2(0, 22), cornerRadius: 6);
        ((RectTransform)fill.Transform).SetAnchored(Anchors.MiddleLeft, Anchors.MiddleLeft, Vector2.Zero, new Vector2(0, 22));
        // The fill lies over the bar, so it must not catch presses meant for the time bar
        // component on the bar itself.
        fill.RaycastTarget = false;
        var timeBar = bar.GameObject.AddComponent<ReplayTimeBar>();
        timeBar.Player = player;
        timeBar.Fill = (RectTransform)fill.Transform;

        (string Name, string Caption, Action Click)[] buttons =
        {
            ("StepBack", "<|", player.StepBackClick),
            ("Play", "PLAY", player.TogglePlay),
            ("StepForward", "|>", player.StepForwardClick),
            ("Slower", "SLOWER", player.Slower),
            ("Faster", "FASTER", player.Faster),
            ("CameraMode", "CAMERA", player.NextCamera),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            // Centres the row on RowCentre whatever the number of buttons. Six buttons at a pitch
            // of 104 + 12 = 116 put the first at -160 - 2.5 * 116 = -450 and the last at 130.
            var x = RowCentre + (i - (buttons.Length - 1) * 0.5f) * (ButtonSize.X + 12f);
            UiKit.Button(buttons[i].Name, hud, buttons[i].Caption, Anchors.BottomCenter, new Vector2(x, 44), ButtonSize, buttons[i].Click, ButtonColor, 17f);
        }
    }
}
