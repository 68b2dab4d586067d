using System.Runtime.CompilerServices;
using Velkrin.Engine.Input;
using Velkrin.Game.Replays;
using Xunit.Abstractions;

namespace Velkrin.Tests.Replays;

/// <summary>
/// Recorded runs as a guard on the physics: each run in Replays/Runs is ridden again headless
/// from its inputs alone and must reach the finish at the same step and stand at the same pose,
/// to the bit. A change to the bikes, the wheels or the physics fails them; when the change is
/// meant, record them afresh (the README says how) and give the new times in the commit.
/// </summary>
public class RecordedRunTests(ITestOutputHelper output)
{
    /// <summary>Set to 1 to record every run in <see cref="GuardRuns"/> afresh into the source folder instead of checking them.</summary>
    public const string RerecordVariable = "VELKRIN_RERECORD_RUNS";

    /// <summary>
    /// The runs kept: the autopilot on its pedals and on four keys, over several maps and bikes,
    /// through a flame gate and a loop, and one with a crash (bike 0 on four keys falls off a
    /// plank into the harbour once on level 7) and a press of the reset key.
    /// </summary>
    public static readonly GuardRun[] GuardRuns =
    {
        new("level01-bike0", 1, 0, Keyboard: false, Crash: false),
        new("level04-bike2-keys-flames", 4, 2, Keyboard: true, Crash: false),
        new("level20-bike1-loop-flame", 20, 1, Keyboard: false, Crash: false),
        new("level07-bike0-keys-crash-reset", 7, 0, Keyboard: true, Crash: true),
    };

    public sealed record GuardRun(string Name, int Level, int Bike, bool Keyboard, bool Crash);

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var guard in GuardRuns) names.Add(guard.Name);
        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_recorded_run_ridden_again_finishes_at_the_same_step_and_pose_to_the_bit(string name)
    {
        var guard = GuardRuns.Single(s => s.Name == name);
        var path = Path.Combine(Folder(), name + RunLibrary.Extension);
        if (Environment.GetEnvironmentVariable(RerecordVariable) == "1")
        {
            var fresh = Record(guard) ?? throw new Xunit.Sdk.XunitException($"{name}: the autopilot did not finish level {guard.Level}");
            File.WriteAllBytes(path, RunCodec.Encode(fresh));
            output.WriteLine($"{name}: recorded, {fresh.FinishSeconds:0.00} s, {fresh.PutBacks.Count} put-backs at {string.Join(", ", fresh.PutBacks)}");
            return;
        }

        var run = RunCodec.Decode(File.ReadAllBytes(path));
        Assert.Null(RunCheck.Problem(run));
        var again = RunRides.Replay(run);
        Assert.NotNull(again);
        output.WriteLine($"{name}: {run.FinishSeconds:0.00} s recorded, {again!.FinishSeconds:0.00} s ridden again");
        Assert.Equal(run.FinishStep, again.FinishStep);
        Assert.Equal(Bits(run.FinalPosition.X, run.FinalPosition.Y, run.FinalPosition.Z), Bits(again.FinalPosition.X, again.FinalPosition.Y, again.FinalPosition.Z));
        Assert.Equal(Bits(run.FinalRotation.X, run.FinalRotation.Y, run.FinalRotation.Z, run.FinalRotation.W),
            Bits(again.FinalRotation.X, again.FinalRotation.Y, again.FinalRotation.Z, again.FinalRotation.W));
    }

    [Fact]
    public void The_kept_runs_are_the_listed_ones_with_the_reset_kept_and_a_few_kilobytes_each()
    {
        foreach (var guard in GuardRuns)
        {
            var bytes = File.ReadAllBytes(Path.Combine(Folder(), guard.Name + RunLibrary.Extension));
            var run = RunCodec.Decode(bytes);
            Assert.Equal((guard.Level, guard.Bike), (run.Level, run.Bike));
            Assert.InRange(bytes.Length, 1, 64 * 1024);
            if (guard.Crash) Assert.NotEmpty(run.PutBacks);
        }
    }

    private static RunRecord? Record(GuardRun guard)
    {
        if (!guard.Crash) return RunRides.Record(guard.Level, guard.Bike, guard.Keyboard);
        // The crash comes of itself; a few seconds after the put-back the rider presses the reset
        // key too, a put-back from outside the physics.
        var frame = 0;
        var crashedAt = -1;
        var run = RunRides.Record(guard.Level, guard.Bike, guard.Keyboard, (host, ride) =>
        {
            frame++;
            if (crashedAt < 0 && ride.NoOfCrashed > 0) crashedAt = frame;
            if (crashedAt > 0 && frame == crashedAt + ResetDelayFrames) host.HoldKey(KeyCode.R);
            if (crashedAt > 0 && frame == crashedAt + ResetDelayFrames + 2) host.ReleaseKey(KeyCode.R);
        });
        if (crashedAt < 0) throw new Xunit.Sdk.XunitException($"{guard.Name}: the run no longer crashes; pick another level or bike for it");
        return run;
    }

    private const int ResetDelayFrames = 360;

    private static int[] Bits(params float[] values) => values.Select(BitConverter.SingleToInt32Bits).ToArray();

    private static string Folder([CallerFilePath] string source = "") => Path.Combine(Path.GetDirectoryName(source)!, "Runs");
}
