using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.State;

namespace Velkrin.Game.Menu;

// The garage: the showroom's bikes one at a time, buying them and choosing the one to ride.
public sealed partial class Splash
{
    /// <summary>The bars for the bike on show and the moment a bike is bought.</summary>
    public BikeStatBars? StatBars;
    public BikeCelebration? Celebration;

    public void PlayClick()
    {
        ClickSound();
        SplashAnim?.Play(SplashClose);
        ChooseCar?.Play(ChooseCarOpen);
        ShowCar();
        SetOrbitCamera(true);
    }

    public void ChooseCarBackClick()
    {
        ClickSound();
        SplashAnim?.Play(SplashOpen);
        ChooseCar?.Play(ChooseCarClose);
        SetOrbitCamera(false);
    }

    public void CarLeftClick() => StepBike(-1);

    public void CarRightClick() => StepBike(1);

    private void StepBike(int step)
    {
        ClickSound();
        // The mode dialog and the level grid hand over with moments in which neither covers the
        // garage; an arrow then would change the bike under a choice already made.
        if (IsChoosingRide) return;
        CurrentBike += step;
        ShowCar();
    }

    public void ShowCar()
    {
        WrapCurrentBike();
        ShowForSale(!IsOwned(CurrentBike));
        Prefs.SetInt(PrefKeys.UserBike, CurrentBike);
        ShowModel();
        if (BuyCash is not null) BuyCash.Value = NumberFormats.Coins(PriceOf(CurrentBike));
    }

    /// <summary>
    /// On entering the menu: the showroom stands the bike last chosen in the garage, not bike 0,
    /// whether the player comes from a ride or starts the game; nothing is written.
    /// </summary>
    private void ShowChosenBike()
    {
        WrapCurrentBike();
        ShowModel();
    }

    private void WrapCurrentBike()
    {
        var n = Bikes.Length;
        if (CurrentBike >= n) CurrentBike = 0;
        else if (CurrentBike < 0) CurrentBike = n - 1;
    }

    private void ShowModel()
    {
        foreach (var bike in Bikes) bike?.SetActive(false);
        if (Bikes.Length >= 1) Bikes[CurrentBike]?.SetActive(true);
        StatBars?.Show(CurrentBike);
    }

    public void CarBuyClick()
    {
        ClickSound();
        var price = PriceOf(CurrentBike);
        var coins = Prefs.GetInt(PrefKeys.TotalCash);
        if (coins >= price)
        {
            var left = coins - price;
            Prefs.SetInt(PrefKeys.TotalCash, left);
            Prefs.SetInt(PrefKeys.BikeLock(CurrentBike), 1);
            ShowForSale(false);
            SetCash(NumberFormats.MenuBalance(left));
            Celebration?.Play();
        }
        else
        {
            ShowMissingCoins(price, coins);
            NeedMoreCash?.Play(PanelClips.AlertOpen);
        }
    }

    /// <summary>
    /// After a coin video has paid out: the not-enough-coins dialog steps aside for the
    /// coins-granted one, so two frames never stack, and comes back when that is collected only if
    /// coins are still missing; otherwise the garage's buy button is there to use.
    /// </summary>
    public void NeedCoinsUpdate()
    {
        var (price, coins) = (PriceOf(CurrentBike), Prefs.GetInt(PrefKeys.TotalCash));
        if (IsOnScreen(NeedMoreCash))
        {
            NeedMoreCash!.Play(PanelClips.AlertClose);
            _missingCoinsAfterCollect = coins < price;
        }
        ShowMissingCoins(price, coins);
    }

    /// <summary>Whether collecting the coins-granted dialog brings the not-enough-coins dialog back.</summary>
    private bool _missingCoinsAfterCollect;

    private void ReturnToMissingCoins()
    {
        if (!_missingCoinsAfterCollect) return;
        _missingCoinsAfterCollect = false;
        NeedMoreCash?.Play(PanelClips.AlertOpen);
    }

    public void CloseNeedClick() => ClickAndClose(NeedMoreCash);

    public void CarSelectClick()
    {
        ClickSound();
        if (!IsOwned(CurrentBike)) return;
        ChooseMode?.Play(PanelClips.AlertOpen);
        SetOrbitCamera(false);
        Prefs.SetInt(PrefKeys.SelectedBike, CurrentBike);
    }

    /// <summary>The bike a ride starts on: the one on show if it is owned, else the last one chosen, else bike 0.</summary>
    private int BikeToRide()
    {
        if (IsOwned(CurrentBike)) return CurrentBike;
        var chosen = Prefs.GetInt(PrefKeys.SelectedBike);
        Log.Warning($"Splash: bike {CurrentBike} is not owned; riding bike {(IsOwned(chosen) ? chosen : 0)}");
        return IsOwned(chosen) ? chosen : 0;
    }

    private bool IsOwned(int bike) => Prefs.GetInt(PrefKeys.BikeLock(bike)) == 1;

    /// <summary>The buy button and the lock badge: shown together, over a bike the player does not own yet.</summary>
    private void ShowForSale(bool forSale)
    {
        Buy?.SetActive(forSale);
        Lock?.SetActive(forSale);
    }

    private int PriceOf(int bike) => bike >= 0 && bike < BikeCoins.Length ? BikeCoins[bike] : 0;

    private void ShowMissingCoins(int price, int coins)
    {
        if (NeedCash is not null) NeedCash.Value = NumberFormats.Coins(price - coins);
        if (HaveCash is not null) HaveCash.Value = NumberFormats.MenuBalance(coins);
    }
}
