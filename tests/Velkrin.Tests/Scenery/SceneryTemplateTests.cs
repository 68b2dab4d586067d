using Velkrin.Engine.Core;
using Velkrin.Game.Content.Scenes;
using Velkrin.Game.Content.Templates.Scenery;
using Velkrin.Tests.Physics;
using Velkrin.Tests.Storage;
using Xunit;

namespace Velkrin.Tests.Scenery;

/// <summary>Every scenery piece a track can name stands up on its own, and the proving ground shows one of each.</summary>
public sealed class SceneryTemplateTests
{
    public static TheoryData<string> Pieces => new(SceneryTemplates.All);

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Each_piece_loads_by_its_path_and_runs_without_a_warning(string path)
    {
        using var log = new LogCapture();
        using var host = SceneryBench.Start(path);
        host.RunSeconds(2f);
        Assert.NotNull(host.Find(path[SceneryTemplates.PathPrefix.Length..] + "(Clone)"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Proving_ground_stands_one_of_each_piece_beside_its_lanes()
    {
        using var ride = new ProvingGroundRide();
        foreach (var path in SceneryTemplates.All)
            Assert.NotNull(ride.Host.Find(path[SceneryTemplates.PathPrefix.Length..] + "(Clone)"));
        Assert.Equal(SceneryTemplates.All.Count, ProvingGroundScene.Scenery.Count);
        // Off the lanes: the straight is x -4..4, the ramp and kicker lanes start at x -33 and 27.
        Assert.All(ProvingGroundScene.Scenery, p => Assert.InRange(MathF.Abs(p.Position.X), 0f, 26f));
        Assert.All(ProvingGroundScene.Scenery.Where(p => p.Path != SceneryTemplates.Helicopter),
            p => Assert.True(MathF.Abs(p.Position.X) > 5.5f, $"{p.Path} stands on the straight"));
    }
}
