/*
 * Runs the menu's rate prompt, its coin-video requests and its one-time social rewards. The start
 * sequence invokes RateUSAlert after half a second, and two stored flags decide whether the prompt
 * opens. Both video buttons go through RequestCoinVideo, which sets the ad service's static flags
 * before asking for the video. Closing the congratulations dialog then refreshes the balance and
 * may bring the garage's not-enough-coins dialog back.
 */
using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.Services;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Engine.Web;
using Velkrin.Game.Ads;
using Velkrin.Game.State;

namespace Velkrin.Game.Menu;

// The rate prompt and the store links, the coin videos and the dialogs around them, and the social rewards.
public sealed partial class Splash
{
    // ---- rating and links ----

    public void RateUSAlert()
    {
        if (Prefs.GetInt(PrefKeys.RateClick) == 1 && Prefs.GetInt(PrefKeys.RateYes) == 0)
        {
            RateUS?.Play(PanelClips.AlertOpen);
            // Clearing the flag makes this a single showing: the next menu entry finds 0 and takes
            // the other branch until something stores 1 again.
            Prefs.SetInt(PrefKeys.RateClick, 0);
        }
        else if (RateCanvas is not null)
        {
            RateCanvas.Enabled = false;
        }
    }

    public void RateAlertClick()
    {
        ClickSound();
        // A stored 1 keeps RateUSAlert from opening the prompt again, whatever RateClick holds;
        // CloseRateClick leaves it unset, so a dismissed prompt can return.
        Prefs.SetInt(PrefKeys.RateYes, 1);
        RateUS?.Play(PanelClips.AlertClose);
    }

    public void CloseRateClick() => ClickAndClose(RateUS);

    public void Rate()
    {
        AdService.Instance?.RateUs();
    }

    public void MoreGames()
    {
        AdService.Instance?.MoreGames();
    }

    // ---- coin videos ----

    public void FreeCashClick() => ClickAndOpen(FreeCash);

    public void CloseFreeCashClick() => ClickAndClose(FreeCash);

    public void WatchVideoCoins() => RequestCoinVideo(forMissingCoins: false);

    public void WatchVideoforNeedCoins() => RequestCoinVideo(forMissingCoins: true);

    private void RequestCoinVideo(bool forMissingCoins)
    {
        ClickSound();
        if (!Network.IsReachable)
        {
            NoInternet?.Play(PanelClips.AlertOpen);
            return;
        }
        var ads = AdService.Instance;
        if (ads is null) return;
        // Reached only when online with a live ad service, so a refused request leaves Need and
        // the flags below as they were.
        Need = forMissingCoins;
        // These flags are static and outlast a request, so all five are written before ShowR,
        // leaving EarnCash alone raised.
        AdService.EarnCash = true;
        AdService.ResumeGame = false;
        AdService.ResumeTime = false;
        AdService.DoubleMoney = false;
        AdService.ResetBike = false;
        ads.ShowR();
    }

    public void CloseCongratsClick()
    {
        ClickAndClose(Congrats);
        SetCash(NumberFormats.Coins(Prefs.GetInt(PrefKeys.TotalCash)));
        // Reopens the dialog only if NeedCoinsUpdate noted that coins were still short, and clears
        // that note.
        ReturnToMissingCoins();
    }

    public void CloseNoInternetClick() => ClickAndClose(NoInternet);

    public void CloseFullVideoClick() => ClickAndClose(FullVideo);

    // ---- social rewards ----

    public void SocialLike()
    {
        var links = MenuLinks.Current;
        var opened = CheckPackageAppIsPresent(links.SocialAppPackage) && Application.OpenURL(links.SocialAppLink);
        // An app link the platform refuses still takes the player to the page, on the web.
        if (!opened) Application.OpenURL(links.SocialWebPage);
        GrantSocialReward(PrefKeys.SocialLike, SocialLikeButton);
    }

    public void SocialFollow()
    {
        Application.OpenURL(MenuLinks.Current.FollowWebPage);
        GrantSocialReward(PrefKeys.SocialFollow, SocialFollowButton);
    }

    private void GrantSocialReward(string key, GameObject? button)
    {
        var total = CoinBalance.Pay(SocialReward);
        SetCash(total.ToString(CultureInfo.InvariantCulture));
        // StartSequence shows the button only while this key reads 0, so the stored value keeps it
        // hidden on later entries; SetActive below hides it for this one.
        Prefs.SetInt(key, PrefKeys.Done123);
        button?.SetActive(false);
    }

    /// <summary>Whether an app with exactly this package name is installed, asked of the platform (never, on a desktop).</summary>
    public bool CheckPackageAppIsPresent(string package)
    {
        return Application.InstalledApps.IsInstalled(package);
    }
}
