using System.Globalization;
using System.Text;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Controls;
using Velkrin.Game.Flow;
using Velkrin.Game.Ride;
using Velkrin.Game.State;

namespace Velkrin.Game.Autopilot;

/// <summary>
/// Rides levels without a window: the level is chosen the way the menu leaves it, the loading
/// screen picks its map and clock, and the autopilot rides the pedals until the finish or the end
/// of the clock. A fair level is finished with time to spare but not in a stroll.
/// </summary>
public static class LevelCheck
{
    public const float MinTimeLeft = 15f;
    public const float MinShareOfTarget = 0.5f;

    /// <summary>Whether a map can be checked: a file of its own with a racing line (the small test maps have none).</summary>
    public static bool IsRideable(int map) => TrackLibrary.HasOwnFile(map) && TrackLibrary.Map(map)?.RacingLine.Count >= 2;

    /// <summary>The levels whose maps can be checked, in level order.</summary>
    public static IEnumerable<int> RideableLevels()
    {
        for (var level = 1; level <= LevelTable.LevelCount; level++)
            if (IsRideable(LevelTable.MapOf(level))) yield return level;
    }

    /// <summary>
    /// Rides one level with bike <paramref name="bike"/> (0 unless asked) in a fresh headless game;
    /// <paramref name="trace"/> gets a line every <paramref name="traceEveryFrames"/> frames of riding (half a second unless asked). With <paramref name="keyboard"/>
    /// the autopilot rides as a player with four keys does (<see cref="KeyboardHands"/>).
    /// </summary>
    public static LevelRun Ride(int level, TextWriter? trace = null, int bike = 0, bool keyboard = false, int traceEveryFrames = 30)
    {
        using var host = new HeadlessHost();
        VelkrinGame.Install();
        Prefs.SetInt(PrefKeys.Mode, 0);
        Prefs.SetInt(PrefKeys.Level, level);
        Prefs.SetInt(PrefKeys.UserBike, bike);
        AutopilotRider.RideEveryLevel();
        host.Start(SceneNames.Loading);
        var map = LevelTable.MapOf(level);
        var target = LevelTable.TargetTimeOf(level);
        if (!host.RunUntil(() => host.ActiveScene == SceneNames.Playarea && PlayArea.Instance is not null, 10f))
            return new LevelRun(level, map, target, false, 0f, target, 0, 0, 0, Array.Empty<string>());

        var ride = PlayArea.Instance!;
        var pilot = GameObject.FindObjectOfType<AutopilotRider>() ?? new GameObject("Autopilot").AddComponent<AutopilotRider>();
        if (keyboard) pilot.Keys = new KeyboardHands((key, down) =>
        {
            if (down) host.HoldKey(key);
            else host.ReleaseKey(key);
        });
        var offRoad = new OffRoadWatch(ride);
        if (trace is not null) host.AfterFrame += () => Trace(trace, host, ride, pilot, offRoad, Math.Max(1, traceEveryFrames));
        host.AfterFrame += () => offRoad.Step(host.FrameSeconds);
        // The clock stops at the finish (and at a time-out), so game time bounds the ride.
        host.RunUntil(() => ride.Parent is not null || (ride.GameOver && ride.TimerCounter <= 0f), target + 5f);

        var finished = ride.Parent is not null;
        var points = GameObject.FindIncludingInactive(TrackBuilder.SavePointGroupName(map));
        int passed = 0, count = 0;
        var missed = new List<string>();
        if (points is not null)
        {
            foreach (var child in points.Transform.Children)
            {
                count++;
                if (!child.GameObject.ActiveSelf) passed++;
                else missed.Add(child.Name);
            }
        }
        var left = Math.Max(ride.TimerCounter, 0f);
        return new LevelRun(level, map, target, finished, target - left, left, ride.NoOfCrashed, passed, count, missed, offRoad.Seconds);
    }

    private static void Trace(TextWriter trace, HeadlessHost host, PlayArea ride, AutopilotRider pilot, OffRoadWatch offRoad, int every)
    {
        if (host.Frames % every != 0 || ride.Car is null) return;
        var p = ride.Car.Transform.Position;
        var body = ride.Car.GetComponent<Velkrin.Engine.Physics.Rigidbody>();
        var kmh = body is null ? 0f : body.Velocity.Length() * 3.6f;
        trace.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"t {ride.TimerCounter,6:0.0}  at ({p.X,7:0.0} {p.Y,5:0.0} {p.Z,7:0.0})  heading {ride.Car.Transform.EulerAngles.Y,4:0} up {ride.Car.Transform.Up.Y,5:0.00}  station {pilot.Station,6:0.0}  {kmh,4:0} of {pilot.TargetSpeedKmh,4:0} km/h  crashes {ride.NoOfCrashed}  pedals L{Pedal(BikeInput.Instance?.LeftButton)} R{Pedal(BikeInput.Instance?.RightButton)} G{Pedal(BikeInput.Instance?.GasButton)} B{Pedal(BikeInput.Instance?.BrakeButton)}  off road {offRoad.Seconds:0.0} s{Kit(ride)}{(ride.GameOver ? "  halted" : "")}"));
    }

    private static string Kit(PlayArea ride)
    {
        if (ride.Car?.GetComponent<Velkrin.Kits.Bike.BikeController>() is not { } kit) return "";
        var w = ride.Car.GetComponent<Velkrin.Engine.Physics.Rigidbody>()?.AngularVelocity ?? default;
        return string.Create(CultureInfo.InvariantCulture,
            $"  F{(kit.FrontWheel?.IsGrounded == true ? 1 : 0)}R{(kit.RearWheel?.IsGrounded == true ? 1 : 0)} steer {kit.SteerAngle,5:0.0} lean {kit.LeanAngle,5:0.0} yaw {w.Y * 57.3f,5:0}");
    }

    private static string Pedal(Velkrin.Kits.FollowCamera.TouchButton? pedal)
        => pedal is null ? "-" : pedal.Input.ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The keyboard rider's table: level, time left, crashes, stars and seconds with a wheel off the road.</summary>
    public static string KeyboardTable(IEnumerable<LevelRun> runs)
    {
        var text = new StringBuilder();
        text.AppendLine("level  map  target  ridden    left   crashes  stars  off road");
        foreach (var r in runs)
        {
            var time = r.Finished ? r.RideSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "-";
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,5}  {r.Map,3}  {r.TargetTime,4} s  {time,7}  {r.TimeLeft,4:0} s  {r.Crashes,7}  {r.Stars,5}  {r.OffRoadSeconds,6:0.0} s"));
        }
        return text.ToString();
    }

    /// <summary>The table of runs: level, map, TargetTime, autopilot time, time left, crashes, save points, verdict.</summary>
    public static string Table(IEnumerable<LevelRun> runs)
    {
        var text = new StringBuilder();
        text.AppendLine("level  map  target  autopilot  left   crashes  save points  verdict");
        foreach (var r in runs)
        {
            var time = r.Finished ? r.RideSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "-";
            var faults = r.Faults;
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{r.Level,5}  {r.Map,3}  {r.TargetTime,4} s  {time,9}  {r.TimeLeft,4:0} s  {r.Crashes,7}  {r.SavePointsPassed,5} of {r.SavePointCount,-2}  {(faults.Count == 0 ? "ok" : string.Join("; ", faults))}"));
        }
        return text.ToString();
    }
}
