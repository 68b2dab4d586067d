namespace Velkrin.Desktop.Rendering;

/// <summary>The 2D layer over the world as a frame draws it: the canvases beneath the immediate-mode pass, the pass, the canvases over it.</summary>
public interface IFrameUi
{
    /// <summary>
    /// Gathers this frame's canvases and runs the immediate-mode pass without drawing anything yet,
    /// folding how it all will look into <paramref name="fingerprint"/>; false when that cannot be
    /// told beforehand: the pass has not run then, and the frame runs it where <see cref="DrawPass"/> would go.
    /// </summary>
    bool Prepare(Action guiPass, ref HashCode fingerprint);

    void DrawBeneathPass(int width, int height);

    /// <summary>Draws what the pass asked for in <see cref="Prepare"/>.</summary>
    void DrawPass();

    void DrawOverPass(int width, int height);
}
