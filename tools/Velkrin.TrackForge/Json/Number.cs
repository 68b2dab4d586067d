namespace Velkrin.TrackForge.Json;

/// <summary>
/// A number as the track files keep it. The files tell a number the layout gave whole
/// (<c>"width": 9</c>) from one it worked out (<c>"position": [0.0, 0.01, 8.0]</c>), and the
/// maps were first written that way, so the forge keeps the difference to reproduce them byte
/// for byte: whole with whole stays whole under +, - and *, while a division or any real operand
/// makes the result real. <c>int</c> and <c>double</c> convert implicitly, so a map reads
/// <c>Table(12, 14, 12, 1.2, 45)</c> and each argument keeps the kind it was written as.
/// </summary>
public readonly struct Number : IEquatable<Number>, IComparable<Number>
{
    private Number(double value, bool isWhole)
    {
        Value = value;
        IsWhole = isWhole;
    }

    public double Value { get; }

    /// <summary>Written without a decimal point.</summary>
    public bool IsWhole { get; }

    public static implicit operator Number(int value) => new(value, true);

    public static implicit operator Number(double value) => new(value, false);

    public static Number operator +(Number a, Number b) => new(a.Value + b.Value, a.IsWhole && b.IsWhole);

    public static Number operator -(Number a, Number b) => new(a.Value - b.Value, a.IsWhole && b.IsWhole);

    public static Number operator *(Number a, Number b) => new(a.Value * b.Value, a.IsWhole && b.IsWhole);

    /// <summary>True division: the result is real even for two whole numbers.</summary>
    public static Number operator /(Number a, Number b) => new(a.Value / b.Value, false);

    public static Number operator -(Number a) => new(-a.Value, a.IsWhole);

    public static bool operator <(Number a, Number b) => a.Value < b.Value;

    public static bool operator >(Number a, Number b) => a.Value > b.Value;

    public static bool operator <=(Number a, Number b) => a.Value <= b.Value;

    public static bool operator >=(Number a, Number b) => a.Value >= b.Value;

    public static bool operator ==(Number a, Number b) => a.Value == b.Value;

    public static bool operator !=(Number a, Number b) => a.Value != b.Value;

    /// <summary>The larger; the first of two equal ones.</summary>
    public static Number Max(Number a, Number b) => b.Value > a.Value ? b : a;

    /// <summary>The smaller; the first of two equal ones.</summary>
    public static Number Min(Number a, Number b) => b.Value < a.Value ? b : a;

    public Number Abs() => new(Math.Abs(Value), IsWhole);

    /// <summary>Towards zero, whole.</summary>
    public Number Truncate() => new(Math.Truncate(Value), true);

    /// <summary>Floor division: whole for two whole numbers, else a real number with no fraction.</summary>
    public Number FloorDivide(Number divisor)
    {
        if (IsWhole && divisor.IsWhole) return new(Math.Floor(Value / divisor.Value), true);
        // As a remainder first, so that a quotient just under a whole number is not rounded up to it.
        var remainder = Value % divisor.Value;
        var quotient = (Value - remainder) / divisor.Value;
        if (remainder != 0 && (divisor.Value < 0) != (remainder < 0)) quotient -= 1.0;
        var floor = Math.Floor(quotient);
        if (quotient - floor > 0.5) floor += 1.0;
        return new(floor, false);
    }

    /// <summary>The remainder with the divisor's sign (a heading of -90 is 270 modulo 360).</summary>
    public Number Modulo(Number divisor)
    {
        var remainder = Value % divisor.Value;
        if (remainder != 0) { if ((divisor.Value < 0) != (remainder < 0)) remainder += divisor.Value; }
        else remainder = Math.CopySign(0.0, divisor.Value);
        return new(remainder, IsWhole && divisor.IsWhole);
    }

    /// <summary>Rounded to <paramref name="digits"/> decimals, half to even; a whole number stays as it is.</summary>
    public Number Round(int digits) => IsWhole ? this : new(DecimalRounding.Round(Value, digits), false);

    public bool Equals(Number other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is Number other && Equals(other);

    public override int GetHashCode() => Value.GetHashCode();

    public int CompareTo(Number other) => Value.CompareTo(other.Value);

    public override string ToString() => NumberText.Format(this);
}
