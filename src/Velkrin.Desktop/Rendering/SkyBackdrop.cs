/*
 * Keeps three sets of uploaded meshes (sun quad, clouds, hills) and rebuilds a set only when the
 * inputs it was built from change. Draw compares those inputs with the remembered keys, sends
 * stale sets through Rebuild, and paints sun, clouds and hills in that order; with depth off, the
 * order alone decides what covers what. The sun and cloud pictures are painted in code at
 * construction, but reach the GPU through the caller's TextureCache when Draw first asks for them.
 * Dispose unloads the meshes, while the uploaded textures stay with the cache.
 */
using System.Numerics;
using Raylib_cs;
using Velkrin.Game.Scenery.Landscape;
using EngineColor = Velkrin.Engine.Rendering.Color;
using EngineTexture = Velkrin.Engine.Rendering.Texture2D;
using RlMesh = Raylib_cs.Mesh;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Draws <see cref="SkyMeshes"/> round the eye before the world, with depth off, so they sit at
/// an infinite distance behind everything: the sun where the scene's light comes from, clouds,
/// and far hills in the colours of the landscape's theme; a scene without a landscape keeps its plain sky.
/// </summary>
public sealed unsafe class SkyBackdrop : IDisposable
{
    private const float SunDistance = 600f;
    /// <summary>
    /// Half the quad's side: the corners lie 46 to each side of the centre, so the quad is 92 wide.
    /// </summary>
    private const float SunSize = 46f;

    private readonly MeshChunkWriter _writer = new();
    private readonly EngineTexture _sunTexture = Releasable(SunTexture);
    private readonly EngineTexture _cloudTexture = Releasable(CloudTexture);
    private Material _plain;
    private Material _sun;
    private Material _cloud;
    private List<RlMesh> _hills = new();
    private List<RlMesh> _clouds = new();
    private List<RlMesh> _sunQuad = new();
    /// <summary>
    /// Null here and -1 below match no real input, so the first Draw with a landscape builds both
    /// sets.
    /// </summary>
    private (LandTheme, float?, EngineColor)? _hillsKey;
    private int _cloudCount = -1;
    private Vector3 _sunKey;

    public SkyBackdrop()
    {
        // Each material has its own map array, so setting the sun's albedo leaves the clouds'
        // alone; the plain one keeps the default white, letting the hills' vertex colours show
        // unchanged.
        _plain = Raylib.LoadMaterialDefault();
        _sun = Raylib.LoadMaterialDefault();
        _cloud = Raylib.LoadMaterialDefault();
    }

    public int DrawCalls { get; private set; }

    public void Draw(Vector3 eye, Vector3 sunDirection, LandscapeLook? look, EngineColor haze, int clouds, TextureCache textures)
    {
        DrawCalls = 0;
        // The menu's stage and the test scenes keep their own plain sky.
        if (look is null) return;
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Height is left at zero, so hills, far water and clouds keep their world height as the
        // eye climbs; the sun follows the eye on all three axes.
        var around = Handedness.ModelMatrix(Matrix4x4.CreateTranslation(eye.X, 0f, eye.Z));
        var centred = Handedness.ModelMatrix(Matrix4x4.CreateTranslation(eye));
        if (sunDirection != _sunKey) Rebuild(ref _sunQuad, SunQuad(-Vector3.Normalize(sunDirection)));
        _sunKey = sunDirection;
        // Asked for on each draw, because Get also stamps the texture as used this frame and
        // uploads it again if it was freed.
        _sun.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(_sunTexture);
        // The direction is the way the light travels, so a negative Y means the sun is up; at or
        // below the horizon it is skipped.
        if (-sunDirection.Y > 0.02f) DrawAll(_sunQuad, _sun, centred);
        if (clouds != _cloudCount) Rebuild(ref _clouds, SkyMeshes.Clouds(7, clouds));
        _cloudCount = clouds;
        _cloud.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(_cloudTexture);
        DrawAll(_clouds, _cloud, around);
        var key = (look.Theme, look.FarWaterLevel, haze);
        if (_hillsKey != key) Rebuild(ref _hills, SkyMeshes.Hills(look.Palette, haze, look.FarWaterLevel, (int)look.Theme + 3));
        _hillsKey = key;
        DrawAll(_hills, _plain, around);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawAll(List<RlMesh> parts, Material material, Matrix4x4 model)
    {
        foreach (var p in parts)
        {
            Raylib.DrawMesh(p, material, model);
            DrawCalls++;
        }
    }

    /// <summary>
    /// Old meshes are unloaded before the list is replaced, since the list holds their only handles
    /// here; the field is passed by ref to receive the new one.
    /// </summary>
    private void Rebuild(ref List<RlMesh> parts, Velkrin.Engine.Rendering.Mesh mesh)
    {
        foreach (var p in parts) UploadedMesh.Unload(p);
        _writer.Add(mesh);
        parts = _writer.Upload();
    }

    private static Velkrin.Engine.Rendering.Mesh SunQuad(Vector3 towardsSun)
    {
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, towardsSun));
        // With the sun straight overhead the cross product is zero and normalizing it gives NaN; X
        // then serves as right, and up becomes (0, 0, -1).
        if (!float.IsFinite(right.X)) right = Vector3.UnitX;
        var up = Vector3.Cross(towardsSun, right);
        var c = towardsSun * SunDistance;
        return new Velkrin.Engine.Rendering.Mesh("sun")
        {
            Vertices = [c - right * SunSize - up * SunSize, c + right * SunSize - up * SunSize, c + right * SunSize + up * SunSize, c - right * SunSize + up * SunSize],
            Normals = [-towardsSun, -towardsSun, -towardsSun, -towardsSun],
            UVs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
    }

    /// <summary>
    /// A painted texture that lets go of its pixels once uploaded (they are painted again if ever
    /// wanted): the clouds' sheet alone held a quarter of a megabyte for the whole game.
    /// </summary>
    private static EngineTexture Releasable(Func<EngineTexture> paint)
    {
        var texture = paint();
        // Painting again must give the same picture, which holds because the painters use only
        // constants and hashes of fixed numbers.
        texture.RemakeWith(() => paint().Pixels);
        return texture;
    }

    /// <summary>Four clouds stacked in one sheet: each a cluster of soft puffs, flat-bottomed and a little grey underneath.</summary>
    private static EngineTexture CloudTexture()
    {
        // SkyMeshes.Clouds cuts the sheet in steps of 0.25, so the row count must stay at four
        // unless that changes too.
        const int W = 256, Rows = 4, RowH = 64;
        var tex = new EngineTexture(W, RowH * Rows, "clouds") { Repeat = false };
        Span<Vector3> puffs = stackalloc Vector3[9];
        for (var row = 0; row < Rows; row++)
        {
            for (var k = 0; k < puffs.Length; k++)
            {
                var px = 0.15f + 0.7f * LandNoise.Hash(row, k, 61);
                var py = 0.45f + 0.25f * LandNoise.Hash(row, k, 62);
                // Only the random part shrinks away from the middle: its factor is 1 at px 0.5 and
                // 0.65 at px 0.15, leaving smaller puffs at the ends.
                var pr = 0.12f + 0.14f * LandNoise.Hash(row, k, 63) * (1f - MathF.Abs(px - 0.5f));
                puffs[k] = new Vector3(px, py, pr);
            }
            for (var y = 0; y < RowH; y++)
                for (var x = 0; x < W; x++)
                {
                    float u = (x + 0.5f) / W, v = (y + 0.5f) / RowH;
                    var density = 0f;
                    foreach (var p in puffs)
                    {
                        var dx = (u - p.X) / p.Z;
                        // A row is four times as wide as high, so the factor 4 makes puffs round
                        // in pixels: a radius of 0.2 is 51.2 pixels both ways.
                        var dy = (v - p.Y) / (p.Z * 4f);
                        density += MathF.Max(0f, 1f - (dx * dx + dy * dy));
                    }
                    // v grows downwards, so this fades the underside away, giving the flat bottom
                    // and keeping the cloud off the next row.
                    density *= 1f - LandNoise.SmoothStep(0.78f, 0.95f, v);
                    var a = LandNoise.SmoothStep(0.05f, 0.6f, density) * 0.92f;
                    var shade = 1f - 0.16f * LandNoise.SmoothStep(0.45f, 0.9f, v);
                    tex.SetPixel(x, row * RowH + y, new EngineColor(shade, shade, MathF.Min(1f, shade + 0.03f), a));
                }
        }
        tex.Apply();
        return tex;
    }

    private static EngineTexture SunTexture()
    {
        const int Size = 64;
        var tex = new EngineTexture(Size, Size, "sun") { Repeat = false };
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / Size * 2f - 1f;
                var dy = (y + 0.5f) / Size * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Solid up to 0.26 of the half-width and gone at 0.3, a narrow ramp that smooths
                // the edge; the glow alone carries on to 1, so the quad's corners are fully
                // transparent.
                var disc = Math.Clamp((0.3f - d) / 0.04f, 0f, 1f);
                var glow = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 2.5f) * 0.6f;
                tex.SetPixel(x, y, new EngineColor(1f, 0.97f, 0.86f, Math.Clamp(disc + glow, 0f, 1f)));
            }
        tex.Apply();
        return tex;
    }

    public void Dispose()
    {
        foreach (var list in new[] { _hills, _clouds, _sunQuad })
            foreach (var p in list) UploadedMesh.Unload(p);
        // Emptied so that a second Dispose finds no meshes to unload twice.
        _hills.Clear();
        _clouds.Clear();
        _sunQuad.Clear();
    }
}
