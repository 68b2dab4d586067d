using Velkrin.Game.Autopilot;
using Velkrin.Game.Flow;

namespace Velkrin.Tests.Tracks;

/// <summary>
/// Every built map, ridden by the autopilot through the pedals from the loading screen on: it
/// must be finishable with time to spare, not a stroll, and pass every save point.
/// </summary>
public class LevelCheckTests
{
    public static TheoryData<int> BuiltLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in LevelCheck.RideableLevels()) data.Add(level);
        return data;
    }

    [Fact]
    public void Every_level_has_a_map_with_a_racing_line()
        => Assert.Equal(Enumerable.Range(1, LevelTable.LevelCount), LevelCheck.RideableLevels());

    [Theory]
    [MemberData(nameof(BuiltLevels))]
    public void The_autopilot_finishes_the_level_fairly(int level)
    {
        var run = LevelCheck.Ride(level);
        Assert.True(run.Faults.Count == 0, LevelCheck.Table(new[] { run }));
    }
}
