using System.Globalization;

namespace Velkrin.Game.State;

/// <summary>How the game writes coins, distances and the clock. Culture-free: the game reads the same everywhere.</summary>
public static class NumberFormats
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Digits grouped by three with ","; 0 gives an empty text (the ride's reward labels show it so).</summary>
    public static string Coins(int amount) => amount.ToString("#,#", Invariant);

    /// <summary>The menu's balance labels: grouped, but a balance of 0 or less shows its plain digits, so 0 reads "0".</summary>
    public static string MenuBalance(int balance) => balance >= 1 ? Coins(balance) : balance.ToString(Invariant);

    /// <summary>Two decimals and " KM": 12.3456 gives "12.35 KM".</summary>
    public static string Distance(float kilometres) => kilometres.ToString("F2", Invariant) + " KM";

    /// <summary>Writes the same text as <see cref="Distance"/> into <paramref name="destination"/> without
    /// making a string, so a label shown every frame only needs a new one when the text changes.</summary>
    public static bool TryFormatDistance(float kilometres, Span<char> destination, out int written)
    {
        written = 0;
        if (!kilometres.TryFormat(destination, out var digits, "F2", Invariant) || !" KM".TryCopyTo(destination[digits..]))
            return false;
        written = digits + 3;
        return true;
    }

    /// <summary>
    /// The ride clock, "MM:SS" from the seconds left, rounded to the nearest millisecond; whole
    /// hours are dropped. 75.4 gives "01:15"; zero or less gives "00:00".
    /// </summary>
    public static string Clock(float secondsLeft)
    {
        var (minutes, seconds) = ClockFields(secondsLeft);
        return minutes.ToString("00", Invariant) + ":" + seconds.ToString("00", Invariant);
    }

    public static (int Minutes, int Seconds) ClockFields(float secondsLeft)
    {
        if (!(secondsLeft > 0f)) return (0, 0);
        var span = TimeSpan.FromMilliseconds(Math.Round(secondsLeft * 1000.0));
        return (span.Minutes, span.Seconds);
    }
}
