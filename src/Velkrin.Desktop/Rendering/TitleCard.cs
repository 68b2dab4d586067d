using Raylib_cs;
using RenderSettings = Velkrin.Engine.Rendering.RenderSettings;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// The first picture, shown the moment the window exists: the sky, the game's name and a word
/// that it is loading, in the built-in font (the game's own font is still being read). Everything
/// else the menu needs is made behind it.
/// </summary>
public static class TitleCard
{
    private const string Title = "VELKRIN STUNT BIKE";
    private const string Loading = "LOADING";

    public static void Show()
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Raylib.DrawRectangleGradientV(0, 0, width, height, RenderSettings.SkyTop.ToRl(), RenderSettings.SkyHorizon.ToRl());
        var titleSize = Math.Max(20, height / 12);
        var loadingSize = Math.Max(10, height / 30);
        var titleWidth = Raylib.MeasureText(Title, titleSize);
        var loadingWidth = Raylib.MeasureText(Loading, loadingSize);
        var y = height / 2 - titleSize;
        Raylib.DrawText(Title, (width - titleWidth) / 2 + 3, y + 3, titleSize, new Color(20, 30, 60, 160));
        Raylib.DrawText(Title, (width - titleWidth) / 2, y, titleSize, new Color(255, 176, 32, 255));
        Raylib.DrawText(Loading, (width - loadingWidth) / 2, y + titleSize * 3 / 2, loadingSize, Color.White);
        Raylib.EndDrawing();
    }
}
