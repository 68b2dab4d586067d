/*
 * Builds the two loading screens from one shared layout. Each public builder calls BuildScreen,
 * which creates the camera, the canvas and the labels and returns just the caption label; the
 * builder then puts its own controller on a new object and hands it that label. The screens differ
 * in the tip, in the controller type, and in the preload that the ride's controller alone
 * receives.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Flow;

namespace Velkrin.Game.Content.Scenes;

/// <summary>The two loading screens: into a ride ("Loading") and back to the menu ("Loading_Start").</summary>
public static class LoadingScenes
{
    /// <summary>
    /// The picker takes a remainder by the array's length, so tips can be added or removed here
    /// alone, as long as one is left: an empty array would divide by zero.
    /// </summary>
    private static readonly string[] Tips =
    {
        "Lean back in the air to land on the rear wheel.",
        "Ease off the gas before a landing: a spinning wheel bites hard.",
        "Save points catch you when you crash: ride on from the last one.",
        "Finish under the target time for all three stars.",
        "Brake before a narrow plank, not on it.",
    };

    public static void BuildLoading()
    {
        var caption = BuildScreen("Loading", tip: Tips[Math.Abs(Environment.TickCount) % Tips.Length]);
        var controller = new GameObject("Loading").AddComponent<Loading>();
        controller.LoadingText = caption;
        // Reading the ride's track files behind the loading screen keeps the ride's own build short.
        controller.PreloadTracks = TrackLibrary.Preload;
    }

    public static void BuildLoadingStart()
    {
        var caption = BuildScreen("Loading_Start", tip: "Back to the garage...");
        var controller = new GameObject("Loading_Start").AddComponent<LoadingStart>();
        controller.LoadingText = caption;
    }

    /// <summary>Background, title, tip and the caption label the controller animates.</summary>
    private static Text BuildScreen(string name, string tip)
    {
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        // The same shade as the full-screen image below; change both together.
        camera.BackgroundColor = Color.Rgb(18, 24, 40);

        var canvas = UiKit.RootCanvas(name + "Canvas");
        var root = canvas.Transform;
        UiKit.FullImage("Background", root, Color.Rgb(18, 24, 40));
        // An alpha of 40 out of 255 leaves the band a faint tint behind the title and subtitle,
        // which are added after it.
        UiKit.Image("Band", root, Color.Rgb(255, 176, 32, 40), Anchors.Center, new Vector2(0, 40), new Vector2(1400, 170));
        UiKit.Label("Title", root, "VELKRIN STUNT BIKE", 64, Anchors.Center, new Vector2(0, 70), new Vector2(1000, 90),
            color: UiKit.AccentColor, bold: true);
        UiKit.Label("Subtitle", root, "ride it, flip it, land it", 24, Anchors.Center, new Vector2(0, 10), new Vector2(800, 40),
            color: UiKit.DimTextColor);
        UiKit.Label("Tip", root, tip, 22, Anchors.BottomCenter, new Vector2(0, 110), new Vector2(900, 40),
            color: UiKit.DimTextColor);
        // Left alignment keeps the word's start in place while the controller changes the text's
        // length.
        return UiKit.Label("LoadingText", root, "LOADING.", 36, Anchors.BottomRight, new Vector2(-150, 50), new Vector2(260, 50),
            alignment: TextAnchor.MiddleLeft, bold: true);
    }
}
