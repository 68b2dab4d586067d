using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Game.Autopilot;
using Velkrin.Game.Flow;
using Velkrin.Game.Ride;
using Velkrin.Game.State;

namespace Velkrin.Game.Replays;

/// <summary>
/// Rides without a window, for the recorded-run checks and the benches: a level ridden by the
/// autopilot and recorded, and a recorded run ridden again from its inputs alone. Both start the
/// way the menu does (through the loading screen) at the headless host's fixed frame.
/// </summary>
public static class RunRides
{
    /// <summary>
    /// Rides <paramref name="level"/> with the autopilot and returns the recorded run, or null if it
    /// did not finish. <paramref name="everyFrame"/> is called after each frame with the ride (to press
    /// a key at a chosen moment, say).
    /// </summary>
    public static RunRecord? Record(int level, int bike = 0, bool keyboard = false, Action<HeadlessHost, PlayArea>? everyFrame = null)
    {
        using var host = new HeadlessHost();
        var ride = StartRide(host, level, bike, autopilot: true);
        if (ride is null) return null;
        var pilot = GameObject.FindObjectOfType<AutopilotRider>() ?? new GameObject("Autopilot").AddComponent<AutopilotRider>();
        if (keyboard) pilot.Keys = new KeyboardHands((key, down) =>
        {
            if (down) host.HoldKey(key);
            else host.ReleaseKey(key);
        });
        if (everyFrame is not null) host.AfterFrame += () => everyFrame(host, ride);
        host.RunUntil(() => ride.Recorder?.Finished is not null || (ride.GameOver && ride.TimerCounter <= 0f), ride.Request.TimeAllowed + 10f);
        return ride.Recorder?.Finished;
    }

    /// <summary>Rides <paramref name="run"/> again from its inputs; the finish it reaches (null: none).</summary>
    public static RunRecord? Replay(RunRecord run)
    {
        using var host = new HeadlessHost();
        var ride = StartRide(host, run.Level, run.Bike, autopilot: false, playing: run);
        if (ride is null) return null;
        host.RunUntil(() => ride.Recorder?.Finished is not null, run.FinishSeconds + 10f);
        return ride.Recorder?.Finished;
    }

    private static PlayArea? StartRide(HeadlessHost host, int level, int bike, bool autopilot, RunRecord? playing = null)
    {
        VelkrinGame.Install();
        Prefs.SetInt(PrefKeys.Mode, 0);
        Prefs.SetInt(PrefKeys.Level, level);
        Prefs.SetInt(PrefKeys.UserBike, bike);
        // Ghosts off: a recorded-run check rides alone.
        RunGhosts.Shown = false;
        if (autopilot) AutopilotRider.RideEveryLevel();
        if (playing is not null) RunPlayback.RideNext(playing);
        host.Start(SceneNames.Loading);
        if (!host.RunUntil(() => host.ActiveScene == SceneNames.Playarea && PlayArea.Instance is not null, 10f)) return null;
        return PlayArea.Instance;
    }
}
