/*
 * Drives the main menu headlessly by pressing named buttons, then checks the stored preferences,
 * the links opened, the coin total and the static AdService flags. Each test opens its own session
 * through MenuSession.Open, whose optional callback sets up the preferences, links or connection
 * state that the test starts from. The rating tests go through the loading screen to enter the
 * menu again within one session, so what an earlier visit stored decides what the later one shows.
 * The video tests share one table of openers and dialogs, and set the flags to values the press
 * should change or leave alone.
 */
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Services;
using Velkrin.Engine.Storage;
using Velkrin.Engine.Web;
using Velkrin.Game.Ads;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;
using Velkrin.Game.State;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Menu;

public class RatingAndRewardTests
{
    /// <summary>What leaving a ride through Home leaves behind, then the way back through the loading screen.</summary>
    private static void ReturnThroughHome(HeadlessHost host)
    {
        // RateClick = 1 marks a return through Home. The prompt sets it back to 0 when it shows,
        // so it has to be set again for each return.
        Prefs.SetInt(PrefKeys.RateClick, 1);
        SceneManager.LoadScene(SceneNames.LoadingStart);
        host.RunFrame();
        Assert.Equal(SceneNames.LoadingStart, host.ActiveScene);
        // The loading screen moves on to Splash by itself; 10 s is only the limit after which the
        // test fails. The extra 1.1 s then gives the prompt time to open before the caller looks
        // for it.
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Splash, 10f));
        host.RunSeconds(1.1f);
    }

    [Fact]
    public void The_rate_prompt_follows_every_Home_return_until_it_is_accepted()
    {
        using var host = MenuSession.Open();
        Assert.False(host.IsCanvasOn("RateUS"));

        ReturnThroughHome(host);
        Assert.True(host.Shown("RateUS"));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.RateClick));
        host.Press("RateLater");
        Assert.False(host.IsCanvasOn("RateUS"));
        // "Later" stores no answer: RateYes stays 0, and that lets the next return ask again.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.RateYes));
        Assert.Empty(MenuSession.OpenedLinks);

        ReturnThroughHome(host);
        Assert.True(host.Shown("RateUS"));
        host.Press("RateNow");
        Assert.False(host.IsCanvasOn("RateUS"));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.RateYes));
        Assert.Equal(new[] { MenuLinks.Current.StorePage }, MenuSession.OpenedLinks);

        // RateClick is 1 again here, so only the stored RateYes = 1 can be keeping the prompt
        // away.
        ReturnThroughHome(host);
        Assert.False(host.IsCanvasOn("RateUS"));
    }

    [Fact]
    public void A_menu_entry_without_a_Home_return_shows_no_prompt()
    {
        using var host = MenuSession.Open(() => Prefs.SetInt(PrefKeys.RateClick, 0));
        host.RunSeconds(1f);
        Assert.False(host.IsCanvasOn("RateUS"));
    }

    [Fact]
    public void The_social_buttons_pay_once_and_write_the_total_without_grouping()
    {
        using var host = MenuSession.Open(() =>
        {
            MenuSession.ReturningPlayer();
            Prefs.SetInt(PrefKeys.TotalCash, 1200);
        });
        Assert.Equal("1,200", host.Text("Cash"));
        // Counted before both presses and compared after them: the social buttons play no click.
        var clicks = MenuSession.Clicks;

        host.Press("Social_Like");
        // 1200 + 200 = 1400, written without the separator that the menu used for 1,200 when it
        // opened.
        Assert.Equal("1400", host.Text("Cash"));
        Assert.Equal(123, Prefs.GetInt(PrefKeys.SocialLike));
        // The paid button is hidden, which is what keeps it from paying a second time.
        Assert.False(host.Active("Social_Like"));

        host.Press("Social_Follow");
        Assert.Equal("1600", host.Text("Cash"));
        Assert.Equal(1600, MenuSession.Coins);
        Assert.Equal(123, Prefs.GetInt(PrefKeys.SocialFollow));
        Assert.False(host.Active("Social_Follow"));
        Assert.Equal(clicks, MenuSession.Clicks);
        Assert.Equal(new[] { MenuLinks.Current.SocialWebPage, MenuLinks.Current.FollowWebPage }, MenuSession.OpenedLinks);

        // The coins-granted dialog of a later video writes the total grouped again.
        MenuSession.Menu.Congrats!.Play("AlertOpen");
        // The opening clip has to run to its end before the close button is pressed.
        host.RunSeconds(MenuSession.ClipSeconds);
        host.Press("CloseCongrats");
        // No coins were added in between; only the way 1600 is written changes.
        Assert.Equal("1,600", host.Text("Cash"));
    }

    /// <summary>
    /// The expected web address is written out instead of being read from MenuLinks, so a changed
    /// default fails the first two rows.
    /// </summary>
    public static TheoryData<bool, string?, string> LikeLinks => new()
    {
        // app installed, app link setting (null keeps the default), link opened
        { false, null, "https://social.example/velkringames" },
        // The default app link is an app scheme, which the game never opens: the web page instead.
        { true, null, "https://social.example/velkringames" },
        { true, "https://m.social.example/page/42", "https://m.social.example/page/42" },
    };

    [Theory]
    [MemberData(nameof(LikeLinks))]
    public void The_like_button_opens_the_app_page_only_where_the_app_is_installed(bool installed, string? appLink, string opened)
    {
        using var host = MenuSession.Open(() =>
        {
            // The links are replaced first because the next line reads the package name from
            // MenuLinks.Current.
            if (appLink is not null) MenuLinks.Current = new MenuLinks { SocialAppLink = appLink };
            if (installed) Application.InstalledApps = new FakeInstalledApps(MenuLinks.Current.SocialAppPackage);
        });
        Assert.Equal(installed, MenuSession.Menu.CheckPackageAppIsPresent(MenuLinks.Current.SocialAppPackage));

        host.Press("Social_Like");

        Assert.Equal(new[] { opened }, MenuSession.OpenedLinks);
        // The reward is the same 200 coins whichever link was opened, and here the total started
        // from nothing.
        Assert.Equal(200, MenuSession.Coins);
    }

    public static TheoryData<string, string, string, bool> VideoButtons => new()
    {
        // how the dialog is opened, its video button, the dialog, the context flag
        { "FreeCoinsButton", "WatchVideo", "FreeCash", false },
        { "Buy", "WatchForCoins", "NeedMoreCash", true },
    };

    /// <summary>
    /// The Buy button has to be reached through the garage, where a player without enough coins
    /// gets the NeedMoreCash dialog. The free-coins button is pressed straight from the menu.
    /// </summary>
    private static void OpenVideoDialog(HeadlessHost host, string opener)
    {
        if (opener == "Buy") host.OpenGarageAt(1);
        host.Press(opener);
    }

    [Theory]
    [MemberData(nameof(VideoButtons))]
    public void A_coin_video_without_a_connection_opens_only_the_no_connection_dialog(string opener, string button, string dialog, bool _)
    {
        using var host = MenuSession.Open(() => WebSettings.Current.Reachability = ReachabilityOverride.Offline);
        OpenVideoDialog(host, opener);
        // These are the opposite of what an accepted request writes (ResumeGame false, EarnCash
        // true), so a request that got through in spite of the missing connection would show up
        // below.
        AdService.ResumeGame = true;
        AdService.EarnCash = false;

        host.Press(button);

        Assert.True(host.Shown("NoInternet"));
        Assert.True(host.Shown(dialog));
        // Need stays false in the Buy row too, where an accepted request would have set it to
        // true.
        Assert.False(MenuSession.Menu.Need);
        Assert.True(AdService.ResumeGame);
        Assert.False(AdService.EarnCash);

        host.Press("CloseNoInternet");
        Assert.False(host.IsCanvasOn("NoInternet"));
        Assert.True(host.Shown(dialog));
    }

    [Theory]
    [MemberData(nameof(VideoButtons))]
    public void A_coin_video_request_writes_the_reward_context(string opener, string button, string dialog, bool need)
    {
        using var host = MenuSession.Open(() =>
        {
            WebSettings.Current.Reachability = ReachabilityOverride.Online;
            // With a key a video is ready, so the requesting dialog stays under it.
            AdSettings.Current = new AdSettings { AppKey = "3fa9c01e" };
        });
        OpenVideoDialog(host, opener);
        // Every flag starts at the opposite of its expected value, so each check below passes only
        // if the press really wrote it.
        MenuSession.Menu.Need = !need;
        AdService.ResumeGame = AdService.ResumeTime = AdService.DoubleMoney = AdService.ResetBike = true;
        AdService.EarnCash = false;

        host.Press(button);

        Assert.Equal(need, MenuSession.Menu.Need);
        Assert.True(AdService.EarnCash);
        // The other reward kinds must be cleared along with setting EarnCash, or a flag left from
        // an earlier video would still be up beside the coin reward.
        Assert.False(AdService.ResumeGame || AdService.ResumeTime || AdService.DoubleMoney || AdService.ResetBike);
        Assert.False(host.IsCanvasOn("NoInternet"));
        Assert.True(host.IsCanvasOn(dialog));
    }

    [Fact]
    public void A_coin_video_request_without_the_ad_service_is_dropped()
    {
        using var host = MenuSession.Open(() => WebSettings.Current.Reachability = ReachabilityOverride.Online);
        // Destroyed at once, not at the end of the frame, so the service is already gone when the
        // buttons are pressed.
        EngineObject.DestroyImmediate(AdService.Instance!.GameObject);
        host.Press("FreeCoinsButton");
        // Cleared after the dialog has opened, so a true value could only come from the WatchVideo
        // press.
        AdService.EarnCash = false;

        host.Press("WatchVideo");

        Assert.False(AdService.EarnCash);
        Assert.False(host.IsCanvasOn("NoInternet"));
        Assert.True(host.Shown("FreeCash"));
    }

    [Fact]
    public void The_store_buttons_open_their_links_and_write_nothing()
    {
        using var host = MenuSession.Open();
        host.Press("RateButton");
        host.Press("MoreGamesButton");
        Assert.Equal(new[] { MenuLinks.Current.StorePage, MenuLinks.Current.DeveloperPage }, MenuSession.OpenedLinks);
        // Opening the store page from the menu button does not count as accepting the prompt; only
        // RateNow stores RateYes.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.RateYes));
    }
}
