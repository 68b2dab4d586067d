/*
 * Plays rides to each of their ends, by clock, crash or finish, and checks what follows: the
 * dialog, the sound, the resets, the stars and the cash. Most tests wait for Ride.GameOver, which
 * is set by all three endings and cleared again when a crashed bike is put back. Stored values
 * such as cash, stars and the unlock are written in the before callback and read back from Prefs
 * after the win. Holding the gas on map 1 is enough to win, so the win tests need no steering.
 */
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Game.State;

namespace Velkrin.Tests.Ride;

public class RideOutcomeTests
{
    private const string Reward = "Congratulations/Panel/EarnCash";

    [Theory]
    [InlineData(0, "TimeOut/Panel")]
    [InlineData(1, "Fuel_Over/Panel")]
    public void The_clock_running_out_halts_the_ride_and_opens_the_dialog_of_the_mode(int mode, string dialog)
    {
        // A level gets a 3 s clock, while the endless ride keeps its own, which is why the wait
        // below allows as much as 400 s.
        using var s = mode == 0 ? RideSession.Level(targetTime: 3) : RideSession.Endless();
        s.RunUntil(() => s.Ride.GameOver, "the clock running out", 400f);

        Assert.Equal("AlertOpen", s.Host.PanelClip(dialog));
        Assert.Equal(0f, AudioListener.Volume);
        Assert.Equal("00:00", s.Host.Text("HUD/TimerPill/Timer"));
        var left = s.Ride.TimerCounter;
        s.Host.RunSeconds(1f);
        // Once the ride is over the clock stands still and does not run on below zero.
        Assert.Equal(left, s.Ride.TimerCounter);
        Assert.True(s.Host.IsPanelShown(dialog));
    }

    [Fact]
    public void The_clock_shows_minutes_and_seconds()
    {
        using var s = RideSession.Level(targetTime: 76);
        s.RunUntil(() => s.Ride.TimerCounter <= 75.4f, "75.4 s left", 5f);
        // 75.4 s is 1 minute and 15 seconds with the fraction dropped; rounding up would show
        // 01:16.
        Assert.Equal("01:15", s.Host.Text("HUD/TimerPill/Timer"));
    }

    [Fact]
    public void A_crash_with_resets_left_puts_the_bike_back_after_two_seconds_without_a_dialog()
    {
        using var s = RideSession.Level();
        var start = s.Triggers.SavePoint;
        s.CrashInWater();
        s.RunUntil(() => s.Ride.GameOver, "the crash");
        Assert.Equal((49, 1), (s.Ride.CrashedLeft, s.Ride.NoOfCrashed));

        // Stops just short of the two seconds, to show that the bike is not put back early; the
        // wait below then allows one more second for it.
        s.Host.RunSeconds(1.9f);
        Assert.True(s.Ride.GameOver);
        s.RunUntil(() => !s.Ride.GameOver, "the automatic reset", 1f);
        Assert.Equal(start, s.Bike.Transform.Position);
        Assert.Null(s.Host.PanelClip("Crashed/Panel"));
        Assert.Equal(1f, AudioListener.Volume);
    }

    [Fact]
    public void The_fifty_first_crash_opens_the_crash_dialog_and_mutes_the_ride()
    {
        using var s = RideSession.Level();
        for (var i = 0; i < 50; i++)
        {
            s.CrashInWater();
            s.RunUntil(() => s.Ride.GameOver, $"crash {i + 1}");
            // Each crash has to be over before the next, so that GameOver is false again and the
            // following wait sees a new crash.
            s.AwaitReset();
        }
        Assert.Equal(0, s.Ride.CrashedLeft);
        Assert.Null(s.Host.PanelClip("Crashed/Panel"));

        s.CrashInWater();
        s.RunUntil(() => s.Ride.GameOver, "crash 51");
        Assert.Equal(51, s.Ride.NoOfCrashed);
        Assert.Equal("AlertOpen", s.Host.PanelClip("Crashed/Panel"));
        Assert.Equal(0f, AudioListener.Volume);
        // Longer than the two seconds of the automatic reset, so a put-back that still came after
        // the last crash would be caught.
        s.Host.RunSeconds(3f);
        Assert.True(s.Ride.GameOver);
    }

    [Fact]
    public void A_particle_volume_opens_the_crash_dialog_even_with_resets_left()
    {
        using var s = RideSession.Level();
        s.PlaceIn("Level_1(Clone)/Lava");
        s.RunUntil(() => s.Ride.GameOver, "the crash");
        // This crash takes all the resets at once, from 50 to 0, where one in the water takes a
        // single one.
        Assert.Equal((0, 1), (s.Ride.CrashedLeft, s.Ride.NoOfCrashed));
        Assert.Equal("AlertOpen", s.Host.PanelClip("Crashed/Panel"));
        Assert.Equal(0f, AudioListener.Volume);
    }

    // Map 1 takes the starter bike about 8 s from the start to the finish.
    [Theory]
    [InlineData(75, false, 3, "100")]
    [InlineData(15, false, 2, "50")]
    [InlineData(75, true, 2, "50")]
    [InlineData(15, true, 1, "33")]
    public void The_win_awards_stars_and_the_reward_they_earn(int targetTime, bool crashFirst, int stars, string reward)
    {
        // One star is for finishing, one for no crash and one for time in hand. With about 8 s of
        // riding, a 75 s clock leaves some 67 s, and a 15 s clock about 7, short of the 10 that
        // the third star asks for.
        using var s = RideSession.Level(map: 1, level: 9, targetTime: targetTime, before: () => Prefs.SetInt(PrefKeys.TotalCash, 1000));
        // Out of 100 points, three stars earn the whole, two a half, and one a third, cut to 33.
        s.Ride.RewardPoints = 100;
        if (crashFirst)
        {
            s.CrashInWater();
            s.RunUntil(() => s.Ride.GameOver, "the crash");
            s.AwaitReset();
        }
        s.HoldGas();
        s.RunUntil(() => s.Ride.GameOver, "the finish");
        s.ReleasePedal();
        // The finish ends the ride at once, but the panel comes a little later.
        Assert.Null(s.Host.PanelClip("Congratulations/Panel"));
        s.RunUntil(() => s.Host.IsPanelShown("Congratulations/Panel"), "the win panel", 5f);

        var shown = Enumerable.Range(0, 3).Select(i => s.Host.PanelClip($"Congratulations/Panel/Star{i}/Star") == "StarShow").ToArray();
        Assert.True(shown[0]);
        Assert.Equal(!crashFirst, shown[1]);
        // The 20 only tells the 75 s rows from the 15 s rows; it is not a limit of the game.
        Assert.Equal(targetTime > 20, shown[2]);
        Assert.Equal(stars, Prefs.GetInt("Mode_0_9_Star"));
        Assert.Equal(reward, s.Host.Text(Reward));
        Assert.Equal(1000 + int.Parse(reward), Prefs.GetInt(PrefKeys.TotalCash));
        Assert.NotNull(s.Host.Find("Level_1(Clone)/FinishGate/Fireworks(Clone)"));
        s.Host.RunSeconds(3.1f);
        Assert.Equal(0f, AudioListener.Volume);
    }

    [Fact]
    public void A_lesser_win_keeps_the_stored_stars_but_pays_its_reward()
    {
        using var s = RideSession.Level(map: 1, level: 9, targetTime: 15, before: () =>
        {
            Prefs.SetInt("Mode_0_9_Star", 3);
            Prefs.SetInt(PrefKeys.TotalCash, 0);
        });
        // The 15 s clock costs the time star, so this win has two stars and pays half of 300,
        // while the stored 3 must not drop to 2.
        s.Ride.RewardPoints = 300;
        s.HoldGas();
        s.RunUntil(() => s.Host.IsPanelShown("Congratulations/Panel"), "the win panel");
        Assert.Equal(3, Prefs.GetInt("Mode_0_9_Star"));
        Assert.Equal(150, Prefs.GetInt(PrefKeys.TotalCash));
        Assert.Equal("150", s.Host.Text(Reward));
    }

    [Theory]
    [InlineData(7, 7, 8, 8)]
    [InlineData(7, 30, 8, 30)]
    [InlineData(44, 44, 45, 45)]
    [InlineData(45, 10, 45, 45)]
    public void A_win_advances_the_level_and_the_unlock_but_never_past_the_last(int level, int unlock, int levelAfter, int unlockAfter)
    {
        // The unlock only rises: after level 7 it goes from 7 to 8, but a 30 stays 30. At level 45
        // there is no next level, so the level stays and an unlock of 10 is raised to 45.
        using var s = RideSession.Level(map: 1, level: level, before: () => Prefs.SetInt(PrefKeys.MapUnlock, unlock));
        s.HoldGas();
        s.RunUntil(() => s.Host.IsPanelShown("Congratulations/Panel"), "the win panel");
        Assert.Equal((levelAfter, unlockAfter), (Prefs.GetInt(PrefKeys.Level), Prefs.GetInt(PrefKeys.MapUnlock)));
    }
}
