namespace Velkrin.TrackForge.Layout;

/// <summary>
/// The length of a vector, rounded as nearly right as a double allows: the squares are summed
/// without loss in double-double arithmetic and the square root is corrected once. The maps'
/// placement compares distances with limits they sometimes meet exactly (a prop's spot standing
/// just its clearance off the line), and the plain square root of the sum of squares, off by an
/// ulp now and then, moved a prop a metre and a half out from where the maps were first laid.
/// </summary>
public static class VectorLength
{
    public static double Of(double x, double y) => Of([x, y]);

    public static double Of(double x, double y, double z) => Of([x, y, z]);

    public static double Of(ReadOnlySpan<double> vector)
    {
        var max = 0.0;
        foreach (var v in vector)
        {
            if (double.IsNaN(v)) return double.NaN;
            max = Math.Max(max, Math.Abs(v));
        }
        if (double.IsInfinity(max) || max == 0.0 || vector.Length <= 1) return max;
        // max = m · 2^e with m in [0.5, 1): scaling by 2^-e is exact and keeps every square under 1.
        var e = Math.ILogB(max) + 1;
        // Lengths this small never occur on a map, and 2^-e would not be a double.
        if (e < -1000) return Math.Sqrt(SumOfSquares(vector));
        var scale = Math.ScaleB(1.0, -e);
        double sum = 1.0, lowProducts = 0.0, lowSums = 0.0;
        foreach (var v in vector)
        {
            var x = Math.Abs(v) * scale;
            var (square, squareLow) = ExactProduct(x, x);
            var (total, totalLow) = FastSum(sum, square);
            sum = total;
            lowProducts += squareLow;
            lowSums += totalLow;
        }
        var h = Math.Sqrt(sum - 1.0 + (lowProducts + lowSums));
        var (hh, hhLow) = ExactProduct(-h, h);
        var (rest, restLow) = FastSum(sum, hh);
        lowProducts += hhLow;
        lowSums += restLow;
        var residual = rest - 1.0 + (lowProducts + lowSums);
        h += residual / (2.0 * h);
        return h / scale;
    }

    private static double SumOfSquares(ReadOnlySpan<double> vector)
    {
        var sum = 0.0;
        foreach (var v in vector) sum += v * v;
        return sum;
    }

    // a + b as a rounded sum and its error, for |a| >= |b|.
    private static (double Sum, double Error) FastSum(double a, double b)
    {
        var sum = a + b;
        return (sum, a - sum + b);
    }

    // Dekker's product: x·y as a rounded product and its error, from 26-bit halves.
    private static (double Product, double Error) ExactProduct(double x, double y)
    {
        var (xh, xl) = Split(x);
        var (yh, yl) = Split(y);
        var p = xh * yh;
        var q = xh * yl + xl * yh;
        var z = p + q;
        return (z, p - z + q + xl * yl);
    }

    private static (double High, double Low) Split(double x)
    {
        var t = x * 134217729.0; // 2^27 + 1
        var high = t - (t - x);
        return (high, x - high);
    }
}
