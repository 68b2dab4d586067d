/*
 * Brings a ride to a dialog, calls the PlayArea operation that a reward would trigger, and checks
 * what is given and which panels close or open. The operations differ in when the ride goes on:
 * ResumeGame and the fuel case clear GameOver at once, while extra time waits until its notice is
 * closed. Dialogs need simulated time to open and close, so panel checks follow a RunUntil or a
 * short RunSeconds.
 */
using Velkrin.Engine.Audio;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Game.State;

namespace Velkrin.Tests.Ride;

/// <summary>
/// What a granted video does to the ride. The ad service delivers the reward by calling these
/// operations, so the tests call them where the service would, after reaching the dialog by riding.
/// </summary>
public class SecondChanceTests
{
    /// <summary>
    /// Returns a running session with the crash dialog open; the caller owns it and must dispose
    /// it. Lava brings up the dialog on the first touch, whereas water leads to an automatic reset
    /// while resets are left.
    /// </summary>
    private static RideSession CrashedForGood()
    {
        var s = RideSession.Level();
        // Waits past the first half second, in which the ride still switches its dialog canvases
        // off.
        s.Host.RunSeconds(0.6f);
        s.PlaceIn("Level_1(Clone)/Lava");
        s.RunUntil(() => s.Host.IsPanelShown("Crashed/Panel"), "the crash dialog", 3f);
        return s;
    }

    [Fact]
    public void A_video_resume_closes_the_crash_dialog_and_rides_on_from_the_save_point_with_two_resets()
    {
        using var s = CrashedForGood();
        s.Ride.ResumeGame();
        // These are checked before another frame runs, so the resume has to take effect within the
        // call itself.
        Assert.Equal((2, false, 1f), (s.Ride.CrashedLeft, s.Ride.GameOver, AudioListener.Volume));
        Assert.Equal(s.Triggers.SavePoint, s.Bike.Transform.Position);
        s.Host.RunSeconds(0.5f);
        Assert.False(s.Host.IsCanvasOn("Crashed/Panel"));
        Assert.True(s.Host.IsPanelShown("Congrats/Panel"));
        s.Host.Click("Congrats/Panel/Close");
        Assert.False(s.Ride.GameOver);

        // Two more crashes reset by themselves; the third brings the dialog back.
        for (var i = 0; i < 2; i++)
        {
            // Each pass uses up one of the two granted resets. AwaitReset also runs two frames
            // outside the water, so the next placement counts as a new entry.
            s.CrashInWater();
            s.RunUntil(() => s.Ride.GameOver, "a crash");
            s.AwaitReset();
        }
        s.CrashInWater();
        s.RunUntil(() => s.Host.IsPanelShown("Crashed/Panel"), "the crash dialog again", 3f);
    }

    [Fact]
    public void A_video_reset_closes_the_reset_dialog_without_a_notice()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(0.6f);
        // A level ride starts with 50 resets, as 49 are left after one crash; 51 presses are one
        // more than that.
        for (var i = 0; i < 51; i++) s.Host.Click("HUD/ResetBikeButton");
        s.RunUntil(() => s.Host.IsPanelShown("Reset_Bike/Panel"), "the reset dialog", 2f);
        s.Ride.ResetBikeAfterReward();
        s.Host.RunSeconds(0.5f);
        Assert.False(s.Host.IsCanvasOn("Reset_Bike/Panel"));
        // No clip has played on the notice panel, unlike after ResumeGame, which opens it.
        Assert.Null(s.Host.PanelClip("Congrats/Panel"));
        Assert.Equal((2, false), (s.Ride.CrashedLeft, s.Ride.GameOver));
    }

    [Fact]
    public void More_time_is_given_when_its_notice_closes_and_is_exactly_thirty_seconds()
    {
        using var s = RideSession.Level(targetTime: 2);
        s.RunUntil(() => s.Host.IsPanelShown("TimeOut/Panel"), "time over", 4f);
        s.Ride.ResumeTimeFuelGame();
        // The ride stays halted while the notice is on its way, so none of the extra time is lost
        // to reading it.
        Assert.True(s.Ride.GameOver);
        s.RunUntil(() => s.Host.IsPanelShown("CongratsTime/Panel"), "the notice", 2f);
        s.Host.Click("CongratsTime/Panel/Close");
        Assert.False(s.Ride.GameOver);
        // The lower bound leaves room for the frames that run while the click is delivered; the
        // upper one rules out more than 30 seconds.
        Assert.InRange(s.Ride.TimerCounter, 29.9f, 30f);
    }

    [Fact]
    public void More_fuel_rides_on_at_once_with_250_seconds()
    {
        using var s = RideSession.Endless();
        // The limit of 400 seconds lies above the 360 of a full tank, which runs down without the
        // gas being held.
        s.RunUntil(() => s.Host.IsPanelShown("Fuel_Over/Panel"), "fuel over", 400f);
        s.Ride.ResumeTimeFuelGame();
        Assert.Equal((false, 250f, 1f), (s.Ride.GameOver, s.Ride.TimerCounter, AudioListener.Volume));
        s.Host.RunSeconds(0.5f);
        Assert.False(s.Host.IsCanvasOn("Fuel_Over/Panel"));
    }

    [Fact]
    public void Doubling_a_reward_pays_it_once_more_and_shows_the_total()
    {
        using var s = RideSession.Level(level: 9, before: () => Prefs.SetInt(PrefKeys.TotalCash, 0));
        // Replaces the track's own reward before the finish pays it. Starting from 0 cash, the
        // finish gives 300 and the doubling another 300, so both the store and the label must
        // reach 600.
        s.Ride.RewardPoints = 300;
        s.HoldGas();
        s.RunUntil(() => s.Host.IsPanelShown("Congratulations/Panel"), "the win panel");
        Assert.Equal(300, Prefs.GetInt(PrefKeys.TotalCash));
        s.Ride.UpdateMoneyAfterReward();
        Assert.Equal(600, Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal("600", s.Host.Text("Congratulations/Panel/EarnCash"));
        // The button is disabled after paying, so the reward cannot be doubled again from the
        // panel.
        Assert.False(s.Host.IsInteractable("Congratulations/Panel/DoubleMoney"));
    }
}
