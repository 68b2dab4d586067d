using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Templates.Bikes;

namespace Velkrin.Game.Menu;

/// <summary>
/// The garage's three bars for the bike on show (top speed, acceleration, handling) with the
/// figure each stands for; a new bike's bars slide to their length rather than jump.
/// </summary>
public sealed class BikeStatBars : Behaviour
{
    /// <summary>How fast a bar slides to a new length, in bar lengths per second.</summary>
    public const float SlideRate = 3f;

    public Image? TopSpeedFill;
    public Image? AccelerationFill;
    public Image? HandlingFill;
    public Text? TopSpeedValue;
    public Text? AccelerationValue;
    public Text? HandlingValue;

    /// <summary>Each bike's figures, in bike-number order.</summary>
    public BikeFigures[] Figures = [];

    private float _topSpeed;
    private float _acceleration;
    private float _handling;

    /// <summary>The bike whose bars show, or -1 before one is shown.</summary>
    public int Shown { get; private set; } = -1;

    /// <summary>The lengths the bars slide to, 0 to 1.</summary>
    public (float TopSpeed, float Acceleration, float Handling) Targets => (_topSpeed, _acceleration, _handling);

    public void Show(int bike)
    {
        if (bike < 0 || bike >= Figures.Length)
        {
            Log.Warning($"garage: no figures for bike {bike}");
            return;
        }
        Shown = bike;
        var f = Figures[bike];
        (_topSpeed, _acceleration, _handling) = (f.TopSpeedBar, f.AccelerationBar, f.HandlingBar);
        Set(TopSpeedValue, f.TopSpeedKmh.ToString("0", CultureInfo.InvariantCulture) + " km/h");
        Set(AccelerationValue, "0-80 " + f.SecondsTo80.ToString("0.0", CultureInfo.InvariantCulture) + " s");
        Set(HandlingValue, f.CorneringG.ToString("0.00", CultureInfo.InvariantCulture) + " g");
    }

    protected override void Update()
    {
        var step = SlideRate * Time.UnscaledDeltaTime;
        Slide(TopSpeedFill, _topSpeed, step);
        Slide(AccelerationFill, _acceleration, step);
        Slide(HandlingFill, _handling, step);
    }

    private static void Slide(Image? fill, float target, float step)
    {
        if (fill is null) return;
        var now = fill.FillAmount;
        if (now != target) fill.FillAmount = Math.Abs(target - now) <= step ? target : now + MathF.CopySign(step, target - now);
    }

    private static void Set(Text? label, string value)
    {
        if (label is not null) label.Value = value;
    }
}
