/*
 * Drives the resume-for-a-video button of the crash dialog through three cases: no connection, a
 * connection without an ad service, and a request that is accepted. Each test puts the bike in
 * lava, waits for the dialog, clicks the button, then reads the static reward flags on AdService
 * and whether the button can still be pressed. The first two ride through RideSession and
 * CrashForGood, while the last starts its own GameHost. The connection state is static too, so
 * each test sets it before its click.
 */
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Engine.Web;
using Velkrin.Game.Ads;
using Velkrin.Game.Flow;
using Velkrin.Game.Ride;
using Velkrin.Game.State;
using Velkrin.Tests.Support;
using Velkrin.Tests.Ride.Fixtures;

namespace Velkrin.Tests.Ride;

public class VideoRequestTests
{
    /// <summary>
    /// Returns only once the dialog is up, waiting at most 3 s, so the caller can click its buttons
    /// straight away.
    /// </summary>
    private static void CrashForGood(RideSession s)
    {
        s.Host.RunSeconds(0.6f); // past the start's canvas sweep
        s.PlaceIn("Level_1(Clone)/Lava");
        s.RunUntil(() => s.Host.IsPanelShown("Crashed/Panel"), "the crash dialog", 3f);
    }

    [Fact]
    public void Without_a_connection_a_video_button_opens_the_notice_and_stays_usable()
    {
        using var s = RideSession.Level();
        WebSettings.Current.Reachability = ReachabilityOverride.Offline;
        CrashForGood(s);
        s.Host.Click("Crashed/Panel/Resume");
        s.RunUntil(() => s.Host.IsPanelShown("NoInternet/Panel"), "the no-connection notice", 2f);
        Assert.True(s.Host.IsInteractable("Crashed/Panel/Resume"));
        Assert.False(AdService.ResumeGame);

        s.Host.Click("NoInternet/Panel/Close");
        s.Host.RunSeconds(0.5f);
        Assert.False(s.Host.IsCanvasOn("NoInternet/Panel"));
        Assert.True(s.Host.IsPanelShown("Crashed/Panel"));
    }

    [Fact]
    public void Without_an_ad_service_a_video_button_does_nothing()
    {
        using var s = RideSession.Level();
        WebSettings.Current.Reachability = ReachabilityOverride.Online;
        CrashForGood(s);
        s.Host.Click("Crashed/Panel/Resume");
        Assert.True(s.Host.IsInteractable("Crashed/Panel/Resume"));
        Assert.False(AdService.ResumeGame);
        // No clip on the notice shows that it was not played open, which tells this case from the
        // offline one.
        Assert.Null(s.Host.PanelClip("NoInternet/Panel"));
    }

    [Fact]
    public void A_request_sets_its_reward_context_and_the_video_buttons_come_back_five_seconds_later()
    {
        using var host = GameHost.Start(beforeStart: _ =>
        {
            Prefs.SetInt(PrefKeys.Mode, 0);
            Prefs.SetInt(PrefKeys.MapLevel, 1);
            SmallTestMaps.Install();
            Prefs.SetInt(PrefKeys.TargetTime, 60);
        });
        WebSettings.Current.Reachability = ReachabilityOverride.Online;
        host.RunFrame();
        SceneManager.LoadScene(SceneNames.Playarea);
        host.RunSeconds(0.6f);
        var bike = PlayArea.Instance!.Car!;
        var lava = host.Get("Level_1(Clone)/Lava").Transform.Position;
        // Keeps the lava's X and Z and changes only the height, so the bike lands inside the pool.
        bike.Transform.Position = lava with { Y = 0.05f };
        Assert.True(host.RunUntil(() => host.IsPanelShown("Crashed/Panel"), 3f));

        host.Click("Crashed/Panel/Resume");
        // Comparing all five flags at once proves that the resume reward is set and the other four
        // are clear.
        Assert.Equal((true, false, false, false, false),
            (AdService.ResumeGame, AdService.EarnCash, AdService.ResumeTime, AdService.DoubleMoney, AdService.ResetBike));
        Assert.False(host.IsInteractable("Crashed/Panel/Resume"));
        // 4.8 s falls just short of the five and the next 0.3 s makes 5.1, so the two checks
        // bracket the release.
        host.RunSeconds(4.8f);
        Assert.False(host.IsInteractable("Crashed/Panel/Resume"));
        host.RunSeconds(0.3f);
        Assert.True(host.IsInteractable("Crashed/Panel/Resume"));
        Assert.True(host.IsInteractable("TimeOut/Panel/ResumeTime"));
    }
}
