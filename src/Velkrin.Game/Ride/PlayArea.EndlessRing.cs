using System.Globalization;
using Velkrin.Engine.Storage;
using Velkrin.Game.State;

namespace Velkrin.Game.Ride;

// The endless road: its ring of segments moved ahead one at a time, the distance shown and the
// coins it earns.
public sealed partial class PlayArea
{
    /// <summary>Moves the next segment of the ring to the free end of the track.</summary>
    public void AdvanceRing()
    {
        if (EndlessMaps.Count == 0) return;
        if (MapPoolNo < EndlessMaps.Count) EndlessMaps[MapPoolNo].GetComponent<MapPooling>()?.MapPool();
        MapPoolNo++;
        MapPoolName = MapPoolNo.ToString(CultureInfo.InvariantCulture);
        if (MapPoolNo >= EndlessMaps.Count)
        {
            MapPoolNo = 0;
            MapPoolName = "0";
        }
    }

    /// <summary>
    /// Endless coin award for 2 counted kilometres: paid into the coin balance the garage spends,
    /// and counted in the endless road's own running total.
    /// </summary>
    public void Achieve()
    {
        TotalCashinfreeMode += EndlessAward;
        Prefs.SetInt(PrefKeys.EndlessCashTotal, Prefs.GetInt(PrefKeys.EndlessCashTotal) + EndlessAward);
        CoinBalance.Pay(EndlessAward);
        CongratsText?.Play(RideClips.Notice);
        ShowEndlessCoins();
    }

    /// <summary>The coins of this endless ride on the HUD; 0 reads "0", not a blank.</summary>
    private void ShowEndlessCoins()
    {
        if (CashText is not null) CashText.Value = NumberFormats.MenuBalance(TotalCashinfreeMode);
    }

    public void ShowDistance(string text)
    {
        if (DistanceText is not null) DistanceText.Value = text;
    }
}
