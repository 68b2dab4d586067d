using System.Diagnostics;
using System.Globalization;
using Velkrin.Game.Autopilot;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Flow;

namespace Velkrin.Bench;

/// <summary>
/// The level check as a table: the autopilot rides every level whose map is built and the table
/// shows level, map, TargetTime, the autopilot's time and its crashes (budget: all 45 levels in
/// under 5 minutes).
/// </summary>
public static class LevelCheckBench
{
    public static void Run()
    {
        var clock = Stopwatch.StartNew();
        var runs = new List<LevelRun>();
        foreach (var level in LevelCheck.RideableLevels()) runs.Add(LevelCheck.Ride(level));
        clock.Stop();
        Console.Write(LevelCheck.Table(runs));
        var waiting = LevelTable.LevelCount - runs.Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level check: {runs.Count} levels ridden in {clock.Elapsed.TotalSeconds:0.0} s ({waiting} not ridden: their maps have no racing line yet), " +
            $"{runs.Count(r => r.Faults.Count == 0)} fair"));
    }

    /// <summary>The keyboard rider (four keys, a reaction time) on the first levels: the table of a player's ride.</summary>
    public static void RunKeyboard()
    {
        var clock = Stopwatch.StartNew();
        var runs = Enumerable.Range(1, 15).Select(level => LevelCheck.Ride(level, keyboard: true)).ToList();
        Console.Write(LevelCheck.KeyboardTable(runs));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"keyboard rider: {runs.Count} levels in {clock.Elapsed.TotalSeconds:0.0} s"));
    }

    /// <summary>
    /// One level ridden with a line of trace every half second: VELKRIN_LEVEL names the level,
    /// VELKRIN_KEYBOARD=1 rides it with the four keys, VELKRIN_TRACE_FRAMES=3 traces more finely.
    /// For finding where a ride goes wrong: speed, pedals, wheels down, steering, lean and yaw.
    /// </summary>
    public static void RunTrace()
    {
        var level = int.TryParse(Environment.GetEnvironmentVariable("VELKRIN_LEVEL"), out var l) ? l : 1;
        var keyboard = Environment.GetEnvironmentVariable("VELKRIN_KEYBOARD") == "1";
        var every = int.TryParse(Environment.GetEnvironmentVariable("VELKRIN_TRACE_FRAMES"), out var f) && f > 0 ? f : 30;
        var run = LevelCheck.Ride(level, Console.Out, keyboard: keyboard, traceEveryFrames: every);
        Console.Write(keyboard ? LevelCheck.KeyboardTable([run]) : LevelCheck.Table([run]));
    }

    /// <summary>
    /// Every level with every bike a player can buy: the maps are laid out for bike 0, and a
    /// bought bike must still make every one of them. One line a bike, and the levels that fail.
    /// </summary>
    public static void RunEveryBike()
    {
        for (var bike = 1; bike < BikeTemplates.Count; bike++)
        {
            var clock = Stopwatch.StartNew();
            var runs = LevelCheck.RideableLevels().Select(level => LevelCheck.Ride(level, bike: bike)).ToList();
            var unfair = runs.Where(r => r.Faults.Count > 0).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"bike {bike}: {runs.Count - unfair.Count} of {runs.Count} fair, {runs.Sum(r => r.Crashes)} crashes, " +
                $"{runs.Where(r => r.Finished).Sum(r => r.RideSeconds):0} s ridden in {clock.Elapsed.TotalSeconds:0.0} s"));
            if (unfair.Count > 0) Console.Write(LevelCheck.Table(unfair));
        }
    }
}
