using Raylib_cs;
using Velkrin.Desktop.Cli;
using Velkrin.Engine.Core;

namespace Velkrin.Desktop.Window;

/// <summary>Opens the game's window with the options' size, vsync and fullscreen, and closes it.</summary>
public static class GameWindow
{
    public static bool Open(DesktopOptions options)
    {
        // Multisampling costs a software rasteriser more than the whole scene; only a graphics card gets it.
        var multisample = !GlInfo.SoftwareRenderingLikely();
        if (!TryInitWindow(options, multisample)) return false;
        var renderer = GlInfo.RendererName();
        if (multisample && GlInfo.IsSoftware(renderer))
        {
            Raylib.CloseWindow();
            multisample = false;
            if (!TryInitWindow(options, multisample)) return false;
        }
        Log.Debug($"renderer: {renderer}{(multisample ? ", multisampled" : "")}");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(320, 240);
        if (options.Fullscreen) new FullscreenToggle(options.Width, options.Height).Toggle();
        return true;
    }

    private static bool TryInitWindow(DesktopOptions options, bool multisample)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        if (!options.NoVsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Velkrin Stunt Bike");
        if (Raylib.IsWindowReady()) return true;
        Console.Error.WriteLine("velkrin: the window could not be opened (is an OpenGL 3.3 driver installed?)");
        return false;
    }

    public static void Close() => Raylib.CloseWindow();
}
