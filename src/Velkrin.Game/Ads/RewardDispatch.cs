using System.Globalization;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.State;

namespace Velkrin.Game.Ads;

/// <summary>
/// Turns a granted video into what it was asked for. The SDK's reward says nothing about its
/// purpose, so the requester's flags on <see cref="AdService"/> (and the menu's <c>need</c>) decide.
/// </summary>
public static class RewardDispatch
{
    /// <summary>Coins a video pays in the menu, whatever amount the SDK reports.</summary>
    public const int CoinReward = 150;

    public static readonly string CoinRewardText = CoinReward.ToString(CultureInfo.InvariantCulture);

    public static void Grant()
    {
        if (AdService.EarnCash)
        {
            GrantCoins();
            return;
        }
        var ride = AdService.RideController();
        if (ride is null) return;
        // First match wins: a stale second flag can't add a second reward.
        if (AdService.ResumeGame) ride.ResumeGame();
        else if (AdService.ResetBike) ride.ResetBikeAfterReward();
        else if (AdService.ResumeTime) ride.ResumeTimeFuelGame();
        else if (AdService.DoubleMoney) ride.UpdateMoneyAfterReward();
    }

    private static void GrantCoins()
    {
        // Paid whether or not the menu is still on screen.
        CoinBalance.Pay(CoinReward);

        var menu = AdService.MenuController();
        if (menu is null)
        {
            AdService.EarnCash = false;
            return;
        }
        if (menu.EarnText is not null) menu.EarnText.Value = CoinRewardText;
        if (!menu.Need) menu.FreeCash?.Play(PanelClips.AlertClose);
        menu.Congrats?.Play(PanelClips.AlertOpen);
        menu.NeedCoinsUpdate();
        AdService.EarnCash = false;
    }
}
