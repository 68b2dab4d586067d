using Raylib_cs;

namespace Velkrin.Desktop.Window;

/// <summary>F11: fullscreen at the monitor's size, and back to the window size the player had.</summary>
public sealed class FullscreenToggle
{
    private int _windowedWidth, _windowedHeight;

    public FullscreenToggle(int width, int height)
    {
        _windowedWidth = width;
        _windowedHeight = height;
    }

    /// <summary>The size to go back to when fullscreen ends (a size picked while fullscreen).</summary>
    public void RememberWindowSize(int width, int height)
    {
        _windowedWidth = width;
        _windowedHeight = height;
    }

    public void Toggle()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
            return;
        }
        _windowedWidth = Raylib.GetScreenWidth();
        _windowedHeight = Raylib.GetScreenHeight();
        var monitor = Raylib.GetCurrentMonitor();
        var w = Raylib.GetMonitorWidth(monitor);
        var h = Raylib.GetMonitorHeight(monitor);
        if (w > 0 && h > 0) Raylib.SetWindowSize(w, h);
        Raylib.ToggleFullscreen();
    }
}
