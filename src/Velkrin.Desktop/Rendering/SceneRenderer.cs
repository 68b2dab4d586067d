/*
 * Turns the scene's objects into a picture in two steps that run in order. Prepare walks the
 * object tree, sorts renderers into lists and reports how much of the last picture changed; Render
 * then draws from those lists and the camera kept with them, and the caller can leave it out when
 * nothing changed. Render goes from opaque to see-through: sky, static chunks, moving meshes,
 * flattened shadows, then transparent surfaces and blobs with depth writes off. After the sky,
 * each mesh passes through Draw, which sets up a material only when it differs from the last one.
 * A scene load also schedules a clean-up of unused GPU copies a few frames later.
 */
using System.Numerics;
using Raylib_cs;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Effects;
using Velkrin.Game.Scenery.Landscape;
using Velkrin.Game.State;
using EngineCamera = Velkrin.Engine.Rendering.Camera;
using EngineColor = Velkrin.Engine.Rendering.Color;
using EngineTexture = Velkrin.Engine.Rendering.Texture2D;
using RlMaterial = Raylib_cs.Material;
using Material = Velkrin.Engine.Rendering.Material;

namespace Velkrin.Desktop.Rendering;

/// <summary>
/// Draws the 3D world seen by <see cref="EngineCamera.Main"/>: the sky gradient, static geometry
/// merged per material, small moving meshes batched and larger ones one by one, transparent ones
/// last (farthest first), and the shadow blobs.
/// </summary>
public sealed unsafe partial class SceneRenderer : IDisposable
{
    private readonly LitShader _shader;
    private readonly LitShader _flatShader;
    private readonly TextureCache _textures;
    private readonly MeshCache _meshes = new();
    private readonly StaticBatch _static = new();
    private readonly List<MeshRenderer> _staticNow = new();
    private readonly List<MeshRenderer> _dynamic = new();
    private readonly List<MeshRenderer> _transparent = new();
    private readonly List<MeshRenderer> _blobCasters = new();
    /// <summary>
    /// Reads _eye at the moment of comparing, so the eye must be up to date before the sort.
    /// Squared distances give the same order without the square roots.
    /// </summary>
    private readonly Comparison<MeshRenderer> _farthestFirst;
    private readonly ShadowBlobBatch _blobs = new();
    private readonly DynamicBatcher _batcher = new();
    private readonly Action<Raylib_cs.Mesh, Material> _drawBatch;
    private readonly Material _blobMaterial;
    private readonly SkyBackdrop _sky = new();
    private readonly PlanarShadows _planar = new();
    /// <summary>
    /// Casters whose real shadow went into this frame's batch. DrawPlanarShadows refills it and
    /// DrawShadowBlobs skips what it holds, so the two must run in that order.
    /// </summary>
    private readonly List<MeshRenderer> _planarDone = new();
    private LandscapeLook? _look;
    private ViewCone _view;
    private RenderQuality _quality;
    private RlMaterial _material;
    private RlMaterial _flatMaterial;
    /// <summary>
    /// The material whose surface values and culling are set now; null makes the next Draw set them
    /// again.
    /// </summary>
    private Material? _currentSurface;
    private Vector3 _eye;
    private int _frame;
    /// <summary>
    /// The value of _frame when a scene was loaded, or -1 when no clean-up is waiting.
    /// </summary>
    private int _sceneLoadedFrame = -1;
    /// <summary>
    /// Starts true, so the first Collect reserves batch groups even if no load event came before
    /// it.
    /// </summary>
    private bool _reserveBatches = true;
    private readonly WorldChanges _changes = new();
    private EngineCamera? _camera;
    private Camera3D _rlCamera;
    private Matrix4x4 _viewProjection;

    public SceneRenderer(TextureCache textures)
    {
        _textures = textures;
        _shader = new LitShader();
        if (!_shader.IsValid) Log.Warning("renderer: the lighting shader did not compile; surfaces are drawn flat");
        _material = Raylib.LoadMaterialDefault();
        if (_shader.IsValid) _material.Shader = _shader.Shader;
        _flatShader = new LitShader(textured: false);
        _flatMaterial = Raylib.LoadMaterialDefault();
        if (_flatShader.IsValid) _flatMaterial.Shader = _flatShader.Shader;
        _blobMaterial = new Material("shadow blob", new EngineColor(0, 0, 0, 0.55f), BlobTexture()) { Shading = ShadingModel.Unlit, DoubleSided = true };
        _farthestFirst = (a, b) => Vector3.DistanceSquared(b.Transform.Position, _eye).CompareTo(Vector3.DistanceSquared(a.Transform.Position, _eye));
        SceneManager.SceneLoaded += _ => (_sceneLoadedFrame, _reserveBatches) = (_frame, true);
        // Particles take their material only when thrown, so their groups are made up front, with
        // room for a whole pool of one kind.
        var pool = EffectsBudget.For(RenderQuality.High).Particles;
        foreach (var kind in EffectPalette.All) _batcher.Reserve(kind.Material, pool);
        _drawBatch = (mesh, material) => Draw(mesh, material, Handedness.WorldMatrix);
        _quality = RenderQualitySetting.Current;
        RenderQualitySetting.Changed += q => _quality = q;
    }

    /// <summary>Draw calls of the frame being drawn (complete once it is drawn), for the frame statistics.</summary>
    public int DrawCalls { get; private set; }

    private int LastDrawCalls { get; set; }

    /// <summary>
    /// Collects this frame's world and tells how much of the last picture it changed (see
    /// <see cref="WorldChanges"/>), so an unchanged world need not be drawn again.
    /// </summary>
    public WorldRedraw Prepare(int width, int height)
    {
        // Counts prepared frames, drawn or not. The mesh and texture caches are stamped with it,
        // and Render's clean-up compares against those stamps.
        _frame++;
        _textures.Frame = _frame;
        _camera = EngineCamera.Main;
        if (_camera is not null)
        {
            // The eye and its view cone first: the scenery's tiles are collected only where seen.
            var t = _camera.Transform;
            _eye = t.Position;
            _view = new ViewCone(_eye, t.Forward, _camera.FieldOfView, width / (float)Math.Max(1, height),
                RenderSettings.Fog ? MathF.Min(_camera.FarClip, RenderSettings.FogEnd) : _camera.FarClip);
        }
        Collect();
        // Without a camera the identity stands in, and Render stops after the sky gradient.
        var viewProjection = Matrix4x4.Identity;
        if (_camera is not null)
        {
            _rlCamera = GlCamera(_camera);
            var aspect = width / (float)Math.Max(1, height);
            var near = Math.Max(0.01f, _camera.NearClip);
            // With row vectors the view comes before the projection. CreatePerspectiveFieldOfView
            // throws unless near is above zero and below far, and the angle lies between 0 and 180
            // degrees; the limits here and the clamp in GlCamera keep to that.
            viewProjection = Matrix4x4.CreateLookAt(_rlCamera.Position, _rlCamera.Target, _rlCamera.Up)
                * Matrix4x4.CreatePerspectiveFieldOfView(_rlCamera.FovY * MathF.PI / 180f, aspect, near, Math.Max(near + 0.1f, _camera.FarClip));
        }
        _viewProjection = viewProjection;
        // While a clean-up waits, every frame counts as changed. The clean-up lives in Render, and
        // what the new scene shows has to be drawn, and so stamped, before unused copies are
        // freed.
        if (_sceneLoadedFrame >= 0) _changes.Invalidate();
        _changes.Begin(width, height, _camera, viewProjection);
        // All four lists Render draws from go into the comparison. A new pass with a list of its
        // own must be added here too, or its changes could leave an old picture standing.
        _changes.Add(_staticNow);
        _changes.Add(_dynamic);
        _changes.Add(_transparent);
        _changes.Add(_blobCasters);
        return _changes.Finish();
    }

    /// <summary>The rectangle a <see cref="WorldRedraw.Region"/> redraw covers.</summary>
    public PixelRect Dirty => _changes.Dirty;

    /// <summary>Forgets the last picture, so the next frame draws the whole world.</summary>
    public void Invalidate() => _changes.Invalidate();

    /// <summary>Draws the world collected by <see cref="Prepare"/>.</summary>
    public void Render(int width, int height)
    {
        LastDrawCalls = DrawCalls;
        DrawCalls = 0;
        // A few frames into a new scene, whatever it has not drawn belonged to the old one.
        if (_sceneLoadedFrame >= 0 && _frame > _sceneLoadedFrame + 2)
        {
            // With a load at frame 100 this first runs at frame 103 and frees what was last used
            // before frame 101. Setting the field back to -1 makes it happen once per load.
            _meshes.FreeUnusedSince(_sceneLoadedFrame + 1);
            _textures.FreeUnusedSince(_sceneLoadedFrame + 1);
            _sceneLoadedFrame = -1;
            SceneMemory.HandBack();
            Log.Debug($"renderer: {LastDrawCalls} draw calls a frame ({_static.DrawCalls} for static geometry)");
        }
        var camera = _camera;
        DrawSky(camera, width, height);
        if (camera is null) return;

        // Merging is costly, so it is redone only when the list of static renderers differs from
        // the one merged. It comes before the chunks are drawn and before the shadows look up the
        // ground.
        if (!_static.Matches(_staticNow)) _static.Rebuild(_staticNow);

        _eye = camera.Transform.Position;
        var rlCamera = _rlCamera;
        // BeginMode3D builds its projection from these planes, so they must be set before it.
        Rlgl.SetClipPlanes(Math.Max(0.01f, camera.NearClip), Math.Max(camera.NearClip + 0.1f, camera.FarClip));
        Raylib.BeginMode3D(rlCamera);

        var sun = Light.Sun;
        var sunDir = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : sun.Direction;
        _sky.Draw(_eye, sunDir, _look, RenderSettings.FogColor, CloudCount(_quality), _textures);
        DrawCalls += _sky.DrawCalls;
        var sunColor = sun is null ? new Vector3(0.8f) : sun.Color.Rgb() * sun.Intensity;
        // Both shaders need the same light and fog, since Draw picks one per material. The shaders
        // take the sun in OpenGL's handedness, while the sky and the flattened shadows take it in
        // the engine's.
        foreach (var shader in (ReadOnlySpan<LitShader>)[_shader, _flatShader])
            shader.SetScene(Handedness.ToGl(Vector3.Normalize(sunDir)), sunColor, RenderSettings.AmbientLight.Rgb(), rlCamera.Position,
                RenderSettings.FogColor.Rgb(), RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.Fog);
        // The sky has drawn since, and a material's values may have changed since the last frame,
        // so the first Draw must set everything.
        _currentSurface = null;

        var world = Handedness.WorldMatrix;
        var view = new ViewFrustum(_viewProjection);
        foreach (var chunk in _static.Chunks)
        {
            if (chunk.Material.Transparent || !view.MayContain(chunk.Min, chunk.Max)) continue;
            foreach (var part in chunk.Parts) Draw(part, chunk.Material, world);
        }
        foreach (var r in _dynamic)
        {
            if (DynamicBatcher.Accepts(r)) _batcher.Add(r);
            else DrawRenderer(r);
        }
        // Batched meshes reach the depth buffer only here, so this must come before the shadows
        // and the transparent passes that are tested against them.
        _batcher.Flush(_drawBatch);
        // This switches depth writes off and on again by itself, so it has to stay ahead of the
        // block below, which needs them off throughout.
        DrawPlanarShadows(sunDir);

        // See-through surfaces are still hidden by opaque ones but do not hide each other. The
        // mask must be on again afterwards, because clearing the depth buffer obeys it too.
        Rlgl.DisableDepthMask();
        foreach (var chunk in _static.Chunks)
        {
            if (!chunk.Material.Transparent || !view.MayContain(chunk.Min, chunk.Max)) continue;
            foreach (var part in chunk.Parts) Draw(part, chunk.Material, world);
        }
        _transparent.Sort(_farthestFirst);
        foreach (var r in _transparent) DrawRenderer(r);
        DrawShadowBlobs();
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
        // The last material may have been double-sided, which leaves culling off.
        Rlgl.EnableBackfaceCulling();
    }

    private static Camera3D GlCamera(EngineCamera camera)
    {
        var t = camera.Transform;
        return new Camera3D
        {
            Position = Handedness.ToGl(t.Position),
            Target = Handedness.ToGl(t.Position + t.Forward),
            Up = Handedness.ToGl(t.Up),
            FovY = Math.Clamp(camera.FieldOfView, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>
    /// Mesh and material cannot be null here, as Walk lists only renderers that have both. Passing
    /// the frame number marks the mesh as in use.
    /// </summary>
    private void DrawRenderer(MeshRenderer r)
    {
        var gpu = _meshes.Get(r.Mesh!, _frame);
        var model = Handedness.ModelMatrix(r.Transform.LocalToWorldMatrix);
        foreach (var part in gpu.Parts) Draw(part, r.Material!, model);
    }

    private void Draw(Raylib_cs.Mesh part, Material material, in Matrix4x4 model)
    {
        // Materials without a texture use the untextured shader; if that one failed to compile,
        // they fall back to the textured one.
        var flat = material.MainTexture is null && _flatShader.IsValid;
        if (!ReferenceEquals(material, _currentSurface))
        {
            _currentSurface = material;
            var shader = flat ? _flatShader : _shader;
            shader.SetSurface(material.Shading == ShadingModel.Lit, material.DoubleSided, material.Emission.Rgb(), material.TextureScale);
            // Maps points to memory the material struct only refers to, so these writes reach the
            // DrawMesh call below.
            var maps = flat ? _flatMaterial.Maps : _material.Maps;
            maps[(int)MaterialMapIndex.Albedo].Color = material.Color.ToRl();
            maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(material.MainTexture);
            if (material.DoubleSided) Rlgl.DisableBackfaceCulling();
            else Rlgl.EnableBackfaceCulling();
        }
        Raylib.DrawMesh(part, flat ? _flatMaterial : _material, model);
        DrawCalls++;
    }

    /// <summary>Sorts this frame's enabled renderers of the loaded scenes into their passes.</summary>
    private void Collect()
    {
        _staticNow.Clear();
        _dynamic.Clear();
        _transparent.Clear();
        _blobCasters.Clear();
        _look = null;
        var world = EngineRuntime.Current.World;
        // Indexed, not foreach: enumerating through the interface would allocate every frame.
        var roots = world.ActiveScene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i]);
        var kept = world.KeepScene.RootObjects;
        for (var i = 0; i < kept.Count; i++) Walk(kept[i]);
        if (!_reserveBatches) return;
        // Once a scene is in: the batch groups of what is not in view yet, so it costs nothing when it comes.
        _reserveBatches = false;
        for (var i = 0; i < roots.Count; i++) _batcher.Reserve(roots[i]);
        for (var i = 0; i < kept.Count; i++) _batcher.Reserve(kept[i]);
    }

    /// <summary>
    /// An inactive or destroyed object hides its whole subtree.
    /// </summary>
    private void Walk(GameObject go)
    {
        if (go.IsDestroyed || !go.ActiveSelf) return;
        var components = go.Components;
        var unseen = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LandscapeLook look && !look.IsDestroyed) _look = look;
            // Affects only renderers listed after the tile on this same object; children are
            // walked with a flag of their own.
            if (components[i] is PropTile tile) unseen = !_view.Sees(tile.Centre, tile.Radius);
            if (components[i] is not MeshRenderer r || !r.Enabled || r.IsDestroyed || unseen) continue;
            // Comes before the mesh check, because a caster without a mesh can still have a blob.
            if (r.CastsShadowBlob) _blobCasters.Add(r);
            if (r.Mesh is null || r.Material is null) continue;
            // Static wins over transparent: static see-through meshes are merged as well, and
            // Render picks their chunks out by material.
            if (r.IsStatic) _staticNow.Add(r);
            else if (r.Material.Transparent) _transparent.Add(r);
            else _dynamic.Add(r);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i].GameObject);
    }

    private static void DrawSky(EngineCamera? camera, int width, int height)
    {
        Raylib.ClearBackground(RenderSettings.SkyHorizon.ToRl());
        var horizon = height * 0.55f;
        if (camera is not null)
        {
            // Tilt the gradient with the camera's pitch so the horizon stays where the ground meets the sky.
            var pitch = MathF.Asin(Math.Clamp(camera.Transform.Forward.Y, -1f, 1f));
            var halfFov = MathF.Max(0.01f, camera.FieldOfView * MathF.PI / 360f);
            // Looking up moves the horizon down the screen. At 1000 pixels high, a 60 degree field
            // of view and 10 degrees of upward pitch: 500 + 0.176 / 0.577 * 500, about 653 from
            // the top. Below the gradient the clear colour, the same horizon colour, carries on
            // without a seam.
            horizon = height * 0.5f + MathF.Tan(pitch) / MathF.Tan(halfFov) * height * 0.5f;
        }
        var h = (int)Math.Clamp(horizon, 1f, height);
        Raylib.DrawRectangleGradientV(0, 0, width, h, RenderSettings.SkyTop.ToRl(), RenderSettings.SkyHorizon.ToRl());
    }

    private static int CloudCount(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => 12,
        RenderQuality.High => 36,
        _ => 24,
    };

    /// <summary>
    /// The texture cache is not disposed here; it was passed in and belongs to the caller.
    /// </summary>
    public void Dispose()
    {
        _static.Dispose();
        _sky.Dispose();
        _planar.Dispose();
        _meshes.Dispose();
        _blobs.Dispose();
        _batcher.Dispose();
        _shader.Dispose();
        _flatShader.Dispose();
    }
}
