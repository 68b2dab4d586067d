using Velkrin.Engine.Core;
using Velkrin.Game.Menu;

namespace Velkrin.Game.Content.Scenes.Menu;

/// <summary>
/// The menu of the "Splash" scene: the controller, the showroom and every screen and dialog,
/// with each button wired to its operation.
/// </summary>
public static class MenuSceneBuilder
{
    public const string ControllerObjectName = "Splash";
    public const string CanvasName = "MenuCanvas";

    public static Splash Build()
    {
        var splash = new GameObject(ControllerObjectName).AddComponent<Splash>();
        splash.Bikes = ShowroomBuilder.Build();

        var canvas = UiKit.RootCanvas(CanvasName);
        var root = canvas.Transform;
        MainScreenBuilder.Build(root, splash);
        GarageScreenBuilder.Build(root, splash);
        LevelGridBuilder.Build(root, splash);
        MainScreenBuilder.BuildCoinBar(root, splash);
        MenuDialogsBuilder.Build(root, splash);
        RunListBuilder.Build(root, splash);
        OptionsScreenBuilder.BuildMenuFocus(splash);
        LinkNoticeBuilder.Build();
        return splash;
    }
}
