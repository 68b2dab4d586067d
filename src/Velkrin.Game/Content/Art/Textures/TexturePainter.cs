/*
 * Draws into a Texture2D's pixel bytes. FillShape walks the pixels of a rectangle, asks a
 * signed-distance function such as Circle, RoundedRect, Polygon or Segment how far each pixel
 * centre lies from the edge, and passes the resulting coverage to Blend, which composites the
 * colour over the bytes already there, so the order of calls decides what ends up on top. Noise
 * and Fractal rest on Hash and depend on nothing but their arguments: the same seed gives the same
 * pattern again.
 */
using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Textures;

/// <summary>
/// Small painting kit for procedural textures: fills, anti-aliased shapes composited over what is
/// there, and tileable value noise.
/// </summary>
public static class TexturePainter
{
    public static void Fill(Texture2D tex, Color c)
    {
        for (var y = 0; y < tex.Height; y++)
            for (var x = 0; x < tex.Width; x++) tex.SetPixel(x, y, c);
    }

    /// <summary>Paints <paramref name="c"/> over the pixel with coverage <paramref name="coverage"/> (0..1).</summary>
    public static void Blend(Texture2D tex, int x, int y, Color c, float coverage)
    {
        // Casting to uint turns a negative coordinate into a huge number, so one comparison per
        // axis rejects both sides and shapes may hang over the border.
        if ((uint)x >= (uint)tex.Width || (uint)y >= (uint)tex.Height) return;
        var a = Math.Clamp(c.A * coverage, 0f, 1f);
        if (a <= 0f) return;
        var i = (y * tex.Width + x) * 4;
        var p = tex.Pixels;
        var dstA = p[i + 3] / 255f;
        // Colours are stored unmultiplied, so the weighted sum below is divided by the combined
        // alpha. With a = 0.5 over an opaque pixel outA is 1 and the colours mix half and half;
        // over an empty pixel outA is 0.5 and the division gives back the full paint colour.
        var outA = a + dstA * (1 - a);
        if (outA <= 0f) return;
        p[i] = Byte((c.R * a + p[i] / 255f * dstA * (1 - a)) / outA);
        p[i + 1] = Byte((c.G * a + p[i + 1] / 255f * dstA * (1 - a)) / outA);
        p[i + 2] = Byte((c.B * a + p[i + 2] / 255f * dstA * (1 - a)) / outA);
        p[i + 3] = Byte(outA);
    }

    /// <summary>Fills every pixel whose signed distance (negative inside, in pixels) the function gives, with a one-pixel soft edge.</summary>
    public static void FillShape(Texture2D tex, Func<float, float, float> signedDistance, Func<float, float, Color> color,
        int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        x1 = Math.Min(x1, tex.Width - 1);
        y1 = Math.Min(y1, tex.Height - 1);
        for (var y = Math.Max(0, y0); y <= y1; y++)
            for (var x = Math.Max(0, x0); x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                var d = signedDistance(px, py);
                // The edge runs through the middle of the ramp: d = -0.5 or less gives 1, d = 0
                // gives 0.5, and d = 0.5 or more gives 0 and skips the colour function.
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage > 0f) Blend(tex, x, y, color(px, py), coverage);
            }
    }

    public static void FillShape(Texture2D tex, Func<float, float, float> signedDistance, Color color) =>
        FillShape(tex, signedDistance, (_, _) => color);

    public static float Circle(float px, float py, float cx, float cy, float r) =>
        MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy)) - r;

    public static float RoundedRect(float px, float py, float x, float y, float w, float h, float r)
    {
        var cx = x + w / 2;
        var cy = y + h / 2;
        // Measures from an inner box shrunk by r and takes r off again at the end, which rounds
        // the corners. For w = 20 and r = 4 the inner half width is 6. Keep r within half the
        // shorter side, or the inner box turns negative.
        var qx = MathF.Abs(px - cx) - (w / 2 - r);
        var qy = MathF.Abs(py - cy) - (h / 2 - r);
        var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>Signed distance to a closed polygon (negative inside).</summary>
    public static float Polygon(float px, float py, Vector2[] points)
    {
        var p = new Vector2(px, py);
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var e = b - a;
            // Projects the point onto the edge and clamps to its ends. The 1e-9 floor keeps two
            // equal neighbouring points from dividing 0 by 0.
            var t = Math.Clamp(Vector2.Dot(p - a, e) / Math.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + e * t));
            // Even-odd rule: each edge crossed to the right of the point flips the flag. Comparing
            // with > on both ends counts a shared corner once and skips level edges, so b.Y - a.Y
            // is not zero in the division.
            if ((a.Y > py) != (b.Y > py) && px < (b.X - a.X) * (py - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -best : best;
    }

    /// <summary>Distance to a segment minus a half width: a thick line.</summary>
    public static float Segment(float px, float py, Vector2 a, Vector2 b, float halfWidth)
    {
        var p = new Vector2(px, py);
        var e = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, e) / Math.Max(e.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + e * t) - halfWidth;
    }

    /// <summary>Value noise in 0..1 that repeats every <paramref name="period"/> cells, so textures tile.</summary>
    public static float Noise(float x, float y, int period, int seed)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        var fx = x - xi;
        var fy = y - yi;
        // Smoothstep flattens the slope at cell borders, where linear blending would show creases:
        // 0.25 becomes about 0.156, and 0.5 stays 0.5.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float H(int ix, int iy) => Hash(Mod(ix, period), Mod(iy, period), seed);
        var top = H(xi, yi) + (H(xi + 1, yi) - H(xi, yi)) * fx;
        var bottom = H(xi, yi + 1) + (H(xi + 1, yi + 1) - H(xi, yi + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>Several octaves of <see cref="Noise"/>, still tileable over the texture.</summary>
    public static float Fractal(float u, float v, int basePeriod, int octaves, int seed)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        var period = basePeriod;
        for (var o = 0; o < octaves; o++)
        {
            // Frequency and wrap period double together, so every octave repeats when u or v grows
            // by 1. Dividing by norm keeps the sum in range: two octaves weigh 0.5 + 0.25 = 0.75.
            // At least one octave is needed, or the result is 0 / 0.
            sum += Noise(u * period, v * period, period, seed + o * 101) * amp;
            norm += amp;
            amp *= 0.5f;
            period *= 2;
        }
        return sum / norm;
    }

    /// <summary>A repeatable pseudo-random value in 0..1.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // Keeps 24 bits, which a float holds exactly, so the result stays below 1.
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>
    /// The % operator keeps the sign of a, so m is added before the second one: for m = 4, -1 gives
    /// 3.
    /// </summary>
    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
