using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Textures;

namespace Velkrin.Desktop.Scenes;

/// <summary>
/// The desktop program's own scenes, for checking the renderer by eye and for the frame-rate
/// bench: a small yard with ramps and crates, some of them moving.
/// </summary>
public static class DesktopScenes
{
    public const string RenderTest = "RenderTest";
    public const string RenderBench = "RenderBench";

    /// <summary>A fixed view for automated checks: red to the right, blue to the left, green above.</summary>
    public const string RenderCheck = "RenderCheck";

    /// <summary>A still camera and a red box beside a blue one sliding to and fro: only the blue box's rectangle changes.</summary>
    public const string PartCheck = "PartCheck";

    /// <summary>A button to click from outside, see <see cref="Scenes.InputCheck"/>.</summary>
    public const string InputCheckScene = "InputCheck";

    /// <summary>Silence but for the button click, four times a second.</summary>
    public const string SoundCheck = "SoundCheck";

    public static void Register(int benchObjects)
    {
        SceneManager.Register(RenderTest, () => BuildYard(movingObjects: 12, hud: true));
        SceneManager.Register(RenderBench, () => BuildYard(benchObjects, hud: true));
        SceneManager.Register(RenderCheck, BuildCheck);
        SceneManager.Register(PartCheck, BuildPartCheck);
        SceneManager.Register(InputCheckScene, InputCheck.Build);
        TextureReturnCheck.Register();
        SceneManager.Register(SoundCheck, () =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            new GameObject("Clicks").AddComponent<ClickLoop>();
        });
    }

    private static void BuildYard(int movingObjects, bool hud)
    {
        RenderSettings.ResetDefaults();
        var sun = new GameObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, 30, 0);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 55;
        camera.AddComponent<OrbitCamera>();

        var asphalt = new Material("asphalt", Color.White, GameTextures.Asphalt);
        var wood = new Material("wood", Color.White, GameTextures.Wood);
        var metal = new Material("metal", Color.White, GameTextures.Metal);
        var checker = new Material("finish", Color.White, GameTextures.FinishChecker);
        var grass = new Material("grass", Color.Rgb(96, 168, 72));
        var glass = new Material("glass", new Color(0.5f, 0.8f, 1f, 0.45f));

        Static("Grass", SimpleMeshes.Ground(400, 20, 4), grass, new Vector3(0, -0.02f, 0));
        Static("Road", SimpleMeshes.Box(new Vector3(12, 0.2f, 120), 4), asphalt, new Vector3(0, 0, 0));
        Static("Finish", SimpleMeshes.Box(new Vector3(12, 0.22f, 3), 1.5f), checker, new Vector3(0, 0.01f, 30));
        for (var i = 0; i < 6; i++)
        {
            var ramp = Static($"Ramp {i}", SimpleMeshes.Box(new Vector3(6, 0.4f, 8), 2), wood, new Vector3(i % 2 == 0 ? -3 : 3, 1.2f, -40 + i * 14));
            ramp.Transform.LocalEulerAngles = new Vector3(-15, 0, 0);
        }
        for (var i = 0; i < 20; i++)
            Static($"Crate {i}", SimpleMeshes.Box(new Vector3(1.5f, 1.5f, 1.5f)), i % 3 == 0 ? metal : wood,
                new Vector3(i % 2 == 0 ? -9 : 9, 0.75f, -50 + i * 5));

        var random = new Random(7);
        var cubeMesh = SimpleMeshes.Box(new Vector3(1.2f, 0.8f, 2f), 1f, "mover");
        for (var i = 0; i < movingObjects; i++)
        {
            var go = new GameObject($"Mover {i}");
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = cubeMesh;
            r.Material = i % 7 == 0 ? glass : new Material($"paint {i}", Color.Rgb(random.Next(80, 255), random.Next(60, 220), random.Next(40, 200)));
            r.CastsShadowBlob = true;
            r.ShadowBlobRadius = 1.1f;
            var bob = go.AddComponent<Bobber>();
            bob.Centre = new Vector3(0, 0, -20 + (i % 20) * 2.5f);
            bob.Radius = 3f + (i % 5) * 2.5f;
            bob.Phase = i * 0.7f;
            bob.Speed = 0.3f + (i % 4) * 0.1f;
            bob.Height = 0.5f + (i % 3);
        }

        if (!hud) return;
        new GameObject("Hud").AddComponent<TestHud>();
        TestCanvas.Build();
    }

    // The camera stands at the origin looking along +Z. Red is a merged static box on +X, blue a
    // moving-path box on -X, and green a single-sided quad above that faces the camera, so a
    // mirrored world or a flipped winding shows up as colours in the wrong place or missing.
    private static void BuildCheck()
    {
        RenderSettings.ResetDefaults();
        RenderSettings.Fog = false;
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = 60;
        Static("Red", SimpleMeshes.Box(Vector3.One * 2), new Material("red", Color.Red) { Shading = ShadingModel.Unlit }, new Vector3(4, 0, 10));
        var blue = new GameObject("Blue");
        blue.Transform.Position = new Vector3(-4, 0, 10);
        var br = blue.AddComponent<MeshRenderer>();
        br.Mesh = SimpleMeshes.Box(Vector3.One * 2);
        br.Material = new Material("blue", Color.Blue) { Shading = ShadingModel.Unlit };
        var green = new GameObject("Green");
        green.Transform.Position = new Vector3(0, 3.5f, 10);
        var gr = green.AddComponent<MeshRenderer>();
        gr.Mesh = new Mesh("facing quad")
        {
            // Wound so that cross(b - a, c - a) points back at the camera (-Z).
            Vertices = [new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            UVs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Indices = [0, 2, 1, 0, 3, 2],
        };
        gr.Material = new Material("green", Color.Green) { Shading = ShadingModel.Unlit };
    }

    private static void BuildPartCheck()
    {
        RenderSettings.ResetDefaults();
        RenderSettings.Fog = false;
        new GameObject("Main Camera").AddComponent<Camera>().FieldOfView = 60;
        Static("Red", SimpleMeshes.Box(Vector3.One * 2), new Material("red", Color.Red) { Shading = ShadingModel.Unlit }, new Vector3(4, 0, 10));
        var blue = new GameObject("Blue");
        var r = blue.AddComponent<MeshRenderer>();
        r.Mesh = SimpleMeshes.Box(Vector3.One * 2);
        r.Material = new Material("blue", Color.Blue) { Shading = ShadingModel.Unlit };
        blue.AddComponent<Slider>().Centre = new Vector3(-4, 0, 10);
    }

    private static GameObject Static(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.IsStatic = true;
        return go;
    }
}
