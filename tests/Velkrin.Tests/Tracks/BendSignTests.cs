using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Game;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Flow;

namespace Velkrin.Tests.Tracks;

/// <summary>
/// Chevron boards stand on the outside of the bends a rider must brake for, facing the rider, with
/// their arrows pointing the way the road goes; a slow stretch that does not turn gets none.
/// </summary>
public class BendSignTests
{
    /// <summary>100 m north at <paramref name="fast"/>, slowing to <paramref name="slow"/> into a quarter turn towards east (+1) or west (-1), then on.</summary>
    private static List<RacingLinePoint> QuarterTurn(int towards, float fast = 80f, float slow = 40f)
    {
        var line = new List<RacingLinePoint>();
        for (var z = 0f; z <= 100f; z += 5f) line.Add(Point(0f, z, z < 70f ? fast : slow));
        for (var a = 10f; a <= 90f; a += 10f)
        {
            var r = a * MathF.PI / 180f;
            line.Add(Point(towards * 20f * (1f - MathF.Cos(r)), 100f + 20f * MathF.Sin(r), a < 50f ? slow : slow + 10f));
        }
        for (var x = 25f; x <= 120f; x += 5f) line.Add(Point(towards * x, 120f, fast));
        return line;
    }

    private static RacingLinePoint Point(float x, float z, float speed) => new() { Position = [x, 0.5f, z], Speed = speed };

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_braked_bend_gets_boards_on_its_outside_facing_the_rider_and_pointing_into_it(int towards)
    {
        using var host = new HeadlessHost();
        var boards = BendSigns.Plan(QuarterTurn(towards));

        Assert.Equal(3, boards.Count);
        foreach (var b in boards)
        {
            var probe = new GameObject("probe");
            probe.Transform.EulerAngles = new Vector3(0f, b.Heading, 0f);
            // Before the corner the road runs north, so the rider comes from the south.
            Assert.True(probe.Transform.Forward.Z < -0.5f, $"board at {b.Position} faces {probe.Transform.Forward}, not the rider");
            Assert.True(b.Position.X * towards < -BendSigns.Outside + 1f, $"board at {b.Position} is not on the outside of the bend");
            var arrow = probe.Transform.Right * (b.PointsToPlusX ? 1f : -1f);
            Assert.True(arrow.X * towards > 0.5f, $"arrows point {arrow}, not into the bend");
        }
    }

    [Theory]
    [InlineData(80f, 40f, 0)] // slows down without turning: a jump or a flame ahead, not a bend
    [InlineData(60f, 55f, 1)] // turns, but is taken nearly flat out
    public void Slow_stretches_that_do_not_turn_and_bends_taken_flat_out_get_none(float fast, float slow, int towards)
    {
        using var host = new HeadlessHost();
        var line = towards == 0
            ? Enumerable.Range(0, 60).Select(i => Point(0f, i * 5f, i is > 25 and < 35 ? slow : fast)).ToList()
            : QuarterTurn(towards, fast, slow);
        Assert.Empty(BendSigns.Plan(line));
    }

    [Fact]
    public void The_first_level_shows_its_bends()
    {
        using var host = new HeadlessHost();
        VelkrinGame.Install();
        var track = TrackLibrary.Map(LevelTable.MapOf(1))!;
        Assert.NotEmpty(BendSigns.Plan(track.RacingLine));
    }
}
