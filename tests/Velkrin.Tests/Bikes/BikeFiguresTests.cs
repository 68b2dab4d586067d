/*
 * Checks the figures and bars shown for a bike against its tuning and against the riding kit. The
 * bar cases take the first bike's tuning, change one value and compare what BikeFigures.Of gives
 * before and after. The ride cases put a bike through ProvingGroundRide and hold its turn and its
 * time to 80 km/h against the same figures. The last test builds each bike's model and compares
 * the parts.
 */
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Bikes;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Tests.Physics;

namespace Velkrin.Tests.Bikes;

/// <summary>The garage's figures: worked out from the tuning as the kit rides it, longer bars for better numbers.</summary>
public class BikeFiguresTests
{
    private static readonly BikeTuning Scout = BikeTemplates.Tunings[0];

    /// <summary>
    /// Each row names a change, gives the changed tuning and picks the bar that must grow. Tyre
    /// grip has two rows because it must lift both acceleration and handling.
    /// </summary>
    public static TheoryData<string, BikeTuning, Func<BikeFigures, float>> Better => new()
    {
        { "a higher top speed", Scout with { TopSpeed = Scout.TopSpeed + 30f }, f => f.TopSpeedBar },
        { "more engine power", Scout with { EnginePower = Scout.EnginePower * 1.5f }, f => f.AccelerationBar },
        { "grippier tyres to push with", Scout with { TyreGrip = Scout.TyreGrip + 0.15f }, f => f.AccelerationBar },
        { "less mass", Scout with { Mass = Scout.Mass - 30f }, f => f.AccelerationBar },
        { "more cornering grip", Scout with { CorneringGrip = Scout.CorneringGrip + 0.1f }, f => f.HandlingBar },
        { "more tyre grip", Scout with { TyreGrip = Scout.TyreGrip + 0.15f }, f => f.HandlingBar },
    };

    [Theory]
    [MemberData(nameof(Better))]
    public void A_better_tuned_bike_shows_a_longer_bar(string what, BikeTuning better, Func<BikeFigures, float> bar)
    {
        var before = bar(BikeFigures.Of(Scout));
        var after = bar(BikeFigures.Of(better));
        // Together with the range check below, this also needs Scout's own bar to be under 1, or
        // it would have no room to grow.
        Assert.True(after > before, $"{what}: bar {after:0.000}, was {before:0.000}");
        Assert.InRange(after, 0f, 1f);
    }

    [Fact]
    public void Broken_tuning_gives_empty_bars_not_a_crash()
    {
        var broken = BikeFigures.Of(Scout with { Mass = 0f, EnginePower = float.NaN });
        Assert.Equal(0f, broken.AccelerationBar);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_figures_match_how_the_bike_rides(int bike)
    {
        using var ride = new ProvingGroundRide(bike);
        var tuning = BikeTemplates.Tunings[bike];
        // The cornering figure is the kit's own full-lock turn at each speed.
        foreach (var v in new[] { 6f, 15f, 25f })
        {
            // Curvature times speed squared is sideways acceleration, and dividing by 9.81 gives
            // it in g: 0.04 per metre at 15 m/s is 9 m/s², about 0.92 g.
            var kit = ride.Kit.FullLockCurvature(v) * v * v / 9.81f;
            Assert.Equal(kit, BikeFigures.LateralG(tuning, v), 2);
        }
        // The time to 80 km/h leaves out drag, the torque curve and the weight the rear tyre gains
        // as the bike pulls, so the ride is near the figure, not on it.
        var figure = BikeFigures.Of(tuning).SecondsTo80;
        var measured = ride.GasUntil(80f, 30f);
        // A figure of 4 s would accept a measured 3.4 to 5.2 s.
        Assert.InRange(measured / figure, 0.85f, 1.3f);
    }

    [Fact]
    public void The_six_bikes_are_six_shapes_not_six_paint_jobs()
    {
        using var host = new Velkrin.Engine.Hosting.HeadlessHost();
        var shapes = new List<HashSet<string>>();
        for (var i = 0; i < BikeTemplates.Count; i++)
        {
            var root = new GameObject("bike_" + i);
            BikeModel.Build(root, BikeTemplates.Tunings[i].Look, BikeTemplates.Tunings[i].Look.WheelRadius);
            // A set ignores order and repeats, so two bikes count as alike only when they share
            // the same pairs of part name and vertex count.
            shapes.Add(root.GetComponentsInChildren<MeshRenderer>().Select(r => r.GameObject.Name + ":" + r.Mesh!.Vertices.Length).ToHashSet());
        }
        for (var a = 0; a < shapes.Count; a++)
            for (var b = a + 1; b < shapes.Count; b++)
                Assert.False(shapes[a].SetEquals(shapes[b]), $"bikes {a} and {b} are built of the same parts");
    }
}
