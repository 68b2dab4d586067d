using System.Globalization;

namespace Velkrin.Game.Controls;

/// <summary>
/// The printed scale of one dial: its tick angles (as the needle's: 0 degrees points right,
/// positive turns clockwise on screen), its numbers and its unit. The dial picture paints only the
/// ticks and the red band; the numbers and the unit are drawn over it in the UI font, so they stay
/// sharp and readable at whatever size the gauge is drawn.
/// </summary>
public sealed class GaugeScale
{
    /// <summary>0 to 210 km/h over -215 to 0 degrees, a major tick every 30 km/h, a number every 60.</summary>
    public static readonly GaugeScale Speed = new(-215f, 0f, 7, 2, i => i % 2 == 0 ? (i * 30).ToString(CultureInfo.InvariantCulture) : "", "km/h", -1f);

    /// <summary>0 to 12000 rpm over -200 to 0 degrees, a number every 2000, red from 10000.</summary>
    public static readonly GaugeScale Revs = new(-200f, 0f, 12, 2, i => i % 2 == 0 ? i.ToString(CultureInfo.InvariantCulture) : "", "x1000", 10f / 12f);

    private GaugeScale(float startAngle, float endAngle, int majorSteps, int minorPerMajor, Func<int, string> number, string unit, float redFrom)
    {
        StartAngle = startAngle;
        EndAngle = endAngle;
        MajorSteps = majorSteps;
        MinorPerMajor = minorPerMajor;
        Unit = unit;
        RedFrom = redFrom;
        var numbers = new List<(string, float)>();
        for (var i = 0; i <= majorSteps; i++)
        {
            var text = number(i);
            if (text.Length > 0) numbers.Add((text, MajorAngle(i)));
        }
        Numbers = numbers;
    }

    public float StartAngle { get; }
    public float EndAngle { get; }
    public int MajorSteps { get; }
    public int MinorPerMajor { get; }
    public string Unit { get; }

    /// <summary>Where the red band starts as a fraction of the scale; below zero for none.</summary>
    public float RedFrom { get; }

    /// <summary>The printed numbers and the angle of the tick each stands at, made once.</summary>
    public IReadOnlyList<(string Text, float Angle)> Numbers { get; }

    /// <summary>The angle of major tick <paramref name="index"/>, 0 being the scale's start.</summary>
    public float MajorAngle(int index) => StartAngle + (EndAngle - StartAngle) * index / MajorSteps;
}
