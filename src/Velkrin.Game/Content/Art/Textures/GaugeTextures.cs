using System.Numerics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Controls;
using P = Velkrin.Game.Content.Art.Textures.TexturePainter;

namespace Velkrin.Game.Content.Art.Textures;

/// <summary>
/// The HUD dials and their needle. The dials' scales (<see cref="GaugeScale"/>) follow the needle:
/// 0 degrees points right, positive angles turn clockwise on screen; the speed scale runs from -215
/// degrees (0 km/h) to 0 (210 km/h), the rev scale from -200 degrees (0) to 0 (12000 rpm).
/// </summary>
public static class GaugeTextures
{
    public const int DialSize = 256;

    public static Texture2D SpeedDial() => Dial("speed dial", GaugeScale.Speed);

    public static Texture2D RevDial() => Dial("rev dial", GaugeScale.Revs);

    /// <summary>A red needle pointing right, its pivot at the left edge, vertically centred.</summary>
    public static Texture2D Needle()
    {
        const int W = 128, H = 16;
        var tex = new Texture2D(W, H, "needle") { Repeat = false };
        var shape = new[] { new Vector2(0, 3), new Vector2(112, 6.8f), new Vector2(124, 8), new Vector2(112, 9.2f), new Vector2(0, 13) };
        P.FillShape(tex, (x, y) => P.Polygon(x, y, shape), (x, _) => Color.Lerp(Color.Rgb(255, 70, 40), Color.Rgb(200, 10, 0), x / W));
        P.FillShape(tex, (x, y) => P.Circle(x, y, 4, 8, 7), Color.Rgb(40, 40, 46));
        P.FillShape(tex, (x, y) => P.Circle(x, y, 3, 7, 2.5f), Color.Rgb(150, 150, 160));
        tex.Apply();
        return tex;
    }

    // Ticks and the red band only: the gauge draws the numbers and the unit over it in the UI font.
    private static Texture2D Dial(string name, GaugeScale scale)
    {
        float startAngle = scale.StartAngle, endAngle = scale.EndAngle, redFrom = scale.RedFrom;
        int majorSteps = scale.MajorSteps, minorPerMajor = scale.MinorPerMajor;
        const float C = DialSize / 2f;
        var tex = new Texture2D(DialSize, DialSize, name) { Repeat = false };
        P.FillShape(tex, (x, y) => P.Circle(x, y, C, C, C - 2), Color.Rgb(200, 205, 215));
        P.FillShape(tex, (x, y) => P.Circle(x, y, C, C, C - 8), (x, y) =>
            Color.Lerp(Color.Rgb(40, 46, 60), Color.Rgb(12, 14, 20), Vector2.Distance(new Vector2(x, y), new Vector2(C, C * 0.7f)) / C));

        if (redFrom >= 0f)
        {
            var a0 = Lerp(startAngle, endAngle, redFrom);
            P.FillShape(tex, (x, y) =>
            {
                var d = MathF.Abs(P.Circle(x, y, C, C, C - 22)) - 7;
                var angle = ScreenAngle(x - C, y - C, startAngle);
                return angle >= a0 && angle <= endAngle ? d : 10;
            }, Color.Rgb(220, 40, 30));
        }

        var steps = majorSteps * minorPerMajor;
        for (var i = 0; i <= steps; i++)
        {
            var major = i % minorPerMajor == 0;
            var angle = Lerp(startAngle, endAngle, i / (float)steps) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var outer = new Vector2(C, C) + dir * (C - 14);
            var inner = new Vector2(C, C) + dir * (C - (major ? 34 : 24));
            P.FillShape(tex, (x, y) => P.Segment(x, y, inner, outer, major ? 2.2f : 1.2f), Color.Rgb(240, 240, 245));
        }
        tex.Apply();
        return tex;
    }

    // The on-screen angle of a direction in degrees, unwrapped into the dial's range.
    private static float ScreenAngle(float dx, float dy, float start)
    {
        var a = MathF.Atan2(dy, dx) * 180f / MathF.PI;
        while (a < start) a += 360f;
        while (a > start + 360f) a -= 360f;
        return a;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
