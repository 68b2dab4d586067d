using System.Diagnostics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Game;
using Velkrin.Game.Content.Scenes;
using Velkrin.Game.Controls;
using Velkrin.Game.Flow;
using Velkrin.Game.Replays;
using Velkrin.Game.Ride;
using Velkrin.Game.State;
using Velkrin.Kits.Bike;

namespace Velkrin.Bench;

/// <summary>
/// Runs: what recording costs a riding frame (budget under 1 percent, and 0 bytes a frame once
/// riding), how large the runs are, and how long a seek in the longest level's run takes in the
/// replay viewer (budget 200 ms). Medians.
/// </summary>
public static class ReplayBench
{
    public static void Run()
    {
        RecordingCost();
        Sizes();
        Seeks();
    }

    private static HeadlessHost LevelRide()
    {
        var host = new HeadlessHost();
        VelkrinGame.Install();
        Prefs.SetInt(PrefKeys.Mode, 0);
        Prefs.SetInt(PrefKeys.Level, 1);
        Prefs.SetInt(PrefKeys.UserBike, 0);
        RunGhosts.Shown = false;
        host.Start(SceneNames.Loading);
        host.RunUntil(() => host.ActiveScene == SceneNames.Playarea && PlayArea.Instance?.Recorder is not null, 10f);
        host.RunSeconds(0.6f);
        host.PointerDownOn("HUD/Gas");
        host.RunFrames(60);
        return host;
    }

    /// <summary>
    /// Frames of a level ride with the gas held, in blocks of 20 frames that record and blocks in
    /// which the tape is taken out (the bike reads the hub itself), alternating in the same ride so
    /// the road and the speed are alike for both.
    /// </summary>
    private static void RecordingCost()
    {
        using (var warm = LevelRide()) warm.RunFrames(300);
        const int Rounds = 9;
        const int Block = 20;
        // 14 blocks end before level 1's first save point, whose notice allocates (the ride's own, recording or not).
        const int Blocks = 14;
        var recording = new double[Rounds];
        var plain = new double[Rounds];
        long bytes = 0;
        for (var round = 0; round < Rounds; round++)
        {
            using var host = LevelRide();
            var bike = PlayArea.Instance!.Car!.GetComponent<BikeController>()!;
            var tape = bike.InputSource!;
            var rideHub = GameObject.Find(ControlHub.ObjectName)!.GetComponent<ControlHub>()!;
            double withTape = 0, without = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var block = 0; block < Blocks; block++)
            {
                var blockBytes = GC.GetAllocatedBytesForCurrentThread();
                // Which kind comes first changes from ride to ride, so neither always meets the same stretch of road.
                var records = (block + round) % 2 == 0;
                bike.InputSource = records ? tape : rideHub;
                var started = Stopwatch.GetTimestamp();
                host.RunFrames(Block);
                var us = Stopwatch.GetElapsedTime(started).TotalMicroseconds;
                blockBytes = GC.GetAllocatedBytesForCurrentThread() - blockBytes;
                if (blockBytes > 0) Console.WriteLine($"  ride {round}, frames {block * Block} to {block * Block + Block} ({(records ? "recording" : "not")}): {blockBytes} bytes");
                if (records) withTape += us;
                else without += us;
            }
            bytes = Math.Max(bytes, GC.GetAllocatedBytesForCurrentThread() - before);
            recording[round] = withTape / (Block * Blocks / 2);
            plain[round] = without / (Block * Blocks / 2);
        }
        Array.Sort(recording);
        Array.Sort(plain);
        Console.WriteLine($"riding frame, level 1: median {recording[Rounds / 2]:0.0} us recording, {plain[Rounds / 2]:0.0} us not " +
                          $"({(recording[Rounds / 2] - plain[Rounds / 2]) / plain[Rounds / 2] * 100:0.0} %, as far as a busy machine lets two medians agree); " +
                          $"{(double)bytes / (Block * Blocks):0.0} bytes per frame (worst of {Rounds} rides of {Block * Blocks} frames)");

        // The recording's own work, alone: steps of an empty physics world with the bike's reads
        // of a step made through the tape (taken and kept) and, for the difference, of the hub itself.
        using var bare = new HeadlessHost();
        var hub = new GameObject("hub").AddComponent<ControlHub>();
        var tapeSteps = new double[Rounds];
        var hubSteps = new double[Rounds];
        const int Steps = 100_000;
        for (var round = 0; round < Rounds; round++)
        {
            // With a pose kept every few steps, as the recorder keeps them.
            var tape = new RunTape(hub, expectedSteps: Steps + 1000);
            var poses = new RunPose[Steps / RunRecord.PoseEvery + 2];
            var kept = 0;
            tape.StepTaken += step =>
            {
                if (step % RunRecord.PoseEvery == 0 && kept < poses.Length) poses[kept++] = new RunPose(new(step, 1f, 2f), System.Numerics.Quaternion.Identity, 50f, 7000f, 3, 4f, 1f);
            };
            tapeSteps[round] = StepNanoseconds(tape, hub, Steps);
            hubSteps[round] = StepNanoseconds(hub, hub, Steps);
        }
        Array.Sort(tapeSteps);
        Array.Sort(hubSteps);
        var perStep = Math.Max(tapeSteps[Rounds / 2] - hubSteps[Rounds / 2], 0.0);
        // A 60 Hz frame has 1.67 steps of 10 ms on average.
        var perFrameUs = perStep * (1.0 / 60.0 / 0.01) / 1000.0;
        Console.WriteLine($"recording alone: median {perStep:0} ns a step more than reading the hub, {perFrameUs:0.000} us a 60 Hz frame " +
                          $"({perFrameUs / plain[Rounds / 2] * 100:0.000} % of a riding frame)");
    }

    private static double StepNanoseconds(IBikeInputSource source, ControlHub hub, int steps)
    {
        var world = Velkrin.Engine.Physics.PhysicsWorld.Current;
        var time = EngineRuntime.Current.TimeState;
        long ticks = 0;
        for (var i = 0; i < steps; i++)
        {
            hub.Vertical = i % 7 * 0.1f;
            hub.Horizontal = i % 13 * 0.05f;
            time.InFixedStep = true;
            // Only the reads are timed: the world's step around them is the same for both and only noise here.
            var started = Stopwatch.GetTimestamp();
            _ = source.RestartBike;
            _ = source.Vertical;
            _ = source.Horizontal;
            _ = source.ESPMode;
            _ = source.RearBrakeOn;
            _ = source.RearBrake;
            _ = source.VerticalMassShift;
            ticks += Stopwatch.GetTimestamp() - started;
            world.Step(0.01f);
            time.InFixedStep = false;
        }
        return ticks * (1e9 / Stopwatch.Frequency) / steps;
    }

    private static void Sizes()
    {
        foreach (var level in new[] { 1, 20, 44 })
        {
            var run = RunRides.Record(level);
            if (run is null)
            {
                Console.WriteLine($"run size, level {level}: the autopilot did not finish");
                continue;
            }
            var file = RunCodec.Encode(run);
            var inputsOnly = new RunRecord { GameVersion = run.GameVersion, Level = run.Level, Map = run.Map, FinishStep = run.FinishStep, Inputs = run.Inputs, PutBacks = run.PutBacks, Splits = run.Splits };
            Console.WriteLine($"run size, level {level} ({run.FinishSeconds:0.0} s, {run.Inputs.Count} input runs, {run.Poses.Count} poses): " +
                              $"{file.Length} bytes, of which inputs {RunCodec.Encode(inputsOnly).Length} bytes");
        }
    }

    /// <summary>Seeks to random points of the longest level's run in the viewer, and for comparison a re-ride of it from the start.</summary>
    private static void Seeks()
    {
        var level = 44; // 320 s on the clock, the longest
        var run = RunRides.Record(level);
        if (run is null)
        {
            Console.WriteLine("seek: the autopilot did not finish level 44");
            return;
        }
        var reRide = Stopwatch.StartNew();
        RunRides.Replay(run);
        var reRideMs = reRide.Elapsed.TotalMilliseconds;

        using var host = new HeadlessHost();
        VelkrinGame.Install();
        host.Start(VelkrinGame.FirstScene);
        host.RunFrames(2);
        ReplayViewer.Open(run);
        host.RunUntil(() => host.ActiveScene == ReplayViewer.SceneName, 5f);
        host.RunFrames(2);
        var player = GameObject.Find("ReplayPlayer")!.GetComponent<ReplayPlayer>()!;
        var random = new Random(44);
        const int Seeks = 501;
        var samples = new double[Seeks];
        for (var i = 0; i < Seeks; i++)
        {
            var to = (float)random.NextDouble() * run.FinishSeconds;
            var started = Stopwatch.GetTimestamp();
            player.Seek(to);
            host.RunFrame(); // the seek is seen: the bike, the camera and the HUD drawn at the new time
            samples[i] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }
        Array.Sort(samples);
        Console.WriteLine($"seek in level {level}'s run ({run.FinishSeconds:0.0} s) and the frame that shows it: median {samples[Seeks / 2]:0.000} ms, " +
                          $"worst {samples[^1]:0.000} ms over {Seeks}; riding it again from the start instead takes {reRideMs:0} ms");
    }
}
