/*
 * Paints the button and panel frames by stacking rounded rectangles from back to front, so the
 * order of the FillShape calls decides what stays visible; GameTextures repeats both sizes for its
 * check, so a size must change in both places.
 */
using Velkrin.Engine.Rendering;
using P = Velkrin.Game.Content.Art.Textures.TexturePainter;

namespace Velkrin.Game.Content.Art.Textures;

/// <summary>Rounded frames for buttons and panels: a glossy button face and a dark translucent panel.</summary>
public static class FrameTextures
{
    public static Texture2D Button()
    {
        const int W = 256, H = 96;
        var tex = new Texture2D(W, H, "button frame") { Repeat = false };
        // The shadow reaches down to y = 94 while the rim painted next stops at 90, which leaves a
        // strip of shadow below the button.
        P.FillShape(tex, (x, y) => P.RoundedRect(x, y, 2, 4, W - 4, H - 6, 26), new Color(0, 0, 0, 0.35f));
        P.FillShape(tex, (x, y) => P.RoundedRect(x, y, 2, 2, W - 4, H - 8, 26), Color.Rgb(150, 70, 0));
        // Inset 4 pixels from the rim, with the corner radius cut by the same 4 (26 to 22) so both
        // curves share a centre.
        P.FillShape(tex, (x, y) => P.RoundedRect(x, y, 6, 6, W - 12, H - 16, 22),
            (_, y) => Color.Lerp(Color.Rgb(255, 200, 70), Color.Rgb(240, 110, 10), (y - 6) / (H - 16f)));
        // Gloss on the upper half.
        P.FillShape(tex, (x, y) => P.RoundedRect(x, y, 14, 10, W - 28, (H - 16) / 2f - 4, 16), new Color(1, 1, 1, 0.22f));
        tex.Apply();
        return tex;
    }

    public static Texture2D Panel()
    {
        const int Size = 256;
        var tex = new Texture2D(Size, Size, "panel frame") { Repeat = false };
        P.FillShape(tex, (x, y) => P.RoundedRect(x, y, 2, 2, Size - 4, Size - 4, 28), Color.Rgb(230, 240, 255, 235));
        // The same rule with an inset of 5: radius 28 becomes 23, and the rim keeps an even width
        // round the corners.
        P.FillShape(tex, (x, y) => P.RoundedRect(x, y, 7, 7, Size - 14, Size - 14, 23),
            (_, y) => Color.Lerp(Color.Rgb(34, 52, 86, 235), Color.Rgb(16, 24, 44, 235), y / (float)Size));
        tex.Apply();
        return tex;
    }
}
