using System.Globalization;

namespace Velkrin.TrackForge.Layout;

/// <summary>
/// Sizes the forge takes from the game's own code. The game keeps them as floats; the layout
/// works in doubles, and takes each float as the decimal it was written as (5.85f becomes 5.85,
/// not 5.849999904...), so a size reads the same on both sides.
/// </summary>
public static class GameSize
{
    public static double Of(float size) => double.Parse(size.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>A size the game keeps whole, as a whole number of the files.</summary>
    public static Json.Number Whole(float size)
        => size == MathF.Round(size) ? (int)size : throw new ArgumentException($"the game's {size} is not a whole number", nameof(size));
}
