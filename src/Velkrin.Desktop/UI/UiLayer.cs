using Velkrin.Desktop.Rendering;
using Velkrin.Engine.UI;

namespace Velkrin.Desktop.UI;

/// <summary>Everything 2D on top of the world: the retained-mode canvases, with the immediate-mode pass between those beneath it and those over it.</summary>
public sealed class UiLayer : IFrameUi, IDisposable
{
    private readonly CanvasRenderer _canvases;
    private readonly RaylibGuiBackend _gui;

    public UiLayer(TextureCache textures, PreparedFont? font)
    {
        Font = new UiFont(font);
        var text = new TextPainter(Font);
        _canvases = new CanvasRenderer(textures, text);
        _gui = new RaylibGuiBackend(textures, text);
    }

    public UiFont Font { get; }

    /// <summary>Hooks the drawing into the frame; call after the runtime has been reset (the reset clears the immediate-mode backend).</summary>
    public void Attach(RaylibRenderBackend renderer)
    {
        renderer.Ui = this;
        Gui.Backend = _gui;
    }

    public bool Prepare(Action guiPass, ref HashCode fingerprint)
    {
        _canvases.Collect();
        // With another backend in place the pass draws (or drops) its calls itself, unseen here.
        if (!ReferenceEquals(Gui.Backend, _gui)) return false;
        CanvasRenderer.AddTo(ref fingerprint);
        guiPass();
        _gui.AddTo(ref fingerprint);
        return true;
    }

    public void DrawBeneathPass(int width, int height) => _canvases.DrawBeneathPass(width, height);

    public void DrawPass() => _gui.Replay();

    public void DrawOverPass(int width, int height) => _canvases.DrawOverPass(width, height);

    public void Dispose() => Font.Dispose();
}
