/*
 * Formats seconds as invariant-culture text, so the decimal point is the same under every system
 * locale.
 */
using System.Globalization;

namespace Velkrin.Game.Replays;

/// <summary>How run times read on screen: "0:41.27", and differences as "-1.30" or "+0.45".</summary>
public static class RunTimes
{
    public static string Clock(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        // Rounding to whole hundredths before splitting lets the carry reach the minutes: 59.996
        // becomes 6000 and reads "1:00.00".
        var hundredths = (long)MathF.Round(seconds * 100f);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }

    public static string Difference(float seconds)
    {
        var sign = seconds < 0f ? "-" : "+";
        return sign + MathF.Abs(seconds).ToString("0.00", CultureInfo.InvariantCulture);
    }
}
