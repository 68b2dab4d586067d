/*
 * Paints seven square menu icons in code and hands each out through a static property. A property
 * reads its lazy field, which runs a painter on first use, so an icon costs nothing until it is
 * asked for or Preload is called. Each painter takes a blank texture from New, fills shapes one
 * over another with distance functions from TexturePainter, and calls Apply last. The functions
 * count as inside where they are negative: subtracting a number grows a shape, Abs turns an
 * outline into a ring, and Max keeps only the overlap of two shapes.
 */
using System.Numerics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Textures;
using P = Velkrin.Game.Content.Art.Textures.TexturePainter;

namespace Velkrin.Game.Content.Scenes.Menu;

/// <summary>
/// The menu's own pictures, painted once and shared: the controller choices, the sound switch and
/// the coin. White shapes, so a widget's tint colours them.
/// </summary>
public static class MenuIcons
{
    private const int Size = 128;

    private static readonly Lazy<Texture2D> LazyArrowLeft = Painted("arrow left", () => Arrow(left: true));
    private static readonly Lazy<Texture2D> LazyArrowRight = Painted("arrow right", () => Arrow(left: false));
    private static readonly Lazy<Texture2D> LazyWheel = Painted("steering wheel", PaintWheel);
    private static readonly Lazy<Texture2D> LazyTiltPhone = Painted("tilt phone", PaintTiltPhone);
    private static readonly Lazy<Texture2D> LazySoundOn = Painted("sound on", () => Speaker(on: true));
    private static readonly Lazy<Texture2D> LazySoundOff = Painted("sound off", () => Speaker(on: false));
    private static readonly Lazy<Texture2D> LazyCoin = Painted("coin", PaintCoin);

    public static Texture2D ArrowLeft => LazyArrowLeft.Value;
    public static Texture2D ArrowRight => LazyArrowRight.Value;
    public static Texture2D SteeringWheel => LazyWheel.Value;
    public static Texture2D TiltPhone => LazyTiltPhone.Value;
    public static Texture2D SoundOn => LazySoundOn.Value;
    public static Texture2D SoundOff => LazySoundOff.Value;
    public static Texture2D Coin => LazyCoin.Value;

    /// <summary>Paints (or reads) every icon on worker threads; the returned task ends when all exist.</summary>
    public static Task Preload() =>
        Task.WhenAll(new Func<Texture2D>[] { () => ArrowLeft, () => ArrowRight, () => SteeringWheel, () => TiltPhone, () => SoundOn, () => SoundOff, () => Coin }
            .Select(Task.Run));

    private static Lazy<Texture2D> Painted(string name, Func<Texture2D> paint) => GameTextures.Painted(name, Size, Size, paint);

    private static Texture2D New(string name) => new(Size, Size, name) { Repeat = false };

    /// <summary>
    /// The two arrows mirror each other about x = 64: tip 18 becomes 110 and back 100 becomes 28.
    /// The dark fill, 3 pixels larger, must come first so that it remains as a rim round the white
    /// one.
    /// </summary>
    private static Texture2D Arrow(bool left)
    {
        var tex = New(left ? "arrow left" : "arrow right");
        var tip = left ? 18f : 110f;
        var back = left ? 100f : 28f;
        var points = new[] { new Vector2(tip, 64), new Vector2(back, 16), new Vector2(back, 112) };
        P.FillShape(tex, (x, y) => P.Polygon(x, y, points) - 3f, Color.Rgb(20, 20, 30, 200));
        P.FillShape(tex, (x, y) => P.Polygon(x, y, points), Color.White);
        tex.Apply();
        return tex;
    }

    private static Texture2D PaintWheel()
    {
        var tex = New("steering wheel");
        // The rim is a ring 9 pixels to either side of radius 50, so it spans 41 to 59 and stays
        // inside the 128 pixel square.
        P.FillShape(tex, (x, y) => MathF.Abs(P.Circle(x, y, 64, 64, 50)) - 9f, Color.White);
        P.FillShape(tex, (x, y) => P.Circle(x, y, 64, 64, 14), Color.White);
        P.FillShape(tex, (x, y) => P.Segment(x, y, new Vector2(64, 64), new Vector2(18, 56), 6f), Color.White);
        P.FillShape(tex, (x, y) => P.Segment(x, y, new Vector2(64, 64), new Vector2(110, 56), 6f), Color.White);
        P.FillShape(tex, (x, y) => P.Segment(x, y, new Vector2(64, 64), new Vector2(64, 110), 6f), Color.White);
        tex.Apply();
        return tex;
    }

    private static Texture2D PaintTiltPhone()
    {
        var tex = New("tilt phone");
        // A phone held at a slant, with a swing mark either side.
        var c = new Vector2(64, 64);
        var corners = new[] { new Vector2(-22, -40), new Vector2(22, -40), new Vector2(22, 40), new Vector2(-22, 40) };
        var turn = Matrix3x2.CreateRotation(0.45f);
        var body = corners.Select(p => Vector2.Transform(p, turn) + c).ToArray();
        P.FillShape(tex, (x, y) => P.Polygon(x, y, body), Color.White);
        // The corners are scaled while still centred on zero, then turned and moved like the body,
        // so the 33 by 60 screen sits centred in the 44 by 80 phone at the same slant.
        var screenCorners = corners.Select(p => Vector2.Transform(p * 0.75f, turn) + c).ToArray();
        P.FillShape(tex, (x, y) => P.Polygon(x, y, screenCorners), Color.Rgb(90, 90, 100));
        // A ring from radius 55 to 61, cut to the part where y is at most 34; it clears the phone,
        // whose corners reach about 46 from the centre.
        P.FillShape(tex, (x, y) => MathF.Max(MathF.Abs(P.Circle(x, y, 64, 64, 58)) - 3f, y - 34f), Color.White);
        tex.Apply();
        return tex;
    }

    private static Texture2D Speaker(bool on)
    {
        var tex = New(on ? "sound on" : "sound off");
        var cone = new[] { new Vector2(14, 48), new Vector2(36, 48), new Vector2(64, 22), new Vector2(64, 106), new Vector2(36, 80), new Vector2(14, 80) };
        P.FillShape(tex, (x, y) => P.Polygon(x, y, cone), Color.White);
        if (on)
        {
            // Sound waves are rings round (60, 64) with their left side cut away. This one starts
            // at x = 72, clear of the cone's edge at 64, and reaches 88; the next reaches 108.
            P.FillShape(tex, (x, y) => MathF.Max(MathF.Abs(P.Circle(x, y, 60, 64, 24)) - 4f, 72f - x), Color.White);
            P.FillShape(tex, (x, y) => MathF.Max(MathF.Abs(P.Circle(x, y, 60, 64, 44)) - 4f, 76f - x), Color.White);
        }
        else
        {
            P.FillShape(tex, (x, y) => P.Segment(x, y, new Vector2(78, 44), new Vector2(114, 84), 6f), Color.Rgb(255, 90, 80));
            P.FillShape(tex, (x, y) => P.Segment(x, y, new Vector2(78, 84), new Vector2(114, 44), 6f), Color.Rgb(255, 90, 80));
        }
        tex.Apply();
        return tex;
    }

    private static Texture2D PaintCoin()
    {
        var tex = New("coin");
        P.FillShape(tex, (x, y) => P.Circle(x, y, 64, 64, 58), Color.Rgb(170, 100, 0));
        // The gradient runs along the diagonal of the whole texture, but the disc covers only its
        // middle: x + y goes from about 57 to 199, so the blend runs from about 0.22 to 0.78 and
        // neither end colour appears pure.
        P.FillShape(tex, (x, y) => P.Circle(x, y, 64, 64, 50),
            (x, y) => Color.Lerp(Color.Rgb(255, 235, 110), Color.Rgb(245, 170, 20), (x + y) / (2f * Size)));
        P.FillShape(tex, (x, y) => MathF.Abs(P.Circle(x, y, 64, 64, 36)) - 3f, Color.Rgb(200, 120, 0));
        tex.Apply();
        return tex;
    }
}
