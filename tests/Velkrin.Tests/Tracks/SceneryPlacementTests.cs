/*
 * Checks the scenery entries of the embedded maps and the way bad entries are handled. The map
 * tests run once per map number: one builds the track and looks for each prop, while the others
 * work on the parsed data alone, comparing positions with the racing line, the crash volumes and
 * the save points. The remaining tests parse small JSON texts written in place. Geometry helpers
 * at the end supply distances to the line, stations along it and a test for standing inside a
 * turned volume.
 */
using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Game.Content.Templates.Scenery;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Flow;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Tracks;

/// <summary>The scenery the maps stand beside their roads (and the flame gates across them), and how the track reader treats its entries.</summary>
public class SceneryPlacementTests
{
    /// <summary>
    /// These are map numbers, not level numbers; tests whose rules depend on difficulty convert
    /// them with LevelTable.LevelOfMap.
    /// </summary>
    public static TheoryData<int> Maps()
    {
        var data = new TheoryData<int>();
        for (var map = 1; map <= LevelTable.LevelCount; map++) data.Add(map);
        return data;
    }

    private static string FileOf(int map) => "Level_" + map.ToString(CultureInfo.InvariantCulture) + ".json";

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_scenery_entry_of_a_map_resolves_and_builds_without_a_warning(int map)
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        var file = FileOf(map);
        var track = TrackLoader.LoadEmbedded(file)!;
        Assert.NotEmpty(track.Scenery);
        // The templates must be registered before the path lookup below and before the track is
        // built, since both find scenery by its path.
        SceneryTemplates.Register();
        foreach (var s in track.Scenery) Assert.True(Resources.Exists(s.Path!), $"{file}: no template at '{s.Path}'");

        var root = EngineObject.Instantiate(TrackBuilder.ToTemplate(track, moves: false));
        // Other tests log at the same time; only this file's lines count.
        Assert.DoesNotContain(log.Warnings, w => w.Contains(file) || w.Contains("Resources:"));
        foreach (var s in track.Scenery)
        {
            // A built prop is named after its path without the prefix, plus the suffix of an
            // instance: "Scenery/Fan" becomes "Fan(Clone)".
            var name = s.Path!.Substring(SceneryTemplates.PathPrefix.Length) + "(Clone)";
            Assert.Contains(Children(root.Transform), c => c.Name == name);
        }
        Assert.True(track.Scenery.Count(s => s.Path == SceneryTemplates.Turntables) <= 1);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Scenery_stands_off_the_racing_line_and_out_of_crash_and_save_volumes(int map)
    {
        var track = TrackLoader.LoadEmbedded(FileOf(map))!;
        // Height is dropped, so the distances below are measured on the ground plan, and a prop
        // under a raised road counts as standing on it.
        var line = track.RacingLine.Select(p => new Vector2(p.Position![0], p.Position[2])).ToList();
        // Flame gates and turning discs are meant to stand on the road; their own rules follow.
        foreach (var s in track.Scenery.Where(s => s.Path != SceneryTemplates.FlameGate && s.Path != SceneryTemplates.TurningDisc))
        {
            var at = new Vector2(s.Position![0], s.Position[2]);
            // Pairs each point with the next to measure against the stretches between points;
            // distance to the points alone would overstate the gap where they lie far apart. Min
            // throws if the line has fewer than two points.
            var gap = line.Zip(line.Skip(1), (a, b) => SegmentDistance(at, a, b)).Min();
            Assert.True(gap > 5f, $"{FileOf(map)}: {s.Path} stands {gap:0.0} m from the racing line");
            foreach (var v in track.Volumes.Concat(track.SavePoints).Where(v => v.Group is null && v.Name != "FallCatcher"))
                Assert.False(Inside(v, s.Position), $"{FileOf(map)}: {s.Path} stands inside {v.Name}");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Flame_gates_stand_square_across_flat_straight_road_of_the_middle_and_upper_levels_only(int map)
    {
        var track = TrackLoader.LoadEmbedded(FileOf(map))!;
        var gates = track.Scenery.Where(s => s.Path == SceneryTemplates.FlameGate).ToList();
        // The limit is on the level, not the map number, so moving a map to another level can
        // change which rule it must meet.
        if (LevelTable.LevelOfMap(map) < 16)
        {
            Assert.Empty(gates);
            return;
        }
        var (line, stations) = LineWithStations(track);
        // Single throws unless exactly one piece is named "StartLine", even on a map without
        // gates. Its X size stands for the road width of the whole map.
        var roadWidth = track.Pieces.Single(p => p.Name == "StartLine").Size![0];
        Assert.True(gates.Count == 0 || roadWidth <= FlameGateTemplate.MaxRoadWidth, $"{FileOf(map)}: a {roadWidth} m road is wider than a gate closes");
        foreach (var gate in gates)
        {
            // The height is set to 0.5, the line's height over level ground, whatever the gate's
            // own height is. A gate under a raised stretch of line therefore fails the 0.3 m
            // check.
            var at = new Vector3(gate.Position![0], 0.5f, gate.Position[2]);
            // The nearest point is sought, not the nearest stretch, so a gate has to stand within
            // 0.3 m of an actual point of the line.
            var i = Enumerable.Range(0, line.Count).MinBy(k => Vector3.Distance(line[k], at));
            Assert.True(Vector3.Distance(line[i], at) < 0.3f, $"{FileOf(map)}: the gate at {at} is off the line");
            // Direction from the point before to the point after; the clamped indices fall back to
            // the gate's own point at either end of the line.
            var next = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
            // X comes first because headings count from +Z towards +X: a line running along +X
            // gives 90 degrees.
            var along = MathF.Atan2(next.X, next.Z) * 180f / MathF.PI;
            Assert.True(MathF.Abs(VectorMath.DeltaAngle(along, gate.Heading)) < 2f, $"{FileOf(map)}: the gate at {at} is not square across the road");
            // Level ground to see the gate and wait for it, and beyond it.
            for (var k = 0; k < line.Count; k++)
                if (stations[k] > stations[i] - 25f && stations[k] < stations[i] + 10f)
                    Assert.True(MathF.Abs(line[k].Y - 0.5f) < 0.06f, $"{FileOf(map)}: the gate at {at} stands near a rise");
            // A bike reset to a save point needs room before the flames, so 20 m is kept in a
            // straight line on the ground plan, whether the gate lies ahead or behind.
            foreach (var save in track.SavePoints)
                Assert.True(Vector2.Distance(new Vector2(save.Position![0], save.Position[2]), new Vector2(at.X, at.Z)) >= 20f,
                    $"{FileOf(map)}: {save.Name} would put a bike back at the gate at {at}");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_turning_disc_lies_in_flat_straight_road_of_the_last_levels_away_from_the_flames(int map)
    {
        var track = TrackLoader.LoadEmbedded(FileOf(map))!;
        var discs = track.Scenery.Where(s => s.Path == SceneryTemplates.TurningDisc).ToList();
        if (LevelTable.LevelOfMap(map) < 41)
        {
            Assert.Empty(discs);
            return;
        }
        var (line, stations) = LineWithStations(track);
        // Station of the line point nearest on the ground plan. It turns a gate's position into a
        // distance along the road, so that spacing is measured as it is ridden, not as the crow
        // flies.
        float StationOf(float[] p) => stations[Enumerable.Range(0, line.Count).MinBy(k => Vector2.Distance(new(line[k].X, line[k].Z), new(p[0], p[2])))];
        foreach (var disc in discs)
        {
            var at = new Vector3(disc.Position![0], 0.5f, disc.Position[2]);
            var i = Enumerable.Range(0, line.Count).MinBy(k => Vector3.Distance(line[k], at));
            Assert.True(Vector3.Distance(line[i], at) < 0.3f, $"{FileOf(map)}: the disc at {at} is off the line");
            // The road must stay level for 12 m on both sides of the disc, measured along the
            // line.
            for (var k = 0; k < line.Count; k++)
                if (MathF.Abs(stations[k] - stations[i]) < 12f)
                    Assert.True(MathF.Abs(line[k].Y - 0.5f) < 0.06f, $"{FileOf(map)}: the disc at {at} lies near a rise");
            foreach (var gate in track.Scenery.Where(s => s.Path == SceneryTemplates.FlameGate))
                Assert.True(MathF.Abs(StationOf(gate.Position!) - stations[i]) > 60f, $"{FileOf(map)}: the disc at {at} is close to a flame gate");
            foreach (var v in track.Volumes.Concat(track.SavePoints).Where(v => v.Group is null && v.Name != "FallCatcher"))
                Assert.False(Inside(v, disc.Position), $"{FileOf(map)}: the disc lies inside {v.Name}");
        }
    }

    /// <summary>
    /// Each bad entry sits at index 1 between two good ones. The second turntable set is well
    /// formed and is refused only because entry 0 already placed one.
    /// </summary>
    [Theory]
    [InlineData("""{ "path": "Scenery/Nothing", "position": [0, 0, 5] }""", "no template at 'Scenery/Nothing'")]
    [InlineData("""{ "path": "Scenery/Fan" }""", "needs a position")]
    [InlineData("""{ "path": "Scenery/Fan", "position": [0, 0] }""", "needs a position")]
    [InlineData("""{ "position": [0, 0, 5] }""", "no template path")]
    [InlineData("""{ "path": "Scenery/Turntables", "position": [20, 0, 5] }""", "one turntable set")]
    public void A_bad_scenery_entry_is_dropped_with_a_warning_naming_file_and_index(string entry, string reason)
    {
        using var host = new HeadlessHost();
        SceneryTemplates.Register();
        using var log = new LogLines();
        var json = """
            { "name": "Props", "pieces": [ { "kind": "box", "name": "Ground", "position": [0, -0.5, 0], "size": [60, 1, 60] } ],
              "scenery": [ { "path": "Scenery/Turntables", "position": [-20, 0, 0], "heading": 90 }, ENTRY,
                           { "path": "Scenery/Fan", "position": [10, 0, 0], "heading": 270 } ] }
            """.Replace("ENTRY", entry);
        // The warnings are read only after both parsing and building, so the test holds whichever
        // of the two steps reports the entry.
        var track = TrackLoader.Parse(json, "props.json")!;
        var root = EngineObject.Instantiate(TrackBuilder.ToTemplate(track, moves: false));
        Assert.Contains(log.Warnings, w => w.Contains("props.json") && w.Contains("scenery entry 1") && w.Contains(reason));
        // The fan follows the bad entry, so finding it with its own position and heading shows
        // that one dropped entry neither stops nor shifts the rest.
        var fan = root.Transform.Find("Fan(Clone)")!;
        Assert.Equal(10f, fan.LocalPosition.X, 3);
        Assert.Equal(270f, fan.LocalEulerAngles.Y, 1);
        Assert.NotNull(root.Transform.Find("Turntables(Clone)"));
    }

    [Fact]
    public void A_track_without_scenery_still_loads()
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        var track = TrackLoader.Parse("""{ "name": "Bare", "pieces": [ { "kind": "box", "name": "Ground", "size": [10, 1, 10] } ] }""", "bare.json")!;
        EngineObject.Instantiate(TrackBuilder.ToTemplate(track, moves: false));
        Assert.Empty(track.Scenery);
        Assert.DoesNotContain(log.Warnings, w => w.Contains("bare.json"));
    }

    /// <summary>
    /// Yields direct children only, which is enough because the props are looked for right under
    /// the track's root.
    /// </summary>
    private static IEnumerable<Transform> Children(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++) yield return t.GetChild(i);
    }

    /// <summary>
    /// Projects p onto the segment and clamps to its ends. For a = (0, 0) and b = (0, 10), p = (3,
    /// 5) gives t = 0.5 and distance 3, while p = (3, 14) has t cut from 1.4 to 1 and distance 5.
    /// Two equal points would divide by zero, so t is then 0 and the distance is to a.
    /// </summary>
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>
    /// Turns the offset back into the volume's own frame and compares it with half the size on each
    /// axis, edges included. Only the turn about Y counts, and a missing rotation means none. A
    /// volume 2 m wide and 10 m long turned by 90 degrees holds a point 4 m along X: lx = 0 and lz
    /// = 4. The height check allows 1 m extra above and below.
    /// </summary>
    private static bool Inside(TrackVolume v, float[] p)
    {
        var h = (v.Rotation is { Length: 3 } r ? r[1] : 0f) * MathF.PI / 180f;
        var dx = p[0] - v.Position![0];
        var dz = p[2] - v.Position[2];
        var lx = dx * MathF.Cos(h) - dz * MathF.Sin(h);
        var lz = dx * MathF.Sin(h) + dz * MathF.Cos(h);
        return MathF.Abs(lx) <= v.Size![0] / 2 && MathF.Abs(lz) <= v.Size[2] / 2 && MathF.Abs(p[1] - v.Position[1]) <= v.Size[1] / 2 + 1f;
    }

    /// <summary>The racing line's points and the distance along the line to each.</summary>
    private static (List<Vector3> Line, List<float> Stations) LineWithStations(TrackFile track)
    {
        var line = track.RacingLine.Select(p => new Vector3(p.Position![0], p.Position[1], p.Position[2])).ToList();
        var stations = new List<float> { 0f };
        // Running sum of the straight distances between neighbours, climbs included, so
        // stations[k] belongs to line[k]: points at z = 0, 30 and 70 on level ground give 0, 30
        // and 70.
        for (var i = 1; i < line.Count; i++) stations.Add(stations[^1] + Vector3.Distance(line[i - 1], line[i]));
        return (line, stations);
    }
}
