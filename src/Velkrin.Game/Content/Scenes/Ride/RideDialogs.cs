/*
 * Lays out the ride's pop-up panels and connects them to a PlayArea. Build goes through them one
 * by one: Dialog makes the canvas, backdrop, titled panel and clips and returns the panel's
 * animation, which is stored on the ride and also serves as the parent for that dialog's buttons.
 * Button presses go straight to the ride's own click methods, so no game rule lives here. Dialog
 * also adds its canvas to a shared list, which becomes the ride's AllCanvas once the last panel is
 * built.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Art.Textures;
using Velkrin.Game.Controls;
using Velkrin.Game.Ride;

namespace Velkrin.Game.Content.Scenes.Ride;

/// <summary>
/// The ride's dialogs, one canvas each, named after the ride's fields ("Pause", "Crashed", ...),
/// with their panel under "Panel" and their buttons under the panel. They are built switched
/// off; their opening clip switches them on.
/// </summary>
public static class RideDialogs
{
    public const int DialogSortOrder = 10;
    /// <summary>
    /// Higher than DialogSortOrder, so the pause panel is drawn over another dialog that is open at
    /// the same time.
    /// </summary>
    public const int PauseSortOrder = 20;

    private static readonly Color Backdrop = Color.Rgb(0, 0, 0, 140);
    private static readonly Color VideoColor = Color.Rgb(70, 170, 240);
    private static readonly Color PlainColor = Color.Rgb(90, 100, 125);

    /// <summary>The desktop keys, on the pause panel where a rider looks for them.</summary>
    public const string KeysHelp = "ESC/P pause   R reset   ENTER restart   C camera\nV reverse   E assist   T tilt   pad: START Y X BACK";

    /// <summary>What earns each star of the win panel, left to right.</summary>
    public static readonly string[] StarCaptions = { "FINISH", "NO CRASH", $"{RideRules.TimeStarSeconds:0} S LEFT" };

    private static readonly Vector2 Wide = new(260, 58);
    private static readonly Vector2 Small = new(170, 52);
    private static readonly Vector2 RowButton = new(250, 46);

    /// <summary>
    /// Fills the ride's dialog fields, so it has to run before the ride opens a panel. Its Stars
    /// array must already exist with room for three entries, because the win panel writes into it
    /// by index.
    /// </summary>
    public static void Build(PlayArea ride)
    {
        // Passed to each Dialog call, which appends its canvas. A dialog added below must come
        // before the list is copied into AllCanvas at the end, or the ride will not have it there.
        var canvases = new List<Canvas>();

        var pause = Dialog("Pause", "PAUSED", "", new Vector2(480, 400), canvases, PauseSortOrder, RideClips.PauseOpen, RideClips.PauseClose);
        ride.Pause = pause;
        UiKit.Button("Resume", pause.Transform, "RESUME", Anchors.Center, new Vector2(0, 60), Wide, ride.ResumeClick);
        UiKit.Button("Restart", pause.Transform, "RESTART", Anchors.Center, new Vector2(0, -8), Wide, ride.RestartClick, PlainColor);
        UiKit.Button("Home", pause.Transform, "HOME", Anchors.Center, new Vector2(0, -76), Wide, ride.HomeClick, PlainColor);
        // The button's own caption is left blank and a separate label is laid over it, so the ride
        // holds a text it can change. ShowGhostCaption may run only after GhostCaption is
        // assigned.
        var ghost = UiKit.Button("Ghost", pause.Transform, "", Anchors.TopRight, new Vector2(-22, -22), new Vector2(112, 40), ride.GhostToggleClick, PlainColor, 16);
        ride.GhostCaption = UiKit.Label("Caption", ghost.Transform, "", 16, Anchors.Center, Vector2.Zero, new Vector2(112, 40), bold: true);
        ride.ShowGhostCaption();
        // The help text is made from the key bindings current at build time; nothing here
        // refreshes it if they change later.
        var keys = UiKit.Label("Keys", pause.Transform, RideKeyHelp.Text(RideKeys.Current), 15, Anchors.BottomCenter, new Vector2(0, 18), new Vector2(450, 44), color: UiKit.DimTextColor);
        keys.WordWrap = true;

        var crash = Dialog("Crashed", "CRASHED!", "Watch a video to ride on from the last save point.", new Vector2(520, 340), canvases);
        ride.Crashed = crash;
        // This is the crash dialog's video button, kept in ride.Resume. The pause panel also has a
        // button named "Resume", but that one calls ResumeClick and is not stored, so look it up
        // under its own panel.
        ride.Resume = UiKit.Button("Resume", crash.Transform, "VIDEO: RIDE ON", Anchors.Center, new Vector2(0, -10), Wide, ride.WatchVideoToResume, VideoColor);
        NavigationRow(crash.Transform, ride);

        // The 30 seconds is plain text, repeated in the CongratsTime notice below. Changing the
        // time given means changing both strings as well.
        var timeOut = Dialog("TimeOut", "TIME OVER", "Watch a video for 30 more seconds.", new Vector2(520, 340), canvases);
        ride.TimeOut = timeOut;
        ride.ResumeTime = UiKit.Button("ResumeTime", timeOut.Transform, "VIDEO: MORE TIME", Anchors.Center, new Vector2(0, -10), Wide, ride.WatchVideoToGetMoreTime, VideoColor);
        NavigationRow(timeOut.Transform, ride);

        var fuel = Dialog("Fuel_Over", "OUT OF FUEL", "Watch a video for a full tank.", new Vector2(520, 340), canvases);
        ride.FuelOverPanel = fuel;
        ride.ResumeFuel = UiKit.Button("ResumeFuel", fuel.Transform, "VIDEO: MORE FUEL", Anchors.Center, new Vector2(0, -10), Wide, ride.WatchVideoToGetMoreFuel, VideoColor);
        NavigationRow(fuel.Transform, ride);

        var reset = Dialog("Reset_Bike", "RESET BIKE", "No resets left. Watch a video to reset the bike.", new Vector2(520, 320), canvases);
        // Takes a CLOSE button in place of the HOME and RESTART row, so the rider can turn the
        // video down and go back to the ride.
        ride.ResetBike = reset;
        ride.Retry = UiKit.Button("Retry", reset.Transform, "VIDEO: RESET", Anchors.Center, new Vector2(0, -10), Wide, ride.WatchVideoToRetry, VideoColor);
        UiKit.Button("Close", reset.Transform, "CLOSE", Anchors.BottomCenter, new Vector2(0, 26), Small, ride.CloseResetBikeClick, PlainColor);

        BuildWinPanel(ride, canvases);

        var done = Dialog("AllLevelsDone", "ALL LEVELS DONE", "Every track is ridden. Stars collected:", new Vector2(520, 340), canvases);
        ride.AllLevelsDone = done;
        // Starts blank; the ride writes the total into it through this field.
        ride.TotalStars = UiKit.Label("TotalStars", done.Transform, "", 48, Anchors.Center, new Vector2(0, -4), new Vector2(320, 64), color: UiKit.AccentColor, bold: true);
        NavigationRow(done.Transform, ride);

        // These four have a message and an OK button only, and each gets its own close method on
        // the ride.
        ride.NoInternet = Notice("NoInternet", "NO CONNECTION", "Connect to the internet to watch a video.", canvases, ride.CloseNoInternetClick);
        ride.Congrats = Notice("Congrats", "RIDE ON!", "You are back at the last save point.", canvases, ride.CloseCongratsClick);
        ride.CongratsTime = Notice("CongratsTime", "MORE TIME!", "30 seconds added to the clock.", canvases, ride.CloseCongratsTimeClick);
        ride.FullVideo = Notice("FullVideo", "VIDEO", "Thanks for watching.", canvases, ride.CloseFullVideoClick);

        ride.AllCanvas = canvases.ToArray();
    }

    private static void BuildWinPanel(PlayArea ride, List<Canvas> canvases)
    {
        var win = Dialog("Congratulations", "LEVEL COMPLETE", "", new Vector2(600, 520), canvases);
        ride.Congratulations = win;
        // Three passes, matching the three StarCaptions and the places in ride.Stars; a fourth
        // star would need all three changed together.
        for (var i = 0; i < 3; i++)
        {
            // Sets the stars at x = -120, 0 and 120, with the middle one 14 units higher (110
            // against 96) to form a shallow arc.
            var x = (i - 1) * 120f;
            var y = i == 1 ? 110f : 96f;
            var slot = UiKit.Image("Star" + i, win.Transform, Color.White, Anchors.Center, new Vector2(x, y), new Vector2(96, 96), GameTextures.StarEmpty);
            slot.RaycastTarget = false;
            // The filled star is a child of the empty slot and covers it exactly, so the empty
            // outline stays visible for a star that was not earned.
            var star = UiKit.Image("Star", slot.Transform, Color.White, Anchors.Center, Vector2.Zero, new Vector2(96, 96), GameTextures.StarFilled);
            star.RaycastTarget = false;
            UiKit.Label("Earns", slot.Transform, StarCaptions[i], 14, Anchors.Center, new Vector2(0, -54), new Vector2(130, 18), color: UiKit.DimTextColor);
            // Zero scale and zero alpha keep the filled star unseen until its clip is played.
            star.Transform.LocalScale = new Vector3(0f, 0f, 1f);
            star.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
            var anim = star.GameObject.AddComponent<PanelAnimation>();
            // The star overshoots to 1.25 times its size at 0.35 s and settles at full size at 0.5
            // s, which is also the clip's length; moving the last key means changing that length
            // too.
            anim.AddClip(new PanelClip(RideClips.StarShow, 0.5f, PanelClipKind.Other, PanelTracks.Scale | PanelTracks.Alpha)
                .Key(new PanelKeyframe(0f) { Scale = Vector2.Zero, Alpha = 0f })
                .Key(new PanelKeyframe(0.35f) { Scale = new Vector2(1.25f), Ease = PanelEase.Out })
                .Key(new PanelKeyframe(0.5f) { Scale = Vector2.One }));
            ride.Stars[i] = anim;
        }
        UiKit.Label("RewardCaption", win.Transform, "REWARD", 20, Anchors.Center, new Vector2(-80, 20), new Vector2(140, 36), TextAnchor.MiddleRight, UiKit.DimTextColor);
        ride.EarnCash = UiKit.Label("EarnCash", win.Transform, "", 34, Anchors.Center, new Vector2(85, 20), new Vector2(160, 44), TextAnchor.MiddleLeft, UiKit.AccentColor, bold: true);
        ride.DoubleMoney = UiKit.Button("DoubleMoney", win.Transform, "VIDEO: DOUBLE IT", Anchors.Center, new Vector2(0, -46), Wide, ride.WatchVideoToDoubleMoney, VideoColor);
        ride.RunTimeText = UiKit.Label("RunTime", win.Transform, "", 22, Anchors.Center, new Vector2(0, -92), new Vector2(560, 32), bold: true);
        UiKit.Button("WatchReplay", win.Transform, "WATCH REPLAY", Anchors.Center, new Vector2(-135, -140), RowButton, ride.WatchReplayClick, PlainColor, 20);
        // Shares RetryClick with the REPLAY button below, so a change to that method affects both.
        UiKit.Button("RaceGhost", win.Transform, "RACE THE GHOST", Anchors.Center, new Vector2(135, -140), RowButton, ride.RetryClick, PlainColor, 20);
        UiKit.Button("Home", win.Transform, "HOME", Anchors.BottomCenter, new Vector2(-190, 28), Small, ride.HomeClick, PlainColor);
        UiKit.Button("Replay", win.Transform, "REPLAY", Anchors.BottomCenter, new Vector2(0, 28), Small, ride.RetryClick, PlainColor);
        UiKit.Button("Next", win.Transform, "NEXT", Anchors.BottomCenter, new Vector2(190, 28), Small, ride.NextClick);
        UiKit.Button("Close", win.Transform, "X", Anchors.TopRight, new Vector2(-12, -12), new Vector2(44, 44), ride.CloseCongratulationsClick, PlainColor);
    }

    /// <summary>
    /// The shared way out for the crash, time, fuel and all-levels dialogs. It sits at the bottom
    /// of the panel, clear of the button or label in the middle.
    /// </summary>
    private static void NavigationRow(Transform panel, PlayArea ride)
    {
        UiKit.Button("Home", panel, "HOME", Anchors.BottomCenter, new Vector2(-100, 26), Small, ride.HomeClick, PlainColor);
        UiKit.Button("Restart", panel, "RESTART", Anchors.BottomCenter, new Vector2(100, 26), Small, ride.RestartClick, PlainColor);
    }

    private static PanelAnimation Notice(string name, string title, string message, List<Canvas> canvases, Action close)
    {
        var panel = Dialog(name, title, message, new Vector2(480, 260), canvases);
        UiKit.Button("Close", panel.Transform, "OK", Anchors.BottomCenter, new Vector2(0, 24), Small, close);
        return panel;
    }

    /// <summary>A switched-off canvas with a dimming backdrop (which also keeps presses off the HUD) and a titled panel.</summary>
    private static PanelAnimation Dialog(string name, string title, string message, Vector2 size, List<Canvas> canvases,
        int sortOrder = DialogSortOrder, string open = PanelClips.AlertOpen, string close = PanelClips.AlertClose)
    {
        // Only the Canvas component is switched off, not its object, so the children can still be
        // built and reached while the dialog is hidden.
        var canvas = UiKit.RootCanvas(name, sortOrder);
        canvas.Enabled = false;
        canvases.Add(canvas);
        UiKit.FullImage("Backdrop", canvas.Transform, Backdrop);
        var panel = UiKit.Image("Panel", canvas.Transform, UiKit.PanelColor, Anchors.Center, Vector2.Zero, size, GameTextures.PanelFrame, 24);
        UiKit.Label("Title", panel.Transform, title, 36, Anchors.TopCenter, new Vector2(0, -20), new Vector2(size.X - 40, 50), color: UiKit.AccentColor, bold: true);
        // The pause and win panels pass an empty message and use that space for their own
        // contents, so no label is made for them.
        if (message.Length > 0)
        {
            var text = UiKit.Label("Message", panel.Transform, message, 20, Anchors.TopCenter, new Vector2(0, -78), new Vector2(size.X - 60, 60));
            text.WordWrap = true;
        }
        // The animation sits on the panel rather than the canvas, so the clips move the panel and
        // leave the backdrop alone. It also makes the returned Transform the panel's, which
        // callers rely on when they add buttons.
        var anim = panel.GameObject.AddComponent<PanelAnimation>();
        PanelClips.AddDialogClips(anim, open, close);
        return anim;
    }
}
