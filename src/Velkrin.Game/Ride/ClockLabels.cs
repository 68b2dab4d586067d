using System.Globalization;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Ride;

/// <summary>
/// Every "MM:SS" text the ride clock can show, made once, so the clock changes its label every
/// second without making garbage in a riding frame.
/// </summary>
public static class ClockLabels
{
    private static string[]? _labels;

    static ClockLabels() => EngineStatics.Register(() => _labels = null);

    public static string Get(int minutes, int seconds)
    {
        var labels = _labels ??= Build();
        return labels[Math.Clamp(minutes, 0, 59) * 60 + Math.Clamp(seconds, 0, 59)];
    }

    private static string[] Build()
    {
        var all = new string[3600];
        for (var m = 0; m < 60; m++)
            for (var s = 0; s < 60; s++)
                all[m * 60 + s] = m.ToString("00", CultureInfo.InvariantCulture) + ":" + s.ToString("00", CultureInfo.InvariantCulture);
        return all;
    }
}
