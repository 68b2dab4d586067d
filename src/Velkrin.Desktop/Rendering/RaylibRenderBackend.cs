using Raylib_cs;
using Velkrin.Desktop.Window;
using Velkrin.Engine.Hosting;

namespace Velkrin.Desktop.Rendering;

/// <summary>One frame on screen: the 3D world, the canvases beneath the immediate-mode pass, the pass, the canvases over it, then present.</summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly ScreenshotWriter _screenshots;

    public RaylibRenderBackend(ScreenshotWriter screenshots)
    {
        _screenshots = screenshots;
        Textures = new TextureCache();
        Scene = new SceneRenderer(Textures);
    }

    public TextureCache Textures { get; }
    public SceneRenderer Scene { get; }

    /// <summary>Draws the retained-mode canvases beneath the immediate-mode pass; set once the UI layer is up.</summary>
    public Action<int, int>? DrawCanvases { get; set; }

    /// <summary>Draws the canvases that go over the immediate-mode pass (dialogs over gauges).</summary>
    public Action<int, int>? DrawCanvasesOverPass { get; set; }

    /// <summary>Wraps the immediate-mode pass (sets up its drawing backend around it).</summary>
    public Action<Action>? RunGuiPass { get; set; }

    /// <summary>Drawn last, over everything (frame statistics).</summary>
    public Action? Overlay { get; set; }

    public void RenderFrame(Action guiPass)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Scene.Render(width, height);
        DrawCanvases?.Invoke(width, height);
        if (RunGuiPass is not null) RunGuiPass(guiPass);
        else guiPass();
        DrawCanvasesOverPass?.Invoke(width, height);
        Overlay?.Invoke();
        if (_screenshots.HasRequest)
        {
            Rlgl.DrawRenderBatchActive(); // what is still batched would be missing from the picture
            _screenshots.CaptureIfRequested();
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Scene.Dispose();
        Textures.Dispose();
    }
}
