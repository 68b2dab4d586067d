/*
 * Paints the level grid's icons on square textures, layering shapes from the outline inwards so
 * that later fills cover earlier ones. Both stars take their corners from StarPoints with the same
 * numbers, so an earned star and an empty slot line up exactly. The lock combines distance shapes,
 * where a value below zero lies inside: the smaller of two distances joins shapes, and an absolute
 * distance less a thickness gives a ring.
 */
using System.Numerics;
using Velkrin.Engine.Rendering;
using P = Velkrin.Game.Content.Art.Textures.TexturePainter;

namespace Velkrin.Game.Content.Art.Textures;

/// <summary>The level grid's icons: an earned star, an empty star slot and the lock of a closed level.</summary>
public static class IconTextures
{
    private const int Size = 128;

    public static Texture2D StarFilled()
    {
        var tex = new Texture2D(Size, Size, "star filled") { Repeat = false };
        // The centre sits at 68, not 64, because a star reaches less far down than up: its tip is
        // at y = 8 and its feet near 116.5, so the margins are about equal.
        var outer = StarPoints(64, 68, 60, 26);
        var inner = StarPoints(64, 68, 50, 21);
        P.FillShape(tex, (x, y) => P.Polygon(x, y, outer), Color.Rgb(150, 80, 0));
        // Gold body, lighter towards the top left.
        P.FillShape(tex, (x, y) => P.Polygon(x, y, inner),
            (x, y) => Color.Lerp(Color.Rgb(255, 236, 120), Color.Rgb(255, 170, 20), (x + y) / (2f * Size)));
        P.FillShape(tex, (x, y) => P.Circle(x, y, 50, 46, 9), new Color(1, 1, 1, 0.45f));
        tex.Apply();
        return tex;
    }

    public static Texture2D StarEmpty()
    {
        var tex = new Texture2D(Size, Size, "star empty") { Repeat = false };
        var outer = StarPoints(64, 68, 60, 26);
        var inner = StarPoints(64, 68, 50, 21);
        P.FillShape(tex, (x, y) => P.Polygon(x, y, outer), Color.Rgb(40, 44, 60, 230));
        P.FillShape(tex, (x, y) => P.Polygon(x, y, inner), Color.Rgb(110, 118, 140, 160));
        tex.Apply();
        return tex;
    }

    public static Texture2D Lock()
    {
        var tex = new Texture2D(Size, Size, "lock") { Repeat = false };
        // Shackle: the upper half of a thick ring, then two straight legs down into the body.
        P.FillShape(tex, (x, y) => y <= 52 ? MathF.Abs(P.Circle(x, y, 64, 52, 26)) - 7 : Legs(x, y), Color.Rgb(170, 176, 190));
        // Painted after the shackle so that it hides the leg ends, which run to y = 70 while the
        // body starts at 58.
        P.FillShape(tex, (x, y) => P.RoundedRect(x, y, 22, 58, 84, 62, 12), Color.Rgb(120, 70, 10));
        P.FillShape(tex, (x, y) => P.RoundedRect(x, y, 26, 62, 76, 54, 9),
            (x, y) => Color.Lerp(Color.Rgb(255, 210, 80), Color.Rgb(220, 140, 20), (y - 62) / 54f));
        P.FillShape(tex, (x, y) => P.Circle(x, y, 64, 83, 8), Color.Rgb(60, 35, 5));
        P.FillShape(tex, (x, y) => P.RoundedRect(x, y, 60, 85, 8, 20, 3), Color.Rgb(60, 35, 5));
        tex.Apply();
        return tex;

        // The legs stand at x = 64 - 26 and 64 + 26, on the centre line of the ring, so they carry
        // on from its ends at y = 52.
        static float Legs(float x, float y) =>
            MathF.Min(P.Segment(x, y, new Vector2(38, 52), new Vector2(38, 70), 7), P.Segment(x, y, new Vector2(90, 52), new Vector2(90, 70), 7));
    }

    private static Vector2[] StarPoints(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Corners are 36 degrees apart, starting at -90, which points up because y grows
            // downwards; even ones take the outer radius, odd ones the inner.
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? outer : inner;
            points[i] = new Vector2(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
        }
        return points;
    }
}
