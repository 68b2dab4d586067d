/*
 * Plays whole rides through the game's own panels and keys in a headless session. Each test first
 * wins level 3 through RideToTheFinish, which leaves a finished run in the recorder and the win
 * panel on screen, and goes on from there to the ghost, the pause panel or the replay viewer.
 * Scene changes and panels take frames to appear, so the tests wait with RunUntil, whose last
 * argument bounds the wait, before they look anything up. The last test feeds the viewer altered
 * copies of the run just ridden.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Input;
using Velkrin.Engine.Storage;
using Velkrin.Game.Content.Scenes;
using Velkrin.Game.Flow;
using Velkrin.Game.Replays;
using Velkrin.Game.Ride;
using Velkrin.Tests.Ride;

namespace Velkrin.Tests.Replays;

/// <summary>
/// Runs as a player meets them: a win keeps its run and shows its time; racing the ghost brings
/// the best run onto the road beside the rider, the save points show the splits, and a better
/// finish is the new best; the pause panel switches the ghost off; the replay plays, pauses,
/// steps and seeks. Level 3 rides map 1, the small straight test map, so a held throttle wins it.
/// </summary>
public class RunFlowTests
{
    private const int Level = 3;
    private const string Win = "Congratulations/Panel";

    /// <summary>
    /// Holds the throttle until the win panel shows, for 40 seconds at most, and then lets go so
    /// that no input is carried into what the test does next.
    /// </summary>
    private static void RideToTheFinish(RideSession s)
    {
        s.HoldGas();
        s.RunUntil(() => s.Host.IsPanelShown(Win), "the win panel", 40f);
        s.ReleasePedal();
    }

    [Fact]
    public void A_win_keeps_its_run_and_the_next_ride_races_its_ghost_with_splits_and_a_best_to_beat()
    {
        using var s = RideSession.Level(map: 1, level: Level);
        RideToTheFinish(s);
        // Taken before the next ride starts, because that ride brings its own recorder; the rest
        // of the test compares against this run.
        var first = s.Ride.Recorder!.Finished!;
        Assert.StartsWith("TIME " + RunTimes.Clock(first.FinishSeconds) + "   FIRST FINISH", s.Host.Text(Win + "/RunTime"));
        // A first finish is the best for the level as a whole and for bike 0 as well, so both
        // files must exist.
        Assert.True(File.Exists(RunLibrary.BestPath(Level)));
        Assert.True(File.Exists(RunLibrary.BestPath(Level, 0)));
        Assert.Equal(first.FinishStep, Prefs.GetInt(RunLibrary.BestKey(Level)));
        Assert.Equal(2, first.Splits.Count);

        s.Host.Click(Win + "/RaceGhost");
        // The pattern is false for a missing object as well as for an inactive one, so the wait
        // covers the scene change too.
        s.RunUntil(() => s.Host.Find(RunGhosts.ObjectName) is { ActiveSelf: true }, "the ghost on the road", 5f);
        var ghost = s.Host.Get(RunGhosts.ObjectName).GetComponent<GhostRider>()!;

        // A slower start: the ghost is ahead at the first save point, and the splits say so in red.
        s.Host.RunSeconds(1f);
        // The rider has not touched the throttle yet, so the lead along Z comes from the ghost's
        // movement alone.
        Assert.True(ghost.Transform.Position.Z > s.Bike.Transform.Position.Z + 1f, "the ghost rides on while the rider waits");
        s.HoldGas();
        s.RunUntil(() => s.Ride.Recorder!.SplitCount > 0, "the first save point", 20f);
        // The recorder has the split already; one more frame lets the display write it out before
        // its text is read.
        s.Host.RunFrame();
        var difference = s.Host.Text(SplitsDisplay.CanvasName + "/Difference");
        Assert.StartsWith("+", difference);
        Assert.Matches(@"^3 stars: \d+\.\d s to spare$", s.Host.Text(SplitsDisplay.CanvasName + "/Spare"));
        s.RunUntil(() => s.Host.IsPanelShown(Win), "the second win", 40f);
        s.ReleasePedal();
        Assert.Contains("BEST " + RunTimes.Clock(first.FinishSeconds), s.Host.Text(Win + "/RunTime"));
        Assert.Contains("   +", s.Host.Text(Win + "/RunTime"));
        // The second ride lost a second at the start, so the stored best must still be the first
        // run's finish step.
        Assert.Equal(first.FinishStep, Prefs.GetInt(RunLibrary.BestKey(Level)));
    }

    [Fact]
    public void The_pause_panel_switches_the_ghost_off_and_the_next_ride_keeps_it_off()
    {
        using var s = RideSession.Level(map: 1, level: Level);
        RideToTheFinish(s);
        s.Host.Click(Win + "/RaceGhost");
        s.RunUntil(() => s.Host.Find(RunGhosts.ObjectName) is { ActiveSelf: true }, "the ghost on the road", 5f);
        Assert.Equal("GHOST ON", s.Host.Text("Pause/Panel/Ghost/Caption"));

        // The panel is opened with the key and given half a second before its button is clicked.
        s.Host.TapKey(KeyCode.P);
        s.Host.RunSeconds(0.5f);
        s.Host.Click("Pause/Panel/Ghost");
        Assert.False(s.Host.Get(RunGhosts.ObjectName).ActiveSelf);
        Assert.Equal("GHOST OFF", s.Host.Text("Pause/Panel/Ghost/Caption"));
        Assert.Equal(1, Prefs.GetInt(RunGhosts.HiddenKey));

        s.Host.Click("Pause/Panel/Restart");
        // The scene name alone could still be that of the ride being left, so the wait also asks
        // for a play area that has a recorder.
        s.RunUntil(() => s.Host.ActiveScene == SceneNames.Playarea && PlayArea.Instance?.Recorder is not null && s.Host.Frames > 0, "the restarted ride", 5f);
        s.Host.RunSeconds(0.5f);
        // The half second gives a ghost time to appear if it were going to. No ghost object at all
        // counts as off, just like an inactive one.
        Assert.False(s.Host.Find(RunGhosts.ObjectName)?.ActiveSelf ?? false);
    }

    [Fact]
    public void The_replay_plays_pauses_steps_both_ways_changes_speed_and_camera_and_seeks_along_its_bar()
    {
        using var s = RideSession.Level(map: 1, level: Level);
        RideToTheFinish(s);
        var run = s.Ride.Recorder!.Finished!;
        s.Host.Click(Win + "/WatchReplay");
        s.RunUntil(() => s.Host.ActiveScene == ReplayViewer.SceneName, "the replay viewer", 5f);
        var player = s.Host.Get("ReplayPlayer").GetComponent<ReplayPlayer>()!;
        var bike = s.Host.Get("ReplayBike").Transform;

        s.Host.RunSeconds(1f);
        Assert.True(player.Playing);
        // The margin allows for the frames that pass around the scene change; playback starts
        // without a key press.
        Assert.InRange(player.Seconds, 0.8f, 1.2f);
        s.Host.TapKey(KeyCode.Space);
        Assert.False(player.Playing);
        var paused = player.Seconds;
        s.Host.RunSeconds(0.5f);
        // Compared without tolerance: a paused replay may not drift at all.
        Assert.Equal(paused, player.Seconds);

        s.Host.Click(ReplayViewerScene.CanvasName + "/StepForward");
        var stepped = player.Seconds;
        // A step first snaps to the nearest whole frame and then adds one. With frames of 0.1 s, a
        // pause at 1.04 s would step to 1.1 s, not 1.14 s.
        Assert.Equal(MathF.Round(paused / player.FrameSeconds) * player.FrameSeconds + player.FrameSeconds, stepped, 0.0001f);
        s.Host.TapKey(KeyCode.LeftArrow);
        s.Host.TapKey(KeyCode.LeftArrow);
        Assert.Equal(stepped - 2 * player.FrameSeconds, player.Seconds, 0.0001f);
        // The bike must already stand at the new time's pose after the key taps, with no further
        // run of frames in the test.
        Assert.Equal(run.PoseAt(player.Seconds).Position, bike.Position);

        s.Host.Click(ReplayViewerScene.CanvasName + "/Faster");
        s.Host.Click(ReplayViewerScene.CanvasName + "/Faster");
        Assert.Equal(4f, player.Speed);
        // Six halvings from 4 would give 0.0625, so ending at 0.25 shows that the speed stops at a
        // lowest value.
        for (var i = 0; i < 6; i++) s.Host.TapKey(KeyCode.DownArrow);
        Assert.Equal(0.25f, player.Speed);
        s.Host.Click(ReplayViewerScene.CanvasName + "/CameraMode");
        Assert.Equal(ReplayCameraMode.Rider, player.CameraMode);

        s.Host.Click(ReplayViewerScene.CanvasName + "/TimeBar");
        // The click lands in the middle of the bar, which stands for half of the run's time.
        Assert.Equal(run.FinishSeconds / 2f, player.Seconds, 0.1f);
        Assert.Contains(RunTimes.Clock(run.FinishSeconds), s.Host.Text(ReplayViewerScene.CanvasName + "/Clock"));
        Assert.EndsWith("rpm", s.Host.Text(ReplayViewerScene.CanvasName + "/Gauges"));

        s.Host.TapKey(KeyCode.Escape);
        s.RunUntil(() => s.Host.ActiveScene == SceneNames.Splash, "the menu", 10f);
    }

    /// <summary>
    /// Each row turns the good bytes of a run into a file the viewer must refuse, with a piece of
    /// the message it should show. The first three stay well-formed and differ in one field only;
    /// the others are damaged as files.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> NotShown => new()
    {
        { "another version", file => Changed(file, run => run.GameVersion = "0.0.1"), "version 0.0.1" },
        { "another track", file => Changed(file, run => run.TrackHash ^= 1), "another version of the track" },
        { "another map", file => Changed(file, run => run.Map = 7), "map 7" },
        { "cut short", file => file[..(file.Length / 2)], "cut short" },
        { "wrong magic", file => [.. "RIFF"u8, .. file.AsSpan(4)], "wrong magic" },
        { "empty", _ => [], "wrong magic" },
    };

    /// <summary>
    /// Encodes the changed run afresh, so the file still decodes and can be refused only for what
    /// it says.
    /// </summary>
    private static byte[] Changed(byte[] file, Action<RunRecord> change)
    {
        var run = RunCodec.Decode(file);
        change(run);
        return RunCodec.Encode(run);
    }

    [Theory]
    [MemberData(nameof(NotShown))]
    public void A_run_of_another_version_or_track_or_a_damaged_file_opens_the_viewer_on_a_clear_message_and_is_not_played(string what, Func<byte[], byte[]> make, string message)
    {
        using var s = RideSession.Level(map: 1, level: Level);
        RideToTheFinish(s);
        var path = Path.Combine(s.Host.ProfileFolder, "other.vkrun");
        // The run was ridden a moment ago in this very game, so its version, map and track all
        // match until make changes something.
        File.WriteAllBytes(path, make(RunCodec.Encode(s.Ride.Recorder!.Finished!)));

        ReplayViewer.OpenFile(path);
        s.RunUntil(() => s.Host.ActiveScene == ReplayViewer.SceneName, "the replay viewer", 5f);
        Assert.Contains(message, s.Host.Text(ReplayViewerScene.CanvasName + "/Problem"));
        // The message alone would not prove that playback was held back; the player object must
        // not exist either.
        Assert.Null(s.Host.Find("ReplayPlayer"));
        s.Host.Click(ReplayViewerScene.CanvasName + "/Back");
        s.RunUntil(() => s.Host.ActiveScene == SceneNames.Splash, "the menu after " + what, 10f);
    }
}
