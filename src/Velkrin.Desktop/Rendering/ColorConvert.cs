/*
 * Converts engine colours to native byte colours and to alpha-free float vectors.
 */
using Velkrin.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Velkrin.Desktop.Rendering;

public static class ColorConvert
{
    public static RlColor ToRl(this Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// Alpha 0.5 at scale 0.5 gives 63.75, rounded to 64.
    /// </summary>
    public static RlColor ToRl(this Color c, float alphaScale) =>
        new(c.R8, c.G8, c.B8, (byte)Math.Clamp((int)MathF.Round(c.A * alphaScale * 255f), 0, 255));

    public static System.Numerics.Vector3 Rgb(this Color c) => new(c.R, c.G, c.B);
}
