/*
 * Draws a dial and a turned needle through Gui in its OnGUI pass, then a red box and a null
 * texture, which gives a backend a fixed sequence to record.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;

namespace Velkrin.Tests.UI;

/// <summary>A speed dial drawn the way the ride's gauge draws it: face, then a needle turned about the centre.</summary>
public sealed class GaugeProbe : Behaviour
{
    public Texture2D Dial = new(301, 201, "dial");
    public Texture2D Needle = new(120, 16, "needle");
    public float Angle;
    public bool ForgetRestore;

    protected override void OnGUI()
    {
        var w = Engine.Input.Input.ScreenWidth;
        var h = Engine.Input.Input.ScreenHeight;
        Gui.DrawTexture(new Rect(0.85f * w, 0.8f * h, Dial.Width / 2, Dial.Height / 2), Dial);
        // Integer division gives 301 / 4 = 75 and 201 / 4 = 50, the middle of the 150 by 100 rect
        // above.
        var pivot = new Vector2(0.85f * w + Dial.Width / 4, 0.8f * h + Dial.Height / 4);
        var saved = Gui.Matrix;
        Gui.RotateAroundPivot(Angle, pivot);
        Gui.DrawTexture(new Rect(pivot.X, pivot.Y - Needle.Height / 4, Needle.Width / 2, Needle.Height / 2), Needle);
        // Without this the box below is turned as well.
        if (!ForgetRestore) Gui.Matrix = saved;
        Gui.Color = new Color(1, 0, 0);
        Gui.Box(new Rect(0, 0, 10, 10), "1");
        Gui.DrawTexture(new Rect(0, 0, 1, 1), null);
    }
}
