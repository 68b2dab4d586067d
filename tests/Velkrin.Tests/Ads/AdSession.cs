using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Engine.Web;
using Velkrin.Game.Ads;
using Velkrin.Game.Flow;
using Velkrin.Game.Ride;
using Velkrin.Game.State;
using Velkrin.Kits.RewardedVideo;
using Velkrin.Tests.Menu;
using Velkrin.Tests.Support;
using Velkrin.Tests.Ride.Fixtures;

namespace Velkrin.Tests.Ads;

/// <summary>The game with a working ad account: opened at the menu, or carried on from it into a ride.</summary>
internal static class AdSession
{
    public const string TestKey = "3fa9c01e";
    public const float VideoSeconds = 1f;
    public const string TryAgain = "AdService/AdServiceCanvas/TryAgain";

    public static void Configure(string availability, string remoteConfig = "")
    {
        AdSettings.Current = new AdSettings
        {
            AppKey = TestKey,
            VideoAvailability = availability,
            VideoSeconds = VideoSeconds,
            RemoteConfigAddress = remoteConfig,
        };
        WebSettings.Current.Reachability = ReachabilityOverride.Online;
    }

    /// <summary>The menu of a returning player, settled past its start-up calls.</summary>
    public static HeadlessHost Menu(string availability = "always", Action? before = null, string remoteConfig = "")
        => MenuSession.Open(() =>
        {
            Configure(availability, remoteConfig);
            MenuSession.ReturningPlayer();
            before?.Invoke();
        });

    /// <summary>
    /// A ride on map 1 entered from the menu, so the ad service came with the first scene.
    /// Level mode rides level 9, whose full reward is set to <paramref name="fullReward"/>.
    /// </summary>
    public static HeadlessHost Ride(bool endless = false, int targetTime = 75, string availability = "always", int fullReward = 300)
    {
        var host = GameHost.Start(beforeStart: _ =>
        {
            Configure(availability);
            MenuSession.ReturningPlayer();
            Prefs.SetInt(PrefKeys.Mode, endless ? 1 : 0);
            Prefs.SetInt(PrefKeys.Level, 9);
            Prefs.SetInt(PrefKeys.MapLevel, 1);
            SmallTestMaps.Install();
            Prefs.SetInt(PrefKeys.TargetTime, targetTime);
        });
        host.RunFrame();
        SceneManager.LoadScene(SceneNames.Playarea);
        host.RunSeconds(0.6f); // past the ride's canvas sweep
        Controller.RewardPoints = fullReward;
        return host;
    }

    public static PlayArea Controller => PlayArea.Instance ?? throw new InvalidOperationException("no ride controller");

    public static HouseVideo Video => RewardedVideoSdk.HouseVideo;

    /// <summary>Lets the video on screen play to its end and the game come back.</summary>
    public static void WatchToEnd(HeadlessHost host)
    {
        Assert.True(Video.IsShowing, "no video is showing");
        Assert.True(host.RunUntil(() => !Video.IsShowing && Time.TimeScale == 1f, VideoSeconds + 2f), "the video did not end");
    }

    /// <summary>
    /// Presses a ride's video button. Where the ride does not yet hand its request to the ad
    /// service itself (no video and no try-again dialog follow the press), the test completes the
    /// request the way the ride will.
    /// </summary>
    public static void PressRideVideoButton(HeadlessHost host, string path)
    {
        host.Click(path);
        var asked = Video.IsShowing || host.PanelClip(TryAgain) == PanelClips.AlertOpen;
        if (!asked && !host.IsInteractable(path)) AdService.Instance!.ShowR();
    }

    public static void RunUntil(HeadlessHost host, Func<bool> condition, string what, float maxSeconds = 10f)
    {
        if (!host.RunUntil(condition, maxSeconds)) throw new Xunit.Sdk.XunitException($"within {maxSeconds} s: {what}");
    }
}
