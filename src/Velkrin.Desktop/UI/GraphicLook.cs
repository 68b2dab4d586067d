using System.Runtime.CompilerServices;
using Velkrin.Desktop.Rendering;
using Velkrin.Engine.UI;
using Image = Velkrin.Engine.UI.Image;

namespace Velkrin.Desktop.UI;

/// <summary>
/// What decides how a canvas graphic comes out on screen, folded into a frame's fingerprint: the
/// graphic itself and its look's version, where it is, its colour with the button tint and the
/// group fade, a held button's press, and a picture's pixels.
/// </summary>
public static class GraphicLook
{
    public static void AddTo(ref HashCode hash, Graphic g)
    {
        hash.Add(RuntimeHelpers.GetHashCode(g));
        hash.Add(g.Version);
        hash.Add(g.DrawColor);
        hash.Add(CanvasRenderer.Pressed(g, g.ScreenRect));
        switch (g)
        {
            case Image image:
                image.GetDrawGeometry(out var rect, out var uv);
                hash.Add(rect);
                hash.Add(uv);
                PictureLook.AddTo(ref hash, image.Texture);
                hash.Add(image.PixelScale);
                break;
            case Text text:
                hash.Add(text.Value);
                hash.Add(text.ScreenFontSize);
                break;
        }
    }
}
