/*
 * Paints the track surfaces and the sky pixel by pixel, working out a brightness or colour from
 * noise, position and fixed seeds. Details such as seams, nails and plate edges are factors
 * multiplied into the base colour, so they darken it without changing its hue. Shapes laid on top,
 * like the rivets, must come after the pixel loop, because SetPixel would overwrite them. Each
 * method ends with Apply and hands back a new texture.
 */
using Velkrin.Engine.Rendering;
using P = Velkrin.Game.Content.Art.Textures.TexturePainter;

namespace Velkrin.Game.Content.Art.Textures;

/// <summary>Tileable surfaces for the tracks: asphalt, wooden planks, metal plates and the finish checker.</summary>
public static class SurfaceTextures
{
    public static Texture2D Asphalt()
    {
        const int Size = 256;
        var tex = new Texture2D(Size, Size, "asphalt");
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Dividing by Size, not Size - 1, keeps u and v below 1, so the last column does
                // not repeat the first when the texture tiles.
                float u = x / (float)Size, v = y / (float)Size;
                var broad = P.Fractal(u, v, 4, 3, 11);
                var grit = P.Hash(x, y, 7);
                var g = 0.36f + (broad - 0.5f) * 0.10f + (grit - 0.5f) * 0.10f;
                // With grit = 0.99 and broad = 0.5, g is 0.36 + 0.049 + 0.18, about 0.59, well
                // above the plain surface.
                if (grit > 0.985f) g += 0.18f; // light stones in the mix
                tex.SetPixel(x, y, new Color(g, g, g * 1.03f));
            }
        tex.Apply();
        return tex;
    }

    public static Texture2D Wood()
    {
        const int Size = 256;
        const int Planks = 4;
        var tex = new Texture2D(Size, Size, "wood");
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Integer division gives boards 0 to 3, each 64 rows high and running along x. Row
                // 130 is board 2 with inPlank = 2 / 64, about 0.03, and so falls in a seam.
                var plank = y * Planks / Size;
                var inPlank = (y % (Size / Planks)) / (float)(Size / Planks);
                float u = x / (float)Size, v = y / (float)Size;
                // v * 40 half turns make 20 full waves over the height, so this term meets itself
                // at the wrap. The noise bends the lines, and its seed changes with each board, so
                // the grain breaks at the seams.
                var grain = MathF.Sin((v * 40f + P.Fractal(u, v, 2, 3, 31 + plank) * 6f) * MathF.PI) * 0.5f + 0.5f;
                // Hashed from the board number alone, so one board keeps one tone along its whole
                // length.
                var tone = 0.85f + P.Hash(plank, 0, 5) * 0.25f;
                var r = (0.55f + grain * 0.12f) * tone;
                var g = (0.36f + grain * 0.08f) * tone;
                var b = (0.20f + grain * 0.04f) * tone;
                // Dark seams between the boards, and nail heads near their ends.
                var seam = inPlank < 0.04f || inPlank > 0.96f ? 0.45f : 1f;
                // Marks columns 8 to 11 and 136 to 139, over the seven middle rows of each board.
                var nail = (x % 128 is >= 8 and <= 11) && MathF.Abs(inPlank - 0.5f) < 0.05f ? 0.55f : 1f;
                tex.SetPixel(x, y, new Color(r * seam * nail, g * seam * nail, b * seam * nail));
            }
        tex.Apply();
        return tex;
    }

    public static Texture2D Metal()
    {
        const int Size = 128;
        var tex = new Texture2D(Size, Size, "metal");
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Noise that changes slowly along x and fast along y gives long streaks; x / 8 is
                // an integer division, so the hash adds short ones 8 pixels long.
                var brushed = P.Noise(x / 32f, y * 2f, Size / 32, 3) * 0.5f + P.Hash(x / 8, y, 9) * 0.5f;
                var g = 0.58f + (brushed - 0.5f) * 0.12f;
                // Top and left are tested first, so the corner at (0, 127) gets 0.75 rather than
                // 0.45.
                var edge = x < 2 || y < 2 ? 0.75f : x >= Size - 2 || y >= Size - 2 ? 0.45f : 1f;
                tex.SetPixel(x, y, new Color(g * edge, g * edge * 1.02f, g * edge * 1.06f));
            }
        // Rivets in the corners of the plate.
        foreach (var (cx, cy) in new[] { (10f, 10f), (118f, 10f), (10f, 118f), (118f, 118f) })
        {
            P.FillShape(tex, (px, py) => P.Circle(px, py, cx, cy, 4.5f), Color.Rgb(90, 95, 105));
            P.FillShape(tex, (px, py) => P.Circle(px, py, cx - 1, cy - 1, 2.5f), Color.Rgb(200, 205, 215));
        }
        tex.Apply();
        return tex;
    }

    public static Texture2D FinishChecker()
    {
        const int Size = 128;
        const int Squares = 8;
        var tex = new Texture2D(Size, Size, "finish checker") { Filter = TextureFilter.Point, GenerateMipmaps = false };
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Squares are 16 pixels wide: (20, 5) gives 1 + 0, odd, so light. An even number
                // of squares keeps the pattern alternating across the wrap.
                var dark = (x * Squares / Size + y * Squares / Size) % 2 == 0;
                tex.SetPixel(x, y, dark ? Color.Rgb(20, 20, 24) : Color.Rgb(245, 245, 245));
            }
        tex.Apply();
        return tex;
    }

    /// <summary>Sky backdrop: deep blue overhead fading to a pale horizon, with a few soft clouds; tiles sideways.</summary>
    public static Texture2D Sky()
    {
        const int W = 512, H = 256;
        var tex = new Texture2D(W, H, "sky") { GenerateMipmaps = false };
        var top = Color.Rgb(58, 124, 214);
        var horizon = Color.Rgb(196, 222, 242);
        for (var y = 0; y < H; y++)
            for (var x = 0; x < W; x++)
            {
                // Dividing by H - 1 lets the last row reach exactly 1, the pure horizon colour.
                var v = y / (float)(H - 1);
                var sky = Color.Lerp(top, horizon, MathF.Pow(v, 1.6f));
                // Halving the y term makes one pixel step 1/512 in both directions, so clouds are
                // not squashed on this wide texture.
                var cloud = P.Fractal(x / (float)W, y / (float)H * 0.5f, 4, 4, 77);
                // Clouds fade out a third of the height away from 0.55, leaving none above v =
                // 0.22 or below 0.88.
                var band = Math.Clamp(1f - MathF.Abs(v - 0.55f) * 3f, 0f, 1f);
                var amount = Math.Clamp((cloud - 0.55f) * 3.5f, 0f, 1f) * band;
                tex.SetPixel(x, y, Color.Lerp(sky, Color.Rgb(250, 252, 255), amount * 0.85f));
            }
        tex.Apply();
        return tex;
    }
}
