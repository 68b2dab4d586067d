using Velkrin.Game.Content.Scenes;
using Velkrin.Game.Content.Scenes.Ride;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Content.Templates.Scenery;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Flow;

namespace Velkrin.Game;

/// <summary>
/// Puts the game into a fresh engine runtime: its scenes, its templates and its static resets.
/// Every host (the window, the headless tests) calls <see cref="Install"/> once after creating the runtime.
/// </summary>
public static class VelkrinGame
{
    /// <summary>The scene the application opens with; it holds the long-lived services.</summary>
    public const string FirstScene = SceneNames.Splash;

    public static void Install()
    {
        GameScenes.Register();
        ProvingGroundScene.Register();
        ReplayViewerScene.Register();
        BikeTemplates.Register();
        TrackLibrary.Register();
        SceneryTemplates.Register();
        // The ride's dialogs (and everything above them) cover the gauges; the heads-up layer stays beneath.
        Velkrin.Engine.UI.Gui.CanvasesOverPassFrom = RideDialogs.DialogSortOrder;
    }
}
