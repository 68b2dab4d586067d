using System.Numerics;
using Velkrin.Engine.Rendering;
using static Velkrin.Game.Content.Art.Textures.TexturePainter;

namespace Velkrin.Game.Content.Art.Textures;

/// <summary>
/// The program's icon for desktops: a bike in mid-jump over a ramp on a sky tile, in the game's
/// orange and blue. Painted like every other picture, so it needs no file in the source.
/// </summary>
public static class AppIcon
{
    public const int Size = 256;

    private static readonly Color SkyTop = Color.Rgb(46, 104, 196);
    private static readonly Color SkyBottom = Color.Rgb(120, 190, 255);
    private static readonly Color Ramp = Color.Rgb(255, 176, 32);
    private static readonly Color RampShade = Color.Rgb(200, 120, 20);
    private static readonly Color Tyre = Color.Rgb(24, 26, 32);
    private static readonly Color Hub = Color.Rgb(235, 235, 240);
    private static readonly Color Frame = Color.Rgb(230, 60, 40);
    private static readonly Color Rider = Color.Rgb(250, 250, 245);

    public static Texture2D Paint()
    {
        var tex = new Texture2D(Size, Size, "app icon");
        // The tile: rounded, sky from top to bottom.
        FillShape(tex, (x, y) => RoundedRect(x, y, 8, 8, Size - 16, Size - 16, 44),
            (_, y) => Mix(SkyTop, SkyBottom, y / Size));
        // The ramp the bike has left, bottom left.
        FillShape(tex, (x, y) => Math.Max(Polygon(x, y, [new(8, 248), new(150, 248), new(8, 170)]),
            RoundedRect(x, y, 8, 8, Size - 16, Size - 16, 44)), Ramp);
        FillShape(tex, (x, y) => Math.Max(Polygon(x, y, [new(8, 248), new(150, 248), new(150, 236), new(8, 236)]),
            RoundedRect(x, y, 8, 8, Size - 16, Size - 16, 44)), RampShade);

        // The bike, nose up: two wheels, a frame between them, a rider leaning forward.
        var rear = new Vector2(88, 166);
        var front = new Vector2(178, 118);
        foreach (var wheel in new[] { rear, front })
        {
            FillShape(tex, (x, y) => Circle(x, y, wheel.X, wheel.Y, 30), Tyre);
            FillShape(tex, (x, y) => Circle(x, y, wheel.X, wheel.Y, 11), Hub);
        }
        var seat = new Vector2(120, 124);
        var bars = new Vector2(162, 96);
        FillShape(tex, (x, y) => Math.Min(Math.Min(Segment(x, y, rear, seat, 8), Segment(x, y, seat, bars, 9)),
            Math.Min(Segment(x, y, bars, front, 7), Segment(x, y, rear, new Vector2(140, 140), 8))), Frame);
        var hip = new Vector2(124, 108);
        var shoulder = new Vector2(148, 78);
        FillShape(tex, (x, y) => Math.Min(Math.Min(Segment(x, y, hip, shoulder, 10), Segment(x, y, shoulder, bars, 6)),
            Circle(x, y, 156, 60, 14)), Rider);
        tex.Apply();
        return tex;
    }

    private static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);
    }
}
