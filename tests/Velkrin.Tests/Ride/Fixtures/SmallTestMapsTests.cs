using Velkrin.Engine.Core;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Flow;

namespace Velkrin.Tests.Ride.Fixtures;

/// <summary>The small test maps stand in for maps 1 and 2 in a ride, and never outlive the engine reset.</summary>
public class SmallTestMapsTests
{
    [Fact]
    public void A_ride_reads_the_substituted_map_for_its_template_save_points_and_reward()
    {
        using (var s = RideSession.Level())
        {
            Assert.Equal(120f, s.Where("Level_1(Clone)/FinishGate").Z, 3);
            Assert.Equal(24f, s.Where("Level_1(Clone)/Water").X, 3);
            var savePoints = s.Host.Get(TrackBuilder.SavePointGroupName(1)).Transform.Children.ToList();
            Assert.Equal(new[] { 40f, 80f }, savePoints.Select(p => p.Position.Z).OrderBy(z => z).ToArray());
        }
        // A ride holds the reward of its own map only: the level of map 2 rides it for the reward.
        using var second = RideSession.Level(map: 2, level: LevelTable.LevelOfMap(2));
        Assert.Equal(450, second.Ride.RewardPoints);
    }

    [Fact]
    public void The_substitutes_are_gone_after_the_engine_reset()
    {
        EngineRuntime.Reset();
        SmallTestMaps.Install();
        Assert.Empty(TrackLibrary.Map(1)!.RacingLine);
        EngineRuntime.Reset();
        Assert.NotEmpty(TrackLibrary.Map(1)!.RacingLine);
        Assert.NotEmpty(TrackLibrary.Map(2)!.RacingLine);
        Assert.Equal(250 + 50 * LevelTable.LevelOfMap(2), TrackLibrary.Map(2)!.Reward);
        Assert.Equal(250 + 50 * LevelTable.LevelOfMap(1), TrackLibrary.Map(1)!.Reward);
    }
}
