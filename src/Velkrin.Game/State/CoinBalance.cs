using Velkrin.Engine.Storage;

namespace Velkrin.Game.State;

/// <summary>
/// The one way coins are paid into the player's balance ("TotalCash"): a win, a video, a social
/// button or the endless road. A payment into a balance near the top of the integer range stops at
/// the top instead of wrapping round to a debt.
/// </summary>
public static class CoinBalance
{
    /// <summary>Adds <paramref name="amount"/> to the stored balance, capped, and returns the new balance.</summary>
    public static int Pay(int amount)
    {
        var total = Add(Prefs.GetInt(PrefKeys.TotalCash), amount);
        Prefs.SetInt(PrefKeys.TotalCash, total);
        return total;
    }

    /// <summary><paramref name="total"/> plus <paramref name="amount"/>, held inside the integer range.</summary>
    private static int Add(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);
}
