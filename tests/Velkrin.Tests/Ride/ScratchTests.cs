/*
 * Prints timings and end states of three rides on held gas: maps 1 and 2 up to the end of the
 * ride, then an endless ride. It compares no values, and fails only if a level ride does not end
 * within 40 seconds or something throws. Time.GameTime measures the simulated ride, while the
 * Stopwatch measures how long the simulation really takes.
 */
using System.Diagnostics;
using Velkrin.Engine.Core;

namespace Velkrin.Tests.Ride;

public class ScratchTests
{
    [Fact]
    public void Measure()
    {
        using (var s = RideSession.Level(map: 1, level: 3, targetTime: 75))
        {
            s.HoldGas();
            var t0 = Time.GameTime;
            s.RunUntil(() => s.Ride.GameOver, "finish", 40f);
            Console.WriteLine($"map1 finish after {Time.GameTime - t0:F2} s, left {s.Ride.timerCounter:F2}, pos {s.Bike.Transform.Position}");
        }
        using (var s = RideSession.Level(map: 2, level: 3, targetTime: 75))
        {
            s.HoldGas();
            var t0 = Time.GameTime;
            s.RunUntil(() => s.Ride.GameOver, "finish", 40f);
            Console.WriteLine($"map2 finish after {Time.GameTime - t0:F2} s, tag {s.Triggers.LastTriggerTag} pos {s.Bike.Transform.Position} crashes {s.Ride.noOfCrashed}");
        }
        using (var s = RideSession.Endless())
        {
            var sw = Stopwatch.StartNew();
            s.HoldGas();
            s.Host.RunSeconds(20);
            Console.WriteLine($"endless 20s: pos {s.Bike.Transform.Position} pool {s.Ride.MapPoolNo} {s.Ride.MapPoolName} crashes {s.Ride.noOfCrashed} tag {s.Triggers.LastTriggerTag} count {s.Triggers.TriggerCount} real {sw.ElapsedMilliseconds} ms");
            s.ReleasePedal();
            sw.Restart();
            // With the 20 seconds above this makes 365, just past the 360 an endless ride starts
            // with, so the fuel has run out by the printout.
            s.Host.RunSeconds(345);
            Console.WriteLine($"endless fuel: {s.Ride.timerCounter} over {s.Ride.GameOver} real {sw.ElapsedMilliseconds} ms label {s.Ride.Timer!.Value}");
        }
    }
}
