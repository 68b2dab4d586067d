/*
 * Checks the racing line from its JSON form to the queries the autopilot makes of it. The first
 * three tests parse variations of one shared track text and look at the points and warnings that
 * come out. The last two build a RacingLine directly from points and speeds in km/h, then ask it
 * for a speed limit or for a position along the line, both measured in metres from its first
 * point.
 */
using System.Numerics;
using Velkrin.Engine.Hosting;
using Velkrin.Game.Autopilot;
using Velkrin.Game.Content.Tracks;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Tracks;

public class RacingLineTests
{
    private const string Track = """
        { "name": "Lined", "pieces": [ { "kind": "box", "position": [0, -0.5, 0], "size": [10, 1, 100] } ],
          "racingLine": [ { "position": [0, 0.5, 0], "speed": 40 }, { "position": [0, 0.5, 50], "speed": 80 },
                          { "position": [0, 0.5, 100], "speed": 30 } ] }
        """;

    [Fact]
    public void A_racing_line_loads_in_order_with_its_speeds()
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        var track = TrackLoader.Parse(Track, "lined.json")!;
        Assert.Empty(log.Warnings);
        Assert.Equal(new[] { 40f, 80f, 30f }, track.RacingLine.Select(p => p.Speed));
        Assert.Equal(100f, RacingLine.From(track, frame: null)!.Length, 3);
    }

    [Theory]
    [InlineData("""{ "position": [0, 0.5], "speed": 50 }""", "racing line point 1 needs a position")]
    [InlineData("""{ "position": [0, 0.5, 20] }""", "racing line point 1 needs a speed")]
    [InlineData("""{ "position": [0, 0.5, 20], "speed": "fast" }""", "racing line point 1 needs a speed")]
    [InlineData("""{ "position": [0, 0.5, 20], "speed": -5 }""", "racing line point 1 needs a speed")]
    public void A_bad_point_is_dropped_by_its_index_and_the_line_still_loads(string point, string warning)
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        // The search text must match the Track constant character for character, or nothing is
        // replaced and three points load. The swapped entry is the middle one, hence "point 1"
        // counting from zero.
        var json = Track.Replace("""{ "position": [0, 0.5, 50], "speed": 80 },""", point + ",");
        var track = TrackLoader.Parse(json, "points.json")!;
        Assert.Equal(2, track.RacingLine.Count);
        Assert.Contains(log.Warnings, w => w.Contains("points.json") && w.Contains(warning));
    }

    [Fact]
    public void A_map_without_a_racing_line_loads_and_the_autopilot_has_nothing_to_follow()
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        // Renaming the key leaves the JSON valid while the loader finds no racing line in it.
        var track = TrackLoader.Parse(Track.Replace("\"racingLine\"", "\"unused\""), "bare.json")!;
        Assert.Empty(track.RacingLine);
        Assert.Null(RacingLine.From(track, frame: null));
    }

    [Fact]
    public void The_speed_plan_brakes_ahead_of_a_slow_point_not_at_it()
    {
        var line = new RacingLine(new[] { Vector3.Zero, new Vector3(0, 0, 100), new Vector3(0, 0, 110) }, new[] { 80f, 80f, 20f });
        const float Braking = 4f;
        // 30 m before a 20 km/h point, at 80 km/h: the plan allows only what braking can still shed.
        var limit = line.SpeedLimit(80f, 80f / 3.6f, Braking);
        // Speed that can still be shed over 30 m: v² = 5.56² + 2 · 4 · 30 = 270.9, so about 16.5
        // m/s (59 km/h), below the 22.2 m/s the stretch itself allows.
        var reachable = MathF.Sqrt(MathF.Pow(20f / 3.6f, 2) + 2f * Braking * 30f);
        Assert.Equal(reachable, limit, 2);
        // Far from it the straight's own speed holds.
        Assert.Equal(80f / 3.6f, line.SpeedLimit(0f, 10f / 3.6f, Braking), 2);
    }

    [Fact]
    public void Progress_stays_on_its_stretch_where_the_line_comes_back_past_itself()
    {
        // Out along +Z and back 2 m to the side: near the start the return leg is just as close.
        var points = new[] { Vector3.Zero, new Vector3(0, 0, 50), new Vector3(2, 0, 50), new Vector3(2, 0, 0) };
        var line = new RacingLine(points, new[] { 50f, 50f, 50f, 50f });
        var onReturnSide = new Vector3(1.2f, 0, 10f);
        // The point is 1.2 m from the outward leg but 0.8 m from the return leg, where its station
        // is 50 + 2 + 40 = 92 m. Track, given the last station of 8 m, must answer 10 m instead.
        Assert.True(line.Nearest(onReturnSide) > 90f);
        Assert.Equal(10f, line.Track(onReturnSide, station: 8f), 1);
    }
}
