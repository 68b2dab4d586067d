using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Textures;

namespace Velkrin.Desktop.Scenes;

/// <summary>
/// For checking that a released texture comes back whole: a painted picture fills the view; in
/// the round trip the scene leaves for an empty one (whose change frees the picture on the GPU)
/// and comes back, so it is uploaded again from pixels made afresh. Each visit says in the log
/// whether the pixels were let go after the upload and how often they were made again.
/// </summary>
public sealed class TextureReturnCheck : Behaviour
{
    public const string StaySceneName = "TextureCheck";
    public const string RoundTripSceneName = "TextureRoundTrip";
    public const string EmptySceneName = "TextureCheckEmpty";

    private const float SecondsPerVisit = 0.6f;
    private static int _visits;

    private bool _roundTrip;
    private int _visit;
    private float _shownSince = -1f;
    private bool _reported;

    private static Texture2D Picture => GameTextures.Sky;

    public static void Register()
    {
        SceneManager.Register(StaySceneName, () => Build(roundTrip: false));
        SceneManager.Register(RoundTripSceneName, () => Build(roundTrip: true));
        SceneManager.Register(EmptySceneName, () =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            new GameObject("Way Back").AddComponent<TextureReturnCheck>()._roundTrip = true;
        });
    }

    private static void Build(bool roundTrip)
    {
        RenderSettings.ResetDefaults();
        RenderSettings.Fog = false;
        new GameObject("Main Camera").AddComponent<Camera>().FieldOfView = 60;
        var quad = new GameObject("Picture");
        quad.Transform.Position = new Vector3(0, 0, 10);
        var renderer = quad.AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh("picture quad")
        {
            Vertices = [new(-9, -6, 0), new(9, -6, 0), new(9, 6, 0), new(-9, 6, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            UVs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
            Indices = [0, 2, 1, 0, 3, 2],
        };
        renderer.Material = new Material("picture", Color.White, Picture) { Shading = ShadingModel.Unlit };
        var check = quad.AddComponent<TextureReturnCheck>();
        check._roundTrip = roundTrip;
        check._visit = ++_visits;
    }

    protected override void Update()
    {
        if (_shownSince < 0f) _shownSince = Time.UnscaledTime;
        var shown = Time.UnscaledTime - _shownSince;
        if (_visit == 0)
        {
            // The empty scene: long enough for the renderer to free what it no longer draws.
            if (shown > SecondsPerVisit) SceneManager.LoadScene(RoundTripSceneName);
            return;
        }
        if (!_reported && shown > SecondsPerVisit / 2)
        {
            _reported = true;
            Log.Debug($"texture check: visit {_visit}: {Picture.Name} holds pixels {Picture.HoldsPixels}, made again {Picture.TimesRemade} times");
        }
        if (_roundTrip && _visit == 1 && shown > SecondsPerVisit) SceneManager.LoadScene(EmptySceneName);
    }
}
