/*
 * Paints a 128 by 128 near-white grey texture on the first read of Detail; LandscapeBuilder's
 * shared material uses it for all land and props.
 */
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Textures;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>The landscape's one texture: a pale grain of blades, pebbles and soil that the vertex colours tint.</summary>
public static class LandTextures
{
    private static readonly Lazy<Texture2D> LazyDetail = GameTextures.Painted("land detail", Size, Size, MakeDetail);

    public static Texture2D Detail => LazyDetail.Value;

    private const int Size = 128;

    private static Texture2D MakeDetail()
    {
        var tex = new Texture2D(Size, Size, "land detail");
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                float u = x / (float)Size, v = y / (float)Size;
                var broad = TexturePainter.Fractal(u, v, 4, 3, 41);
                var grain = TexturePainter.Hash(x, y, 43);
                // Equal channels leave the hue to the vertex colours. With broad at 0.5, a grain
                // of 0.5 gives 0.92, while 0.98 passes the speckle threshold and gives about 1.06.
                var g = 0.92f + (broad - 0.5f) * 0.16f + (grain - 0.5f) * 0.12f;
                if (grain > 0.97f) g += 0.08f;
                tex.SetPixel(x, y, new Color(g, g, g));
            }
        tex.Apply();
        return tex;
    }
}
