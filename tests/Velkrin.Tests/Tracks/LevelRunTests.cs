using Velkrin.Game.Autopilot;

namespace Velkrin.Tests.Tracks;

/// <summary>What the level check calls a fair level: finished, 15 s to spare, not under half the clock, every save point.</summary>
public class LevelRunTests
{
    [Theory]
    [InlineData(true, 60f, 40f, 3, 3, "")]
    [InlineData(true, 85f, 15f, 3, 3, "")]
    [InlineData(true, 50f, 50f, 3, 3, "")]
    [InlineData(true, 86f, 14f, 3, 3, "only 14.0 s left")]
    [InlineData(true, 49.9f, 50.1f, 3, 3, "under half of 100 s")]
    [InlineData(true, 60f, 40f, 2, 3, "passed 2 of 3 save points")]
    [InlineData(false, 100f, 0f, 3, 3, "did not finish")]
    public void A_ride_is_fair_only_within_the_clock_window_and_through_every_save_point(
        bool finished, float seconds, float left, int passed, int count, string fault)
    {
        var run = new LevelRun(4, 3, 100, finished, seconds, left, 0, passed, count, passed < count ? new[] { "SavePoint_3" } : Array.Empty<string>());
        if (fault == "") Assert.Empty(run.Faults);
        else Assert.Contains(run.Faults, f => f.Contains(fault));
    }
}
