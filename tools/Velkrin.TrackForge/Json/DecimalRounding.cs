using System.Numerics;

namespace Velkrin.TrackForge.Json;

/// <summary>
/// Rounds a double to a number of decimals exactly: the double's exact binary value is rounded
/// (half to even) and the result is the double nearest to that decimal. Scaling by a power of ten
/// first, as <see cref="Math.Round(double, int)"/> does, rounds twice and now and then lands a
/// millimetre off in the files.
/// </summary>
internal static class DecimalRounding
{
    public static double Round(double value, int digits)
    {
        if (!double.IsFinite(value) || value == 0.0) return value;
        var bits = BitConverter.DoubleToInt64Bits(value);
        var exponent = (int)((bits >> 52) & 0x7FF);
        var mantissa = bits & 0xF_FFFF_FFFF_FFFFL;
        if (exponent == 0) exponent = 1;
        else mantissa |= 1L << 52;
        exponent -= 1075;
        // value = ±mantissa · 2^exponent; with no binary fraction it is whole already.
        if (exponent >= 0) return value;

        var scale = BigInteger.Pow(10, digits);
        var denominator = BigInteger.One << -exponent;
        var quotient = BigInteger.DivRem(mantissa * scale, denominator, out var remainder);
        var half = (remainder * 2).CompareTo(denominator);
        if (half > 0 || (half == 0 && !quotient.IsEven)) quotient += 1;
        var rounded = (double)quotient / Math.Pow(10, digits);
        return value < 0 ? -rounded : rounded;
    }
}
