using Raylib_cs;
using Velkrin.Desktop.Window;
using Velkrin.Engine.Hosting;
using Velkrin.Game.State;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// One frame on screen: the 3D world (drawn into an off-screen picture at the render scale, and
/// only when it changed), the canvases beneath the immediate-mode pass, the pass, the canvases
/// over it, then present.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly ScreenshotWriter _screenshots;
    private readonly WorldTarget _world = new();
    private readonly bool _softwareGl;
    private readonly float? _scaleOverride;
    private float _scale;

    public RaylibRenderBackend(ScreenshotWriter screenshots)
    {
        _screenshots = screenshots;
        Textures = new TextureCache();
        Scene = new SceneRenderer(Textures);
        _softwareGl = GlInfo.IsSoftware(GlInfo.RendererName());
        _scaleOverride = RenderScale.FromEnvironment();
        _scale = _scaleOverride ?? RenderScale.For(RenderQualitySetting.Current, _softwareGl);
        RenderQualitySetting.Changed += OnQualityChanged;
    }

    public TextureCache Textures { get; }
    public SceneRenderer Scene { get; }

    /// <summary>The share of the window's width and height the world is drawn at.</summary>
    public float WorldScale => _scale;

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
        var (worldWidth, worldHeight) = WorldTarget.ScaledSize(width, height, _scale);
        var redraw = Scene.Prepare(worldWidth, worldHeight);
        Raylib.BeginDrawing();
        if (_world.Ensure(worldWidth, worldHeight))
        {
            if (!_world.HasPicture) redraw = WorldRedraw.Full;
            if (redraw != WorldRedraw.None)
            {
                _world.Begin();
                if (redraw == WorldRedraw.Region) _world.Clip(Scene.Dirty);
                Scene.Render(worldWidth, worldHeight);
                _world.End();
            }
            _world.Present(width, height);
        }
        else
        {
            Scene.Invalidate(); // no off-screen picture from this driver: straight to the window, whole
            Scene.Render(width, height);
        }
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

    private void OnQualityChanged(RenderQuality quality)
    {
        if (_scaleOverride is null) _scale = RenderScale.For(quality, _softwareGl);
    }

    public void Dispose()
    {
        RenderQualitySetting.Changed -= OnQualityChanged;
        _world.Dispose();
        Scene.Dispose();
        Textures.Dispose();
    }
}
