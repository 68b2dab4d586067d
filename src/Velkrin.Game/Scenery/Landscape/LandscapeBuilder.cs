using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.State;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>
/// Sets a track in its country: terrain round the map's ground, verges, edge lines, kerbs, a fence
/// and spectators in one vertex-coloured mesh that the renderer merges with the rest of the map,
/// and the props in tiles it can leave out when they are out of sight. One material for all of it.
/// The endless pieces each carry their stretch of canyon, so the world moves with the ring.
/// </summary>
public static class LandscapeBuilder
{
    public const string ObjectName = "Landscape";
    public const string PropsName = "Props";

    // The last landscape built: a restart or a replay of the same map reuses it instead of growing it again.
    private static (TrackFile Track, RenderQuality Quality, Mesh[] Meshes)? _last;

    // The landscape being grown: a ride rebuilt before it is ready waits for the same one.
    private static (TrackFile Track, RenderQuality Quality, Task<Mesh[]> Task)? _growing;

    private static readonly Dictionary<(TrackFile, RenderQuality), Mesh> Endless = new();

    private static readonly Lazy<Material> SharedMaterial = new(() => new Material("landscape", Color.White, LandTextures.Detail));

    public static Material Material => SharedMaterial.Value;

    /// <summary>Dresses a level map built under <paramref name="root"/>; the map's flat "Ground" stays its solid floor.</summary>
    public static void DressLevel(TrackFile track, GameObject root)
    {
        var ground = FindGround(track);
        if (ground is null) return;
        var theme = LandThemes.For(track);
        var palette = LandPalette.Of(theme);
        var quality = RenderQualitySetting.Current;
        MeshRenderer? groundBox = null;
        foreach (var child in root.Transform.Children)
            if (child.GameObject.Name == "Ground" && child.GameObject.GetComponent<MeshRenderer>() is { } r) groundBox = r;
        var go = new GameObject(ObjectName, root.Transform);
        var look = go.AddComponent<LandscapeLook>();
        look.Theme = theme;
        look.Palette = palette;
        void Grown(Mesh[] meshes)
        {
            if (go.IsDestroyed) return;
            _last = (track, quality, meshes);
            Log.Debug($"landscape: {track.Name} in {theme} country, {meshes.Sum(m => m.TriangleCount)} triangles in {meshes.Length} meshes");
            // The land draws the ground now; the map's own ground box keeps its collider only.
            if (groundBox is not null && !groundBox.IsDestroyed) groundBox.Enabled = false;
            for (var i = 0; i < meshes.Length; i++)
            {
                var holder = i == 0 ? go : new GameObject(PropsName, go.Transform);
                if (i > 0)
                {
                    // Tiles of props stay out of the merged map, so the renderer can leave out those it cannot see.
                    var (min, max) = meshes[i].Bounds;
                    var tile = holder.AddComponent<PropTile>();
                    tile.Centre = (min + max) * 0.5f;
                    tile.Radius = (max - min).Length() * 0.5f;
                }
                var renderer = holder.AddComponent<MeshRenderer>();
                renderer.Mesh = meshes[i];
                renderer.Material = Material;
                renderer.IsStatic = i == 0;
            }
        }
        if (_last is { } last && ReferenceEquals(last.Track, track) && last.Quality == quality)
        {
            Grown(last.Meshes);
            return;
        }
        var growth = go.AddComponent<LandscapeGrowth>();
        growth.GroundBox = groundBox;
        growth.Grown = Grown;
        if (_growing is not { } pending || !ReferenceEquals(pending.Track, track) || pending.Quality != quality || pending.Task.IsFaulted)
        {
            var q = LandscapeQuality.Of(quality);
            var area = ground.Value;
            _growing = pending = (track, quality, Task.Run(() => BuildLevelMeshes(track, area, palette, q)));
        }
        growth.Growing = pending.Task;
    }

    /// <summary>Dresses one endless piece with its stretch of canyon, moving with it.</summary>
    public static void DressEndless(TrackFile track, GameObject root)
    {
        var palette = LandPalette.Of(LandTheme.Canyon);
        var quality = RenderQualitySetting.Current;
        // The ring builds each piece more than once; the stretch of canyon is the same every time.
        if (!Endless.TryGetValue((track, quality), out var mesh))
            Endless[(track, quality)] = mesh = EndlessValley.Build(track, palette, LandscapeQuality.Of(quality));
        Attach(root, mesh, isStatic: false, LandTheme.Canyon, palette, EndlessValley.WaterLevel);
    }

    /// <summary>The landscape of a level map at a quality (the ground first, then the tiles of props), or null for a track without a "Ground" box.</summary>
    public static Mesh[]? LevelMeshes(TrackFile track, RenderQuality quality)
        => FindGround(track) is { } ground ? BuildLevelMeshes(track, ground, LandPalette.Of(LandThemes.For(track)), LandscapeQuality.Of(quality)) : null;

    private static void Attach(GameObject root, Mesh mesh, bool isStatic, LandTheme theme, LandPalette palette, float? farWater)
    {
        var go = new GameObject(ObjectName, root.Transform);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Material;
        renderer.IsStatic = isStatic;
        var look = go.AddComponent<LandscapeLook>();
        look.Theme = theme;
        look.Palette = palette;
        look.FarWaterLevel = farWater;
    }

    private static Mesh[] BuildLevelMeshes(TrackFile track, (Vector2 Min, Vector2 Max) ground, LandPalette palette, LandscapeQuality q)
    {
        var seed = (track.Name ?? "").Length * 131 + track.Pieces.Count;
        var clearance = CourseClearance.Of(Taken(track));
        var shape = new TerrainShape(ground.Min, ground.Max, palette, seed);
        var b = new ColoredMeshBuilder();
        TerrainMesh.Write(b, shape, q.TerrainCell, palette);
        CourseDressing.Verges(b, track, palette);
        RaisedKerbs.Add(b, track);
        CourseDressing.Fence(b, ground.Min, ground.Max, clearance.At);
        CourseDressing.Spectators(b, track.RacingLine, clearance.At, q.SpectatorsEvery, seed);
        var reach = new Vector2(300f);
        var tiles = new PropTiles(ground.Min - reach);
        SceneryScatter.Scatter(tiles, ground.Min - reach, ground.Max + reach, q.PropSpacing, shape.HeightAt, clearance.At, palette, seed, q.PropBudget);
        return [b.Build(ObjectName), .. tiles.Build(PropsName)];
    }

    /// <summary>The footprint of the map's "Ground" box on the ground plan.</summary>
    private static (Vector2 Min, Vector2 Max)? FindGround(TrackFile track)
    {
        foreach (var p in track.Pieces)
        {
            if (p.Name != "Ground" || p.Kind != "box" || p.Size is not { Length: 3 } s || p.Position is not { Length: 3 } c) continue;
            var half = new Vector2(s[0], s[2]) * 0.5f;
            var centre = new Vector2(c[0], c[2]);
            return (centre - half, centre + half);
        }
        return null;
    }

    /// <summary>The ground the course takes up: its racing line and every piece but the ground itself.</summary>
    private static List<(Vector2, float)> Taken(TrackFile track)
    {
        var taken = new List<(Vector2, float)>();
        foreach (var point in track.RacingLine)
            if (point.Position is { Length: 3 } p) taken.Add((new Vector2(p[0], p[2]), 6f));
        var groups = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        foreach (var g in track.Groups)
            if (g.Name is not null && g.Position is { Length: 3 } gp) groups[g.Name] = new Vector2(gp[0], gp[2]);
        foreach (var p in track.Pieces)
        {
            if (p.Name == "Ground" || p.Position is not { Length: 3 } pos) continue;
            var at = new Vector2(pos[0], pos[2]);
            if (p.Group is not null && groups.TryGetValue(p.Group, out var offset)) at += offset;
            // A long strip is a row of circles along its length, not one circle as wide as it is long.
            var (across, along) = p.Size is { Length: 3 } s ? (s[0], s[2]) : (MathF.Max(p.Width, p.Radius * 2f), MathF.Max(p.Length, p.Radius * 2f));
            var yaw = (p.Rotation is { Length: 3 } r ? r[1] : 0f) * MathF.PI / 180f;
            var axis = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
            if (across > along)
            {
                (across, along) = (along, across);
                axis = new Vector2(axis.Y, -axis.X);
            }
            var radius = Math.Clamp(across * 0.5f, 1f, 100f) + 2f;
            var steps = Math.Clamp((int)MathF.Ceiling(along / MathF.Max(1f, across)), 1, 400);
            // Pieces along +Z from their origin (planks, ramps, loops) and boxes about their middle both fall inside this span.
            var start = p.Kind == "box" ? -along * 0.5f : -radius;
            var end = p.Kind == "box" ? along * 0.5f : along + radius;
            for (var i = 0; i <= steps; i++) taken.Add((at + axis * (start + (end - start) * i / steps), radius));
        }
        return taken;
    }
}
