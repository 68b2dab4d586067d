using Velkrin.Desktop.Rendering;
using Velkrin.Engine.UI;

namespace Velkrin.Desktop.UI;

/// <summary>Everything 2D on top of the world: the retained-mode canvases, with the immediate-mode pass between those beneath it and those over it.</summary>
public sealed class UiLayer : IDisposable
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
        renderer.DrawCanvases = _canvases.DrawBeneathPass;
        renderer.DrawCanvasesOverPass = _canvases.DrawOverPass;
        Gui.Backend = _gui;
    }

    public void Dispose() => Font.Dispose();
}
