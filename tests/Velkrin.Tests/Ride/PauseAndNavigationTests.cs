/*
 * Drives the pause panel, the win panel and the reset button by clicks, and checks where each
 * leads: the scene, the stored level, the time scale, the sound and the resets left. Pausing has
 * two steps, the panel and the mute at once and the freeze about a second later, so several tests
 * place their next click before, at or after that freeze. Time.TimeScale, AudioListener.Volume and
 * Prefs are static state that the tests read directly. Scene changes are followed through
 * Host.ActiveScene, first to a loading scene and then to the one it brings.
 */
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Game.Flow;
using Velkrin.Game.State;

namespace Velkrin.Tests.Ride;

public class PauseAndNavigationTests
{
    [Fact]
    public void Pause_opens_the_panel_at_once_and_freezes_the_game_a_second_later_until_resume()
    {
        using var s = RideSession.Level(targetTime: 60);
        s.Host.RunSeconds(0.6f);
        s.Host.Click("HUD/PauseButton");
        Assert.Equal("PauseOpen", s.Host.PanelClip("Pause/Panel"));
        Assert.Equal(0f, AudioListener.Volume);
        // Time still runs right after the click; only the panel and the sound have changed so far.
        Assert.Equal(1f, Time.TimeScale);

        s.Host.RunSeconds(1f);
        Assert.Equal(0f, Time.TimeScale);
        // Read after the freeze, so that 60 further frames must leave it exactly equal.
        var clock = s.Ride.TimerCounter;
        s.Host.RunFrames(60);
        Assert.Equal(clock, s.Ride.TimerCounter);
        Assert.True(s.Host.IsPanelShown("Pause/Panel"));

        s.Host.Click("Pause/Panel/Resume");
        Assert.Equal((1f, 1f), (Time.TimeScale, AudioListener.Volume));
        Assert.Equal("PauseClose", s.Host.PanelClip("Pause/Panel"));
        s.Host.RunSeconds(0.5f);
        // TimerCounter counts down, so a smaller value means the ride's clock is moving again.
        Assert.True(s.Ride.TimerCounter < clock);
    }

    [Fact]
    public void A_resume_inside_the_second_before_the_freeze_leaves_the_game_running()
    {
        using var s = RideSession.Level(targetTime: 60);
        s.Host.RunSeconds(0.6f);
        s.Host.Click("HUD/PauseButton");
        s.Host.RunSeconds(0.4f);
        s.Host.Click("Pause/Panel/Resume");
        // Two seconds run well past the moment the freeze was due (1 s after the click, of which
        // 0.4 s had gone), so a freeze left pending by the resume would show up here as time scale
        // 0.
        s.Host.RunSeconds(2f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(s.Host.IsCanvasOn("Pause/Panel"));
    }

    [Fact]
    public void Home_from_the_pause_panel_goes_to_the_menu_loader_with_normal_time_and_the_rating_prompt_due()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(0.6f);
        s.Host.Click("HUD/PauseButton");
        // Runs past the freeze so that Home is clicked at time scale 0; the change to Splash then
        // shows that the loader's clock runs again.
        s.Host.RunSeconds(1.2f);
        Assert.Equal(0f, Time.TimeScale);
        s.Host.Click("Pause/Panel/Home");
        Assert.Equal(SceneNames.LoadingStart, s.Host.ActiveScene);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.RateClick));
        Assert.True(s.Host.RunUntil(() => s.Host.ActiveScene == SceneNames.Splash, 5f));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(56)]
    [InlineData(57)]
    [InlineData(58)]
    [InlineData(59)]
    public void Home_pressed_as_the_pause_freezes_still_brings_the_menu_with_normal_time(int framesBetween)
    {
        // Found by random play: the freeze due a second after the pause button, landing in the frame
        // of the Home click, stopped the loading screen's clock for ever.
        using var s = RideSession.Level();
        s.Host.RunSeconds(0.6f);
        s.Host.Click("HUD/PauseButton");
        // The rows move the Home click on one frame at a time, because the outcome can hang on
        // whether the click and the freeze share a frame.
        s.Host.RunFrames(framesBetween);
        s.Host.Click("Pause/Panel/Home");

        Assert.True(s.Host.RunUntil(() => s.Host.ActiveScene == SceneNames.Splash, 5f), $"stuck in {s.Host.ActiveScene} at time scale {Time.TimeScale}");
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Restart_reloads_the_same_level()
    {
        using var s = RideSession.Level(level: 12);
        s.Host.RunSeconds(0.6f);
        s.Host.Click("HUD/PauseButton");
        // Clicked straight after the pause, so the restart happens with the freeze still to come.
        s.Host.Click("Pause/Panel/Restart");
        Assert.Equal(SceneNames.Loading, s.Host.ActiveScene);
        Assert.Equal(12, Prefs.GetInt(PrefKeys.Level));

        // The loading screen brings a fresh ride of the same level.
        var old = s.Ride;
        Assert.True(s.Host.RunUntil(() => s.Host.ActiveScene == SceneNames.Playarea, 5f));
        s.Host.RunFrame();
        // A new ride object alone would not prove a new start, so the counters are checked too: 50
        // resets, no crash and not over.
        Assert.NotSame(old, s.Ride);
        Assert.Equal((50, 0, false), (s.Ride.CrashedLeft, s.Ride.NoOfCrashed, s.Ride.GameOver));
        Assert.Equal("12", s.Host.Text("HUD/LevelObj/Level_No"));
    }

    [Theory]
    [InlineData(7, "Congratulations/Panel/Next", 8)]
    [InlineData(7, "Congratulations/Panel/Replay", 7)]
    [InlineData(44, "Congratulations/Panel/Replay", 44)]
    [InlineData(45, "Congratulations/Panel/Replay", 45)]
    // Next after level 45 opens the closing screen instead (WinPanelTests).
    public void After_a_win_next_and_replay_load_the_ride_with_the_right_level(int won, string button, int next)
    {
        // Map 1 can be ridden to its finish on the throttle alone. The win itself moves the stored
        // level on, from 7 to 8 or from 44 to 45, so Next has to leave that value standing while
        // Replay has to put the level just won back.
        using var s = RideSession.Level(map: 1, level: won);
        s.HoldGas();
        s.RunUntil(() => s.Host.IsPanelShown("Congratulations/Panel"), "the win panel");
        s.ReleasePedal();
        s.Host.Click(button);
        Assert.Equal(SceneNames.Loading, s.Host.ActiveScene);
        Assert.Equal(next, Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void The_reset_button_puts_the_bike_back_at_once_while_resets_last_then_offers_the_dialog()
    {
        using var s = RideSession.Level();
        s.HoldGas();
        s.Host.RunSeconds(2f);
        s.ReleasePedal();
        s.Host.Click("HUD/ResetBikeButton");
        Assert.False(s.Ride.GameOver);
        Assert.Equal(49, s.Ride.CrashedLeft);
        Assert.True(s.Bike.Transform.Position.Z < 0.5f);

        // The first click took the resets from 50 to 49; these 49 take them to 0, and even the
        // last of them puts the bike back without a dialog.
        for (var i = 0; i < 49; i++) s.Host.Click("HUD/ResetBikeButton");
        Assert.Equal(0, s.Ride.CrashedLeft);
        Assert.Null(s.Host.PanelClip("Reset_Bike/Panel"));

        // The 51st click finds no reset left, so it ends the ride for now and brings the dialog.
        s.Host.Click("HUD/ResetBikeButton");
        Assert.True(s.Ride.GameOver);
        Assert.Equal(0f, AudioListener.Volume);
        s.RunUntil(() => s.Host.IsPanelShown("Reset_Bike/Panel"), "the reset dialog", 2f);

        // Taken with the dialog open, to show that Close lets the ride go on from where the bike
        // stands and does not move it.
        var where = s.Bike.Transform.Position;
        s.Host.Click("Reset_Bike/Panel/Close");
        Assert.False(s.Ride.GameOver);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.True(System.Numerics.Vector3.Distance(where, s.Bike.Transform.Position) < 0.1f);
    }

    [Fact]
    public void The_reset_button_cannot_set_a_finished_ride_going_again()
    {
        using var s = RideSession.Level();
        s.PlaceIn("Level_1(Clone)/FinishGate/FinishLine");
        s.RunUntil(() => s.Ride.GameOver, "the finish", 2f);
        s.Host.Click("HUD/ResetBikeButton");
        Assert.True(s.Ride.GameOver);
        // The click is ignored altogether: it neither clears GameOver nor spends a reset.
        Assert.Equal(50, s.Ride.CrashedLeft);
    }
}
