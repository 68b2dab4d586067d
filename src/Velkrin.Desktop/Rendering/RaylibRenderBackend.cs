using Raylib_cs;
using Velkrin.Desktop.Window;
using Velkrin.Engine.Hosting;
using Velkrin.Game.State;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// One frame on screen: the 3D world (drawn into an off-screen picture at the render scale, and
/// only when it changed), the canvases beneath the immediate-mode pass, the pass, the canvases
/// over it, then present. A frame that would look just like the one on screen is not drawn at all
/// (see <see cref="UnchangedFrames"/>).
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly ScreenshotWriter _screenshots;
    private readonly WorldTarget _world = new();
    private readonly bool _softwareGl;
    private readonly bool _regions;
    private (int Width, int Height) _copiedSize;
    private int _settling;
    private readonly float? _scaleOverride;
    private float _scale;

    public RaylibRenderBackend(ScreenshotWriter screenshots)
    {
        _screenshots = screenshots;
        Textures = new TextureCache();
        Scene = new SceneRenderer(Textures);
        _softwareGl = GlInfo.IsSoftware(GlInfo.RendererName());
        // Only where filling pixels is what a frame costs; a graphics card swaps whole frames.
        _regions = _softwareGl && RegionPresent.TryEnable();
        _scaleOverride = RenderScale.FromEnvironment();
        _scale = _scaleOverride ?? RenderScale.For(RenderQualitySetting.Current, _softwareGl);
        RenderQualitySetting.Changed += OnQualityChanged;
    }

    public TextureCache Textures { get; }
    public SceneRenderer Scene { get; }

    /// <summary>The share of the window's width and height the world is drawn at.</summary>
    public float WorldScale => _scale;

    /// <summary>The 2D layer over the world; set once the UI layer is up. Without it the immediate-mode pass draws as it runs.</summary>
    public IFrameUi? Ui { get; set; }

    /// <summary>Which frames were drawn and which stayed as they were on screen.</summary>
    public UnchangedFrames Unchanged { get; } = new();

    /// <summary>Drawn last, over everything (frame statistics).</summary>
    public Action? Overlay { get; set; }

    public void RenderFrame(Action guiPass)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var (worldWidth, worldHeight) = WorldTarget.ScaledSize(width, height, _scale);
        // The driver learns of a new window size only at a swap: a copy would still go by the old
        // size. So the first frames at a new size are swapped, and drawn whole after that.
        if (_regions && (width, height) != _copiedSize) (_settling, _copiedSize) = (2, (width, height));
        var copies = _regions && _settling == 0;
        var redraw = Scene.Prepare(worldWidth, worldHeight);
        var look = new HashCode();
        look.Add(width);
        look.Add(height);
        look.Add(worldWidth);
        look.Add((bool)Raylib.IsWindowFocused()); // as bool: the binding's own type hashes through reflection
        var ui = Ui;
        var prepared = ui is not null && ui.Prepare(guiPass, ref look);
        var known = prepared && Overlay is null;
        var fingerprint = look.ToHashCode();
        // Shown by copies, the back buffer always holds what is on screen, and a screenshot may be
        // taken of it as it stands; after a swap its content is undefined, so a screenshot redraws.
        var keep = known && _world.HasPicture && (copies || !_screenshots.HasRequest) && Unchanged.MayKeep(fingerprint);
        if (keep && redraw == WorldRedraw.None)
        {
            if (_screenshots.HasRequest) _screenshots.CaptureIfRequested();
            Unchanged.Skip();
            return;
        }
        // Only the world changed, within a rectangle: just that part of the window is drawn and shown.
        var part = keep && copies && redraw == WorldRedraw.Region ? WindowRect(Scene.Dirty, width, height, worldWidth, worldHeight) : PixelRect.Empty;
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
            if (!part.IsEmpty) ClipWindow(part, height);
            _world.Present(width, height);
        }
        else
        {
            Scene.Invalidate(); // no off-screen picture from this driver: straight to the window, whole
            Scene.Render(width, height);
        }
        if (ui is not null)
        {
            ui.DrawBeneathPass(width, height);
            if (prepared) ui.DrawPass();
            else guiPass();
            ui.DrawOverPass(width, height);
        }
        else guiPass();
        Overlay?.Invoke();
        if (_screenshots.HasRequest)
        {
            Rlgl.DrawRenderBatchActive(); // what is still batched would be missing from the picture
            _screenshots.CaptureIfRequested();
        }
        if (!part.IsEmpty)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            RegionPresent.Copy(part.X, part.Y, part.Width, part.Height, height);
            Unchanged.ShownInPart();
            Unchanged.Pace(drawn: true);
        }
        else if (copies)
        {
            // Shown by the copy too, so the back buffer keeps what is on screen for the next part.
            Rlgl.DrawRenderBatchActive();
            RegionPresent.Copy(0, 0, width, height, height);
            Unchanged.Shown(known ? fingerprint : null);
            Unchanged.Pace(drawn: true);
        }
        else
        {
            Raylib.EndDrawing();
            // After a swap the back buffer's content is undefined: where frames are otherwise
            // shown by copies, the next one is drawn whole.
            if (_settling > 0) _settling--;
            Unchanged.Shown(known && !_regions ? fingerprint : null);
        }
    }

    // The window's pixels a change in the world's picture reaches once stretched, with a margin
    // for the filtering; empty when that is most of the window, which is then drawn whole.
    private static PixelRect WindowRect(PixelRect world, int width, int height, int worldWidth, int worldHeight)
    {
        float sx = width / (float)worldWidth, sy = height / (float)worldHeight;
        var margin = (int)MathF.Ceiling(2f * MathF.Max(sx, sy)) + 1;
        var x0 = (int)MathF.Floor(world.X * sx) - margin;
        var y0 = (int)MathF.Floor(world.Y * sy) - margin;
        var x1 = (int)MathF.Ceiling((world.X + world.Width) * sx) + margin;
        var y1 = (int)MathF.Ceiling((world.Y + world.Height) * sy) + margin;
        var rect = new PixelRect(x0, y0, x1 - x0, y1 - y0).Clip(width, height);
        return rect.Area > 0.6f * width * height ? PixelRect.Empty : rect;
    }

    private static void ClipWindow(PixelRect rect, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(rect.X, height - (rect.Y + rect.Height), rect.Width, rect.Height);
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
