namespace Velkrin.Engine.Hosting;

/// <summary>
/// Draws one frame: the 3D scene, the canvases in sort order, then calls <c>guiPass</c> for the
/// immediate-mode drawing, then presents.
/// </summary>
public interface IRenderBackend
{
    void RenderFrame(Action guiPass);
}
