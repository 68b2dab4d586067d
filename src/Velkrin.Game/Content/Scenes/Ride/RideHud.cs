/*
 * Lays out the on-screen controls and readouts of a ride and links them to two objects. Readouts
 * and notices are stored on the PlayArea, which changes them during play, while pedals and the
 * steering wheel are stored on the BikeInput, which reads them. Buttons call methods of one or the
 * other, and those that act on the rider play the ride's click sound first. Pedal and Notice are
 * the small builders behind the repeated pieces.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Controls;
using Velkrin.Game.Menu;
using Velkrin.Game.Ride;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Game.Content.Scenes.Ride;

/// <summary>
/// The heads-up layer of the ride on the 1032x600 reference: clock, level number, endless coins
/// and distance, the pause, reset, camera and controller buttons, and the pedals. Pedals sit in
/// the lower corners, where the first-person camera ignores finger drags.
/// </summary>
public static class RideHud
{
    public const string CanvasName = "HUD";

    private static readonly Color PillColor = Color.Rgb(16, 22, 38, 190);
    private static readonly Color PedalColor = Color.Rgb(255, 255, 255, 70);
    private const float PedalRowAboveGauges = 200f;

    private static readonly Color GasColor = Color.Rgb(80, 200, 110, 150);
    private static readonly Color BrakeColor = Color.Rgb(230, 80, 70, 150);
    private static readonly Color IconButtonColor = Color.Rgb(30, 44, 72, 210);

    public static void Build(PlayArea ride, BikeInput rider)
    {
        // Sort order 0 keeps the HUD beneath the ride's dialogs, which use 10 and 20.
        var canvas = UiKit.RootCanvas(CanvasName, sortOrder: 0);
        var root = canvas.Transform;

        var timerPill = UiKit.Image("TimerPill", root, PillColor, Anchors.TopCenter, new Vector2(0, -14), new Vector2(170, 56), cornerRadius: 18);
        ride.Timer = UiKit.Label("Timer", timerPill.Transform, "00:00", 34, Anchors.Center, Vector2.Zero, new Vector2(170, 56), bold: true);

        var level = UiKit.Image("LevelObj", root, PillColor, Anchors.TopLeft, new Vector2(14, -14), new Vector2(150, 56), cornerRadius: 18);
        ride.LevelObj = level.GameObject;
        UiKit.Label("LevelCaption", level.Transform, "LEVEL", 18, Anchors.MiddleLeft, new Vector2(12, 0), new Vector2(70, 40), TextAnchor.MiddleLeft, UiKit.DimTextColor);
        ride.LevelNo = UiKit.Label("Level_No", level.Transform, "1", 30, Anchors.MiddleRight, new Vector2(-12, 0), new Vector2(60, 44), TextAnchor.MiddleRight, UiKit.AccentColor, bold: true);

        // Takes the same corner as the level pill, so the two overlap if both are active. The ride
        // holds both objects and can switch them.
        var cash = UiKit.Image("cashObject", root, PillColor, Anchors.TopLeft, new Vector2(14, -14), new Vector2(170, 56), cornerRadius: 18);
        ride.CashObject = cash.GameObject;
        UiKit.Label("CashCaption", cash.Transform, "COINS", 18, Anchors.MiddleLeft, new Vector2(12, 0), new Vector2(70, 40), TextAnchor.MiddleLeft, UiKit.DimTextColor);
        ride.CashText = UiKit.Label("cashText", cash.Transform, "", 28, Anchors.MiddleRight, new Vector2(-12, 0), new Vector2(90, 44), TextAnchor.MiddleRight, UiKit.AccentColor, bold: true);

        // Starts 8 units under the coins pill: 14 + 56 + 8 = 78.
        var distance = UiKit.Image("distanceObject", root, PillColor, Anchors.TopLeft, new Vector2(14, -78), new Vector2(170, 44), cornerRadius: 14);
        ride.DistanceObject = distance.GameObject;
        ride.DistanceText = UiKit.Label("distanceText", distance.Transform, "0.00 KM", 24, Anchors.Center, Vector2.Zero, new Vector2(160, 40), bold: true);

        var size = new Vector2(64, 64);
        // The top row steps left by 74 units, a 64-unit button and a gap of 10: -14, -88, -162,
        // -236.
        UiKit.Button("PauseButton", root, "II", Anchors.TopRight, new Vector2(-14, -14), size, ride.PauseClick, IconButtonColor, 28);
        UiKit.Button("ResetBikeButton", root, "RESET", Anchors.TopRight, new Vector2(-88, -14), size, ride.ResetBikeClick, IconButtonColor, 15);
        // The caption is set once from the current count, and the label component is given the
        // ride so it can follow later changes.
        UiKit.Label("ResetsLeft", root, ResetsLeftLabel.Caption(ride.CrashedLeft), 15, Anchors.TopRight, new Vector2(-78, -80), new Vector2(84, 22), color: UiKit.DimTextColor)
            .GameObject.AddComponent<ResetsLeftLabel>().Ride = ride;
        UiKit.Button("CameraButton", root, "CAM", Anchors.TopRight, new Vector2(-162, -14), size, () =>
        {
            ride.ClickSound();
            rider.ChangeCamera();
        }, IconButtonColor, 17);
        UiKit.Button("ControllerButton", root, "TILT", Anchors.TopRight, new Vector2(-236, -14), size, () =>
        {
            ride.ClickSound();
            rider.ChangeController();
        }, IconButtonColor, 17);
        // The bike's own buttons, a row below: reverse gear, stability assist, back to the start.
        BikeButton("ReverseButton", root, "REV", -14, ride, () => rider.OutsideControls?.ReverseClick());
        // These two are bound to the rider's methods now, while reverse looks up OutsideControls
        // at each press; while that is null, a press on REV only plays the click.
        BikeButton("AssistButton", root, "ASSIST", -88, ride, rider.ESPOnBike);
        BikeButton("RestartBikeButton", root, "START", -162, ride, rider.RestartBike);

        var pedal = new Vector2(120, 120);
        // The gauges own the bottom-right corner (drawn over everything), so gas and brake sit above them.
        rider.GasButton = Pedal("Gas", root, "GAS", Anchors.BottomRight, new Vector2(-24, PedalRowAboveGauges), pedal, GasColor);
        // The offset of 160 is the gas pedal's margin of 24, its width of 120 and a gap of 16. The
        // left and right pedals repeat the same spacing.
        rider.BrakeButton = Pedal("Brake", root, "BRAKE", Anchors.BottomRight, new Vector2(-160, PedalRowAboveGauges), pedal, BrakeColor);
        rider.LeftButton = Pedal("Left", root, "<", Anchors.BottomLeft, new Vector2(24, 24), pedal, PedalColor);
        rider.RightButton = Pedal("Right", root, ">", Anchors.BottomLeft, new Vector2(160, 24), pedal, PedalColor);
        // Shares its place with the left pedal, so it starts inactive; the two must not be active
        // together.
        rider.BrakeButtonTilt = Pedal("BrakeTilt", root, "BRAKE", Anchors.BottomLeft, new Vector2(24, 24), pedal, BrakeColor);
        rider.BrakeButtonTilt.GameObject.SetActive(false);
        rider.Wheel = SteeringWheelWidget.Build(root);

        // The notices are 54 units apart, so they remain readable when more than one plays at
        // once.
        ride.SavePoint = Notice("SavePointNotice", root, "SAVE POINT", new Vector2(0, -96));
        ride.CongratsText = Notice("CongratsText", root, "+50", new Vector2(0, -150));
        ride.CrashNotice = Notice("CrashNotice", root, "CRASHED", new Vector2(0, -204));
    }

    /// <summary>The bike's own buttons sit a row below the top ones, clear of the resets-left line under RESET.</summary>
    private const float BikeButtonRow = -108f;

    /// <summary>
    /// Wraps the press so the click sound comes first. The row at -108 clears the resets-left line,
    /// which starts at 80 and is 22 high, ending at 102.
    /// </summary>
    private static void BikeButton(string name, Transform root, string caption, float x, PlayArea ride, Action press)
        => UiKit.Button(name, root, caption, Anchors.TopRight, new Vector2(x, BikeButtonRow), new Vector2(64, 64), () =>
        {
            ride.ClickSound();
            press();
        }, IconButtonColor, 14);

    /// <summary>
    /// Splits a pedal into a clear area that carries the TouchButton and a visible face that
    /// carries the squash. If the area itself were scaled, the touch target would shrink under the
    /// finger.
    /// </summary>
    private static TouchButton Pedal(string name, Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        // The pedal's rectangle takes the finger and stays put; its face inside squashes while held.
        var area = UiKit.Image(name, parent, Color.Clear, anchor, position, size);
        var button = area.GameObject.AddComponent<TouchButton>();
        area.GameObject.AddComponent<HudPedal>();
        var face = UiKit.Image("Face", area.Transform, color, Anchors.Center, Vector2.Zero, size);
        face.RaycastTarget = false;
        var squash = face.GameObject.AddComponent<ScaleRawimage>();
        squash.UI = button;
        squash.Input = squash.MaxtargetY;
        var rest = squash.RestScale;
        // The face rests at a scale of its own, so its size is divided by that scale to look right
        // at rest. With a rest scale of 0.8, 120 becomes 150 and is drawn at 120 again; the corner
        // radius and caption size are divided in the same way. Neither part of the scale may be
        // zero.
        face.RectTransform!.SetSize(size / rest);
        face.Transform.LocalScale = new Vector3(rest, 1f);
        face.CornerRadius = size.X * 0.5f / rest.Y;
        UiKit.Label("Caption", face.Transform, caption, 26f / rest.Y, Anchors.Center, Vector2.Zero, size / rest, bold: true);
        return button;
    }

    /// <summary>A short pop that shows and hides itself; laid out at scale 0 so it starts unseen.</summary>
    private static PanelAnimation Notice(string name, Transform parent, string text, Vector2 position)
    {
        var label = UiKit.Label(name, parent, text, 40, Anchors.TopCenter, position, new Vector2(420, 60), color: UiKit.AccentColor, bold: true);
        label.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        label.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var anim = label.GameObject.AddComponent<PanelAnimation>();
        // Pops to 1.15 by 0.2 s, settles by 0.35 s, then shrinks away from 1.3 s to 1.6 s. The two
        // keys at full size hold it still for 0.95 s between; without the second it would start
        // shrinking at once.
        anim.AddClip(new PanelClip(RideClips.Notice, 1.6f, PanelClipKind.Other, PanelTracks.Scale | PanelTracks.Alpha)
            .Key(new PanelKeyframe(0f) { Scale = Vector2.Zero, Alpha = 0f })
            .Key(new PanelKeyframe(0.2f) { Scale = new Vector2(1.15f), Ease = PanelEase.Out })
            .Key(new PanelKeyframe(0.35f) { Scale = Vector2.One })
            .Key(new PanelKeyframe(1.3f) { Scale = Vector2.One })
            .Key(new PanelKeyframe(1.6f) { Scale = Vector2.Zero, Alpha = 0f, Ease = PanelEase.In }));
        return anim;
    }
}
