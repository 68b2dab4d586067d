/*
 * Rides level 1, sends the run through the codec and replays the decoded copy, printing the counts
 * and sizes along the way.
 */
using Velkrin.Game.Replays;
using Xunit.Abstractions;

namespace Velkrin.Tests.Replays;

public class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Scratch()
    {
        var run = RunRides.Record(1);
        Assert.NotNull(run);
        var bytes = RunCodec.Encode(run!);
        output.WriteLine($"finish {run!.FinishStep} runs {run.Inputs.Count} poses {run.Poses.Count} splits {run.Splits.Count} putbacks {run.PutBacks.Count} bytes {bytes.Length}");
        var back = RunCodec.Decode(bytes);
        // Replaying the decoded copy rather than the original means that inputs altered by the
        // codec would show up as a different finish.
        var again = RunRides.Replay(back);
        Assert.NotNull(again);
        output.WriteLine($"again {again!.FinishStep} {again.FinalPosition} vs {run.FinalPosition}");
        Assert.Equal(run.FinishStep, again.FinishStep);
        Assert.Equal(run.FinalPosition, again.FinalPosition);
    }
}
