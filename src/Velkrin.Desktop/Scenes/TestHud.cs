/*
 * Draws two dials and two boxes on each GUI call, keeping no state between calls: both readings
 * are sines of unscaled time. For each dial the face goes first, then the shared needle under a
 * rotated GUI matrix, which is put back before anything else is drawn.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using EngineInput = Velkrin.Engine.Input.Input;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Art.Textures;

namespace Velkrin.Desktop.Scenes;

/// <summary>
/// The test scenes' HUD, drawn in the immediate-mode pass the way the ride's gauges are: a speed
/// dial and a rev counter whose needles swing, plus a captioned box.
/// </summary>
public sealed class TestHud : Behaviour
{
    protected override void OnGUI()
    {
        float w = EngineInput.ScreenWidth, h = EngineInput.ScreenHeight;
        // Swings between 0 and 210, once in about 9 seconds (2π / 0.7).
        var speed = 105f + 105f * MathF.Sin(Time.UnscaledTime * 0.7f);
        var rpm = 6000f + 6000f * MathF.Sin(Time.UnscaledTime * 1.3f);
        var needle = GameTextures.Needle;

        var dial = GameTextures.SpeedDial;
        Gui.DrawTexture(new Rect(0.85f * w, 0.8f * h, dial.Width / 2, dial.Height / 2), dial);
        // The dial is drawn at half size, so a quarter of its texture size reaches its centre.
        var p = new Vector2(0.85f * w + dial.Width / 4, 0.8f * h + dial.Height / 4);
        var saved = Gui.Matrix;
        // Reading 0 turns the needle by -215 degrees, 105 by -107.5 and 210 not at all.
        Gui.RotateAroundPivot(-215f + 215f * Math.Clamp(speed / 210f, 0f, 1f), p);
        // The needle's left edge, at mid-height, lies on the pivot, so it turns about that end.
        Gui.DrawTexture(new Rect(p.X, p.Y - needle.Height / 4, needle.Width / 2, needle.Height / 2), needle);
        Gui.Matrix = saved;

        var rev = GameTextures.RevDial;
        Gui.DrawTexture(new Rect(0.7f * w, 0.7f * h, rev.Width / 1.5f, rev.Height / 1.5f), rev);
        var q = new Vector2(0.7f * w + rev.Width / 3, 0.7f * h + rev.Height / 3);
        saved = Gui.Matrix;
        Gui.RotateAroundPivot(-200f + 200f * Math.Clamp(rpm / 12000f, 0f, 1f), q);
        Gui.DrawTexture(new Rect(q.X, q.Y - needle.Height / 3, needle.Width / 1.5f, needle.Height / 1.5f), needle);
        Gui.Matrix = saved;

        Gui.Box(new Rect(0, h - h / 2, w / 3.2f, h / 2), "1");
        Gui.Box(new Rect(w - h / 2, h - h / 2, w / 3.2f, h / 2), "2");
    }
}
