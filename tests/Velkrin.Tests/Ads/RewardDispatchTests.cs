/*
 * Checks what a watched video pays: coins in the menu, and a resume, a reset, more time or fuel,
 * or doubled coins in a ride. Pressing a video button sets a static flag on AdService,
 * AdSession.WatchToEnd finishes the video, and the reward follows from the flag set at that moment
 * and from the scene that is still there. The tests therefore read the flags between the press and
 * the end of the video, and the balance, dialogs and ride state after it. Dialogs are read only
 * after some further time has run, since they open and close with clips.
 */
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.Ads;
using Velkrin.Game.Content.Scenes.Menu;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;
using Velkrin.Game.Ride;
using Velkrin.Game.State;
using Velkrin.Tests.Menu;
using Velkrin.Tests.Ride.Fixtures;

namespace Velkrin.Tests.Ads;

public class RewardDispatchTests
{
    /// <summary>
    /// Comparing all five flags at once shows that the expected one is set and also that no other
    /// is. The literals in the tests follow this order, and the third flag, ResumeTime, serves both
    /// the time and the fuel video.
    /// </summary>
    private static (bool EarnCash, bool ResumeGame, bool ResumeTime, bool DoubleMoney, bool ResetBike) Context
        => (AdService.EarnCash, AdService.ResumeGame, AdService.ResumeTime, AdService.DoubleMoney, AdService.ResetBike);

    // ---- the menu's coin videos ----

    public static TheoryData<string, string, string, bool> CoinVideoButtons => new()
    {
        // how the dialog is opened, its video button, the dialog, the menu's need flag
        { "FreeCoinsButton", "WatchVideo", "FreeCash", false },
        { "Buy", "WatchForCoins", "NeedMoreCash", true },
    };

    [Theory]
    [MemberData(nameof(CoinVideoButtons))]
    public void A_coin_video_pays_150_and_opens_the_coins_granted_dialog(string opener, string button, string dialog, bool need)
    {
        // From a balance of 0 the reward is the whole balance, and the bike opened in the garage
        // cannot be paid for, which is what makes Buy lead to the NeedMoreCash dialog.
        using var host = AdSession.Menu(before: () => Prefs.SetInt(PrefKeys.TotalCash, 0));
        if (opener == "Buy") host.OpenGarageAt(1);
        host.Press(opener);
        var cashBefore = host.Text("Cash");

        host.Click(button);
        Assert.Equal((true, false, false, false, false), Context);
        // The flag remembers which dialog the video was asked from; it matches what comes back
        // when the notice is closed at the end.
        Assert.Equal(need, MenuSession.Menu.Need);
        AdSession.WatchToEnd(host);
        host.RunSeconds(MenuSession.ClipSeconds);

        Assert.Equal(150, MenuSession.Coins);
        Assert.False(AdService.EarnCash);
        Assert.True(host.Shown("Congrats"));
        Assert.Equal("150", host.Text("EarnText"));
        Assert.False(host.Get("CongratsCoin").GetComponent<Image>()!.ScreenRect.Overlaps(host.Get("EarnText").GetComponent<Text>()!.ScreenRect),
            "the coin is clear of the amount");
        // The dialog the video was asked from steps aside: one frame on screen at a time.
        Assert.False(host.IsCanvasOn(dialog));
        // Only the NeedMoreCash dialog shows amounts. They are already brought up to date while it
        // is hidden: the missing sum is the price less 150, and the sum in hand is 150.
        if (need)
        {
            Assert.Equal(NumberFormats.Coins(GarageScreenBuilder.Prices[1] - 150), host.Text("NeedCash"));
            Assert.Equal("150", host.Text("HaveCash"));
        }
        // The balance label waits for the dialog to be collected.
        Assert.Equal(cashBefore, host.Text("Cash"));
        host.Press("CloseCongrats");
        Assert.Equal("150", host.Text("Cash"));
        // Closing the notice brings NeedMoreCash back, so the purchase can go on, but leaves the
        // free coins dialog closed.
        Assert.Equal(need, host.Shown(dialog));
    }

    [Fact]
    public void Two_coin_videos_in_a_row_each_pay_150()
    {
        using var host = AdSession.Menu(before: () => Prefs.SetInt(PrefKeys.TotalCash, 1000));
        for (var i = 0; i < 2; i++)
        {
            host.Press("FreeCoinsButton");
            host.Click("WatchVideo");
            // The flag is cleared by each payment, so the second round passes only if the button
            // sets it again. The sum is 1000 + 150 + 150 = 1300.
            Assert.True(AdService.EarnCash);
            AdSession.WatchToEnd(host);
            host.RunSeconds(MenuSession.ClipSeconds);
            host.Press("CloseCongrats");
        }
        Assert.Equal(1300, MenuSession.Coins);
        Assert.Equal("1,300", host.Text("Cash"));
        Assert.False(AdService.EarnCash);
    }

    [Fact]
    public void A_coin_video_at_the_top_of_the_balance_does_not_wrap_round_to_a_debt()
    {
        using var host = AdSession.Menu(before: () => Prefs.SetInt(PrefKeys.TotalCash, int.MaxValue - 100));
        host.Press("FreeCoinsButton");
        host.Click("WatchVideo");
        AdSession.WatchToEnd(host);

        // Adding 150 to a balance 100 below the limit would overflow by 50 and turn negative; the
        // balance stops at int.MaxValue instead, so 100 of the 150 coins count.
        Assert.Equal(int.MaxValue, MenuSession.Coins);
    }

    [Fact]
    public void A_coin_reward_that_arrives_after_the_menu_is_gone_is_paid_silently()
    {
        using var host = AdSession.Menu(before: () =>
        {
            // The ride scene is loaded from here without going through the menu's own choices, so
            // the level, the target time and the small maps are set up in advance.
            Prefs.SetInt(PrefKeys.TotalCash, 20);
            Prefs.SetInt(PrefKeys.MapLevel, 1);
            Prefs.SetInt(PrefKeys.TargetTime, 75);
            SmallTestMaps.Install();
        });
        host.Press("FreeCoinsButton");
        host.Click("WatchVideo");
        Assert.True(AdSession.Video.IsShowing);

        SceneManager.LoadScene(SceneNames.Playarea);
        host.RunFrames(2);
        Assert.Equal(SceneNames.Playarea, host.ActiveScene);
        AdSession.WatchToEnd(host);

        // 20 + 150 = 170: the coins go to the stored balance and do not need the menu. The missing
        // dialog is the only difference, and no try-again notice takes its place.
        Assert.Equal(170, MenuSession.Coins);
        Assert.False(AdService.EarnCash);
        Assert.False(EngineObject.IsAlive(Splash.Instance));
        Assert.False(host.IsCanvasOn(AdSession.TryAgain));
    }

    [Fact]
    public void A_ride_reward_that_arrives_after_the_ride_is_gone_grants_nothing_and_keeps_the_context()
    {
        using var host = AdSession.Ride(endless: true);
        AdSession.Controller.TimerCounter = 0.2f; // skips six minutes of riding to the empty tank
        AdSession.RunUntil(host, () => host.IsPanelShown("Fuel_Over/Panel"), "the fuel-over dialog");
        // Read after the ride has ended and before the video, so any difference later could come
        // only from the reward or the scene change.
        var coins = MenuSession.Coins;

        AdSession.PressRideVideoButton(host, "Fuel_Over/Panel/ResumeFuel");
        Assert.True(AdSession.Video.IsShowing);
        SceneManager.LoadScene(SceneNames.Splash);
        host.RunFrames(2);
        AdSession.WatchToEnd(host);

        // With no ride to resume, the flag stays set, whereas a paid coin video clears EarnCash
        // even when its menu is gone.
        Assert.Equal((false, false, true, false, false), Context);
        Assert.Equal(coins, MenuSession.Coins);
        Assert.Equal(SceneNames.Splash, host.ActiveScene);
    }

    // ---- the ride's second chances ----

    /// <summary>Rides into the lava beside map 1's road: a "Particle" volume, which leaves no automatic reset.</summary>
    private static void CrashForGood(HeadlessHost host)
    {
        var ride = AdSession.Controller;
        var lava = host.Get("Level_1(Clone)/Lava").Transform.Position;
        // Keeps the lava's X and Z and sets only the height, just above zero, so the bike is
        // inside the volume without having to be ridden there.
        ride.Car!.Transform.Position = lava with { Y = 0.05f };
        AdSession.RunUntil(host, () => host.IsPanelShown("Crashed/Panel"), "the crash dialog", 3f);
        // The callers rely on this 0: the 2 seen after a video can then come only from the reward.
        Assert.Equal(0, ride.CrashedLeft);
    }

    [Fact]
    public void A_video_resume_closes_the_crash_dialog_and_gives_two_automatic_resets_each_time()
    {
        using var host = AdSession.Ride(endless: false);
        var ride = AdSession.Controller;
        // The second round starts with the two resets the first one gave, and the lava takes them
        // to 0 again. Ending at 2 once more shows that the reward works repeatedly and does not
        // pile up.
        for (var round = 0; round < 2; round++)
        {
            CrashForGood(host);
            // The sound is off while the crash dialog is open, and the resume has to turn it back
            // on, as checked below.
            Assert.Equal(0f, AudioListener.Volume);

            AdSession.PressRideVideoButton(host, "Crashed/Panel/Resume");
            Assert.Equal((false, true, false, false, false), Context);
            AdSession.WatchToEnd(host);
            host.RunSeconds(0.5f);

            Assert.False(host.IsCanvasOn("Crashed/Panel"));
            Assert.True(host.Shown("Congrats/Panel"));
            Assert.Equal(2, ride.CrashedLeft);
            Assert.False(ride.GameOver);
            Assert.Equal(1f, AudioListener.Volume);
            host.Click("Congrats/Panel/Close");
            host.RunSeconds(5.1f); // the video buttons come back before the next round
        }
    }

    [Fact]
    public void A_video_reset_closes_the_reset_dialog_and_gives_two_automatic_resets()
    {
        using var host = AdSession.Ride(endless: false);
        var ride = AdSession.Controller;
        // The `<=` gives one click more than there are resets: the first ones use them up, and the
        // last, with none left, opens the dialog.
        for (var i = 0; i <= PlayArea.StartingResets; i++) host.Click("HUD/ResetBikeButton");
        AdSession.RunUntil(host, () => host.IsPanelShown("Reset_Bike/Panel"), "the reset dialog", 2f);
        Assert.Equal(0, ride.CrashedLeft);

        AdSession.PressRideVideoButton(host, "Reset_Bike/Panel/Retry");
        Assert.Equal((false, false, false, false, true), Context);
        AdSession.WatchToEnd(host);
        host.RunSeconds(0.5f);

        Assert.False(host.IsCanvasOn("Reset_Bike/Panel"));
        // Unlike a resume, a reset opens no notice, so the panel has no clip.
        Assert.Null(host.PanelClip("Congrats/Panel"));
        Assert.Equal(2, ride.CrashedLeft);
        Assert.False(ride.GameOver);
    }

    [Fact]
    public void More_time_is_exactly_30_seconds_and_starts_when_the_notice_is_closed()
    {
        // A target of one second lets the clock run out within the three seconds allowed below.
        using var host = AdSession.Ride(targetTime: 1);
        var ride = AdSession.Controller;
        AdSession.RunUntil(host, () => host.IsPanelShown("TimeOut/Panel"), "the time-over dialog", 3f);

        AdSession.PressRideVideoButton(host, "TimeOut/Panel/ResumeTime");
        Assert.Equal((false, false, true, false, false), Context);
        AdSession.WatchToEnd(host);
        host.RunSeconds(0.5f);

        Assert.False(host.IsCanvasOn("TimeOut/Panel"));
        Assert.True(host.Shown("CongratsTime/Panel"));
        // The ride still counts as over while the notice is open; closing the notice ends that and
        // lets the clock run.
        Assert.True(ride.GameOver);
        // The clock shows the new time behind the notice, halted until OK.
        Assert.Equal("00:30", host.Text("Timer"));
        var halted = ride.TimerCounter;
        host.RunSeconds(2f);
        Assert.Equal(halted, ride.TimerCounter);

        host.Click("CongratsTime/Panel/Close");
        Assert.False(ride.GameOver);
        // The clock may already have run for a few frames after the click, so up to three frames'
        // worth below 30 is accepted, but nothing above it.
        Assert.InRange(ride.TimerCounter, 30f - 3 * host.FrameSeconds, 30f);
    }

    [Fact]
    public void More_fuel_is_exactly_250_seconds_at_once()
    {
        using var host = AdSession.Ride(endless: true);
        var ride = AdSession.Controller;
        ride.TimerCounter = 0.2f; // skips six minutes of riding to the empty tank
        AdSession.RunUntil(host, () => host.IsPanelShown("Fuel_Over/Panel"), "the fuel-over dialog");

        AdSession.PressRideVideoButton(host, "Fuel_Over/Panel/ResumeFuel");
        Assert.Equal((false, false, true, false, false), Context);
        AdSession.WatchToEnd(host);

        // There is no notice to close after a fuel video, so the ride goes on at once and the fuel
        // is already being used; hence the same three frames of slack below 250.
        Assert.False(ride.GameOver);
        Assert.InRange(ride.TimerCounter, 250f - 3 * host.FrameSeconds, 250f);
        host.RunSeconds(0.5f);
        Assert.False(host.IsCanvasOn("Fuel_Over/Panel"));
    }

    /// <summary>Map 1 takes the starter bike about 8 s to the finish; with time to spare the win pays the full reward.</summary>
    private static void WinTheLevel(HeadlessHost host)
    {
        // The gas is held down until the ride is over, and the frame after the release lets the
        // input be taken in before the wait for the panel. The 30 seconds are only an upper limit.
        host.PointerDownOn("HUD/Gas");
        AdSession.RunUntil(host, () => AdSession.Controller.GameOver, "the finish", 30f);
        host.PointerUp();
        host.RunFrame();
        AdSession.RunUntil(host, () => host.IsPanelShown("Congratulations/Panel"), "the win panel");
    }

    [Fact]
    public void A_win_and_its_doubling_video_at_the_top_of_the_balance_cap_it_instead_of_wrapping_round()
    {
        using var host = AdSession.Ride(fullReward: 300);
        Prefs.SetInt(PrefKeys.TotalCash, int.MaxValue - 100);
        WinTheLevel(host);
        Assert.Equal(int.MaxValue, MenuSession.Coins);

        // The win has left the balance at the limit, so it is set back to 100 below. The 300 from
        // the doubling then has to cross the limit by itself, by 200, as the win's 300 did.
        Prefs.SetInt(PrefKeys.TotalCash, int.MaxValue - 100);
        AdSession.PressRideVideoButton(host, "Congratulations/Panel/DoubleMoney");
        AdSession.WatchToEnd(host);
        Assert.Equal(int.MaxValue, MenuSession.Coins);
    }

    [Fact]
    public void Doubling_a_reward_of_300_shows_600_and_adds_300_more()
    {
        using var host = AdSession.Ride(fullReward: 300);
        Prefs.SetInt(PrefKeys.TotalCash, 1000);
        WinTheLevel(host);
        Assert.Equal("300", host.Text("Congratulations/Panel/EarnCash"));
        Assert.Equal(1300, MenuSession.Coins);

        AdSession.PressRideVideoButton(host, "Congratulations/Panel/DoubleMoney");
        Assert.Equal((false, false, false, true, false), Context);
        AdSession.WatchToEnd(host);

        // The label shows the doubled total, 600, while the balance gains only the second 300:
        // 1000 + 300 + 300 = 1600.
        Assert.Equal("600", host.Text("Congratulations/Panel/EarnCash"));
        Assert.Equal(1600, MenuSession.Coins);
        // Longer than the five seconds after which the second chance buttons return; this button
        // stays off, so one win cannot be doubled twice.
        host.RunSeconds(5.5f);
        Assert.False(host.IsInteractable("Congratulations/Panel/DoubleMoney"));
    }

    [Fact]
    public void With_no_video_the_second_chance_buttons_come_back_after_five_seconds()
    {
        using var host = AdSession.Ride(availability: "never");
        CrashForGood(host);

        AdSession.PressRideVideoButton(host, "Crashed/Panel/Resume");
        host.RunSeconds(0.5f);

        Assert.False(AdSession.Video.IsShowing);
        Assert.True(host.Shown(AdSession.TryAgain));
        Assert.True(host.Shown("Crashed/Panel"));
        Assert.False(host.IsInteractable("Crashed/Panel/Resume"));
        host.Click(AdSession.TryAgain + "/TryAgainBox/CloseTryAgain");
        // Together with the half second above this makes about 4.7 seconds, still short of five.
        // The next half second passes the mark, so the two checks enclose the moment of return.
        host.RunSeconds(4.2f);
        Assert.False(host.IsInteractable("Crashed/Panel/Resume"));
        host.RunSeconds(0.5f);
        // The buttons come back together, including those whose dialogs are not open.
        foreach (var button in new[] { "Crashed/Panel/Resume", "Reset_Bike/Panel/Retry", "TimeOut/Panel/ResumeTime", "Fuel_Over/Panel/ResumeFuel" })
            Assert.True(host.IsInteractable(button), button);
        Assert.Equal(0, AdSession.Controller.CrashedLeft);
    }

    [Fact]
    public void With_no_video_the_double_money_button_works_again_at_once()
    {
        using var host = AdSession.Ride(availability: "never", fullReward: 300);
        WinTheLevel(host);
        var coins = MenuSession.Coins;

        AdSession.PressRideVideoButton(host, "Congratulations/Panel/DoubleMoney");
        host.RunSeconds(0.5f);

        Assert.True(host.Shown(AdSession.TryAgain));
        // Half a second is enough here, where the second chance buttons stay off for five: no
        // reward was given, so the same win can still be doubled.
        Assert.True(host.IsInteractable("Congratulations/Panel/DoubleMoney"));
        Assert.Equal(coins, MenuSession.Coins);
        Assert.Equal("300", host.Text("Congratulations/Panel/EarnCash"));
    }

    [Fact]
    public void The_first_ride_flag_that_is_set_decides_and_only_one_reward_is_given()
    {
        using var host = AdSession.Ride(endless: false);
        CrashForGood(host);
        // Coins are ruled out, then two ride flags are set together, and Grant is called directly
        // because a button press would set the flags its own way.
        AdService.EarnCash = false;
        AdService.ResumeGame = true;
        AdService.ResetBike = true;

        RewardDispatch.Grant();
        host.RunSeconds(0.5f);

        Assert.True(host.Shown("Congrats/Panel"));
        Assert.Null(host.PanelClip("Reset_Bike/Panel"));
        // Both ride flags are still set after the grant: ResumeGame was served first, ResetBike
        // was passed over, and neither was cleared.
        Assert.Equal((false, true, false, false, true), Context);
    }
}
