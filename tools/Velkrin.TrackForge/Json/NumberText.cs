using System.Globalization;
using System.Text;

namespace Velkrin.TrackForge.Json;

/// <summary>
/// How the track files write a number: a whole one as an integer ("8"); a real one in its
/// shortest form that reads back to the same double, always with a decimal point ("8.0", "0.01",
/// "-0.0"), in plain notation from 1e-4 to under 1e16 and as "1e-05" or "1.5e+16" beyond.
/// </summary>
public static class NumberText
{
    public static string Format(Number number)
    {
        var value = number.Value;
        if (!double.IsFinite(value)) throw new ArgumentException($"a track file cannot hold {value}", nameof(number));
        if (number.IsWhole) return ((long)value).ToString(CultureInfo.InvariantCulture);
        var (negative, digits, point) = ShortestDigits(value);
        var text = new StringBuilder();
        if (negative) text.Append('-');
        if (point <= -4 || point > 16)
        {
            text.Append(digits[0]);
            if (digits.Length > 1) text.Append('.').Append(digits, 1, digits.Length - 1);
            var exponent = point - 1;
            text.Append(exponent < 0 ? "e-" : "e+").Append(Math.Abs(exponent).ToString("00", CultureInfo.InvariantCulture));
        }
        else if (point <= 0) text.Append("0.").Append('0', -point).Append(digits);
        else if (point >= digits.Length) text.Append(digits).Append('0', point - digits.Length).Append(".0");
        else text.Append(digits, 0, point).Append('.').Append(digits, point, digits.Length - point);
        return text.ToString();
    }

    /// <summary>
    /// The shortest round-trip digits of <paramref name="value"/> without leading or trailing
    /// zeros ("0" for zero), and where the decimal point goes: value = 0.digits · 10^point.
    /// </summary>
    private static (bool Negative, string Digits, int Point) ShortestDigits(double value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        var negative = text[0] == '-';
        if (negative) text = text[1..];
        var exponent = 0;
        var e = text.IndexOfAny(['E', 'e']);
        if (e >= 0)
        {
            exponent = int.Parse(text[(e + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            text = text[..e];
        }
        var dot = text.IndexOf('.');
        var whole = dot >= 0 ? text[..dot] : text;
        var all = whole + (dot >= 0 ? text[(dot + 1)..] : "");
        var point = whole.Length + exponent;
        var leading = all.Length - all.TrimStart('0').Length;
        var digits = all.Trim('0');
        if (digits.Length == 0) return (negative, "0", 1);
        return (negative, digits, point - leading);
    }
}
