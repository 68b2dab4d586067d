using System.Diagnostics;
using System.Globalization;
using Velkrin.Game.Autopilot;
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
}
