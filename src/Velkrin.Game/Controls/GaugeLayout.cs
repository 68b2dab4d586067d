using System.Numerics;
using Velkrin.Engine.Rendering;
using Rect = Velkrin.Engine.UI.Rect;

namespace Velkrin.Game.Controls;

/// <summary>
/// Where the two gauges land for a screen size and the pictures' sizes. The speed dial is drawn at
/// half its picture size, the rev counter at two thirds; pixel halves and thirds are whole pixels
/// (rounded towards zero) where the dial's own layout uses them, so the needle pivots match the dial art.
/// </summary>
public readonly struct GaugeLayout
{
    public GaugeLayout(float screenWidth, float screenHeight, Texture2D? speedDial, Texture2D? revDial, Texture2D? needle)
    {
        int tw = speedDial?.Width ?? 0, th = speedDial?.Height ?? 0;
        int cw = revDial?.Width ?? 0, ch = revDial?.Height ?? 0;
        int aw = needle?.Width ?? 0, ah = needle?.Height ?? 0;

        float sx = 0.85f * screenWidth, sy = 0.8f * screenHeight;
        SpeedDial = new Rect(sx, sy, tw / 2, th / 2);
        SpeedCentre = new Vector2(sx + tw / 4, sy + th / 4);
        SpeedNeedle = new Rect(SpeedCentre.X, SpeedCentre.Y - ah / 4, aw / 2, ah / 2);

        float rx = 0.7f * screenWidth, ry = 0.7f * screenHeight;
        RevDial = new Rect(rx, ry, cw / 1.5f, ch / 1.5f);
        RevCentre = new Vector2(rx + cw / 3, ry + ch / 3);
        RevNeedle = new Rect(RevCentre.X, RevCentre.Y - ah / 3, aw / 1.5f, ah / 1.5f);
    }

    public Rect SpeedDial { get; }
    public Vector2 SpeedCentre { get; }
    public Rect SpeedNeedle { get; }
    public Rect RevDial { get; }
    public Vector2 RevCentre { get; }
    public Rect RevNeedle { get; }
}
