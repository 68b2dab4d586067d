using System.Numerics;
using Velkrin.Engine.UI;
using Rect = Velkrin.Engine.UI.Rect;

namespace Velkrin.Game.Controls;

/// <summary>
/// Where the two gauges land for a window size. They are laid out in canvas units from the lower
/// right corner and scaled by the same rule as the game's canvases, so they grow and shrink with
/// the rest of the UI: the rev counter stands left of and a little above the speed dial, both whole
/// on screen at any size. The needles pivot on the dial centres; the numbers sit on a ring inside
/// the ticks, the unit below the centre.
/// </summary>
public readonly struct GaugeLayout
{
    // Canvas units (the reference layout is 1032 x 600).
    private const float SpeedDialSize = 110f;
    private const float RevDialSize = 140f;
    private const float RightMargin = 40f;
    private const float SpeedBottomMargin = 12f;
    private const float RevBottomMargin = 36f;
    private const float Gap = 14f;

    // Fractions of a dial's size, matching the dial art (the major ticks reach 94 of 256 pixels
    // from the centre, so the numbers' ring stays inside them).
    private const float NumberRing = 66f / 256f;
    private const float UnitDrop = 48f / 256f;
    private const float NeedleThickness = 16f / 256f;

    /// <summary>Number height as a fraction of the dial size, and the unit's.</summary>
    public const float NumberSizeOfDial = 0.11f;
    public const float UnitSizeOfDial = 0.09f;

    public GaugeLayout(float screenWidth, float screenHeight)
    {
        Scale = CanvasScaling.ScaleFactor((int)screenWidth, (int)screenHeight, CanvasScaling.DefaultReference, CanvasScaleMode.Expand, 0f);
        var speed = SpeedDialSize * Scale;
        var rev = RevDialSize * Scale;
        var sx = screenWidth - (RightMargin * Scale) - speed;
        SpeedDial = new Rect(sx, screenHeight - SpeedBottomMargin * Scale - speed, speed, speed);
        var rx = sx - Gap * Scale - rev;
        RevDial = new Rect(rx, screenHeight - RevBottomMargin * Scale - rev, rev, rev);
    }

    /// <summary>Window pixels per canvas unit, as for the canvases.</summary>
    public float Scale { get; }

    public Rect SpeedDial { get; }
    public Rect RevDial { get; }
    public Vector2 SpeedCentre => SpeedDial.Center;
    public Vector2 RevCentre => RevDial.Center;
    public Rect SpeedNeedle => Needle(SpeedDial);
    public Rect RevNeedle => Needle(RevDial);

    /// <summary>The needle over a dial: its pivot (left edge, half way up) on the centre, reaching the rim.</summary>
    public static Rect Needle(Rect dial)
    {
        var thickness = dial.Width * NeedleThickness;
        return new Rect(dial.Center.X, dial.Center.Y - thickness / 2f, dial.Width / 2f, thickness);
    }

    /// <summary>Where a number at <paramref name="angleDegrees"/> on a dial is centred.</summary>
    public static Vector2 NumberAt(Rect dial, float angleDegrees)
    {
        var a = angleDegrees * (MathF.PI / 180f);
        return dial.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (dial.Width * NumberRing);
    }

    /// <summary>Where a dial's unit is centred.</summary>
    public static Vector2 UnitAt(Rect dial) => dial.Center + new Vector2(0f, dial.Width * UnitDrop);

    /// <summary>A text box centred on <paramref name="centre"/>, wide enough for "x1000" at <paramref name="fontSize"/>.</summary>
    public static Rect TextBox(Vector2 centre, float fontSize)
        => new(centre.X - fontSize * 2f, centre.Y - fontSize * 0.75f, fontSize * 4f, fontSize * 1.5f);
}
