using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Ride;
using Velkrin.Game.Scenery.Landscape;
using Velkrin.Game.State;

namespace Velkrin.Tests.Scenery;

/// <summary>
/// The land round the tracks is for looking at: nothing of it rises where a bike rides, the
/// endless canyon's stretches meet without a step, and the quality setting thins it out.
/// </summary>
public class LandscapeTests
{
    // A road is 9 to 10 m wide: anything within this distance across the racing line is on it.
    private const float OnTheRoad = 6f;

    [Fact]
    public void Nothing_of_any_maps_landscape_stands_above_the_racing_line()
    {
        using var host = new HeadlessHost();
        var faults = new List<string>();
        for (var map = 1; map <= PlayArea.MapCount; map++)
        {
            var track = TrackLibrary.Map(map)!;
            var meshes = LandscapeBuilder.LevelMeshes(track, RenderQualitySetting.Default);
            Assert.NotNull(meshes);
            var line = track.RacingLine.Where(p => p.Position is { Length: 3 }).Select(p => new Vector3(p.Position![0], p.Position[1], p.Position[2])).ToList();
            var cells = new Dictionary<(int, int), List<int>>();
            for (var i = 0; i + 1 < line.Count; i++)
            {
                var lo = Vector3.Min(line[i], line[i + 1]) - new Vector3(OnTheRoad);
                var hi = Vector3.Max(line[i], line[i + 1]) + new Vector3(OnTheRoad);
                for (var cx = Cell(lo.X); cx <= Cell(hi.X); cx++)
                    for (var cz = Cell(lo.Z); cz <= Cell(hi.Z); cz++)
                    {
                        if (!cells.TryGetValue((cx, cz), out var list)) cells[(cx, cz)] = list = new List<int>();
                        list.Add(i);
                    }
            }
            foreach (var v in meshes!.SelectMany(m => m.Vertices))
            {
                if (!cells.TryGetValue((Cell(v.X), Cell(v.Z)), out var segments) || OnAPiece(track, v)) continue;
                foreach (var i in segments)
                {
                    var (across, height) = Across(line[i], line[i + 1], v);
                    // The line runs half a metre over the surface a wheel touches; straight between its
                    // points it cuts a little under the crest of a ramp, hence the slack.
                    if (across < OnTheRoad && v.Y > height + 0.25f)
                    {
                        faults.Add($"map {map}: landscape vertex {v} stands {v.Y - height:0.00} m over the racing line {across:0.0} m from it");
                        break;
                    }
                }
                if (faults.Count > 40) break;
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-45f)]
    [InlineData(120f)]
    [InlineData(-280f)]
    public void The_endless_canyon_repeats_along_the_road_so_pieces_meet_without_a_step(float across)
    {
        for (var phase = 0f; phase < EndlessValley.Repeat; phase += 7.5f)
            Assert.Equal(EndlessValley.HeightAt(across, phase), EndlessValley.HeightAt(across, phase - EndlessValley.Repeat), 3);
        if (MathF.Abs(across) < 20f)
            Assert.True(EndlessValley.HeightAt(across, 0f) < EndlessValley.WaterLevel, "the canyon floor beside the road must lie under the water");
    }

    [Fact]
    public void Lower_render_quality_draws_less_land_and_fewer_props()
    {
        using var host = new HeadlessHost();
        var track = TrackLibrary.Map(30)!;
        var counts = new[] { RenderQuality.Low, RenderQuality.Medium, RenderQuality.High }
            .Select(q => LandscapeBuilder.LevelMeshes(track, q)!.Sum(m => m.TriangleCount)).ToArray();
        Assert.True(counts[0] < counts[1] && counts[1] < counts[2], $"triangles at low, medium, high: {string.Join(", ", counts)}");
    }

    [Fact]
    public void A_built_map_grows_its_land_and_draws_it_in_place_of_the_ground_box_which_keeps_its_collider()
    {
        using var host = new HeadlessHost();
        VelkrinGame.Install();
        var map = EngineObject.Instantiate(Resources.Load("Maps/Level_3")!);
        var land = map.Transform.Find(LandscapeBuilder.ObjectName);
        Assert.NotNull(land);
        land!.GameObject.GetComponent<LandscapeGrowth>()?.Finish();
        Assert.True(land!.GameObject.GetComponent<MeshRenderer>()!.IsStatic);
        Assert.Equal(LandTheme.Desert, land.GameObject.GetComponent<LandscapeLook>()!.Theme);
        var ground = map.Transform.Find("Ground")!.GameObject;
        Assert.False(ground.GetComponent<MeshRenderer>()!.Enabled);
        Assert.NotNull(ground.GetComponent<BoxCollider>());
    }

    /// <summary>Paint on a solid deck or plank of the course (its kerbs) belongs to the course, not to the land.</summary>
    private static bool OnAPiece(TrackFile track, Vector3 v)
    {
        foreach (var p in track.Pieces)
        {
            if (!p.Solid || p.Position is not { Length: 3 } pos || p.Kind is not ("box" or "plank")) continue;
            var yaw = (p.Rotation is { Length: 3 } r ? r[1] : 0f) * MathF.PI / 180f;
            var d = new Vector2(v.X - pos[0], v.Z - pos[2]);
            var along = d.X * MathF.Sin(yaw) + d.Y * MathF.Cos(yaw);
            var side = d.X * MathF.Cos(yaw) - d.Y * MathF.Sin(yaw);
            var (halfWidth, from, to, top) = p.Kind == "box" && p.Size is { Length: 3 } s
                ? (s[0] * 0.5f, -s[2] * 0.5f, s[2] * 0.5f, pos[1] + s[1] * 0.5f)
                : (p.Width * 0.5f, 0f, p.Length, pos[1]);
            if (MathF.Abs(side) <= halfWidth + 0.05f && along >= from - 0.05f && along <= to + 0.05f && MathF.Abs(v.Y - top) < 0.05f) return true;
        }
        return false;
    }

    private static int Cell(float v) => (int)MathF.Floor(v / 10f);

    /// <summary>How far <paramref name="v"/> lies across the segment a-b on the ground plan, and the line's height there.</summary>
    private static (float Across, float Height) Across(Vector3 a, Vector3 b, Vector3 v)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var av = new Vector2(v.X - a.X, v.Z - a.Z);
        var t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(av, ab) / ab.LengthSquared(), 0f, 1f);
        return (Vector2.Distance(av, ab * t), a.Y + (b.Y - a.Y) * t);
    }
}
