using System.Numerics;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Sounds;
using Velkrin.Game.Scenery;

namespace Velkrin.Game.Content.Templates.Scenery;

/// <summary>Small shared steps of the scenery builders: a drawn shape under a parent, flat materials.</summary>
internal static class SceneryShapes
{
    public static GameObject Visual(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition,
        Vector3 localEuler = default)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalEulerAngles = localEuler;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }

    public static GameObject Empty(Transform parent, string name, Vector3 localPosition, Vector3 localEuler = default)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalEulerAngles = localEuler;
        return go;
    }

    public static Material Paint(string name, byte r, byte g, byte b) => new(name, Color.Rgb(r, g, b));

    /// <summary>A colour that ignores the light: lamps, fire.</summary>
    public static Material Glow(string name, byte r, byte g, byte b) => new(name, Color.Rgb(r, g, b)) { Shading = ShadingModel.Unlit };

    /// <summary>Gives a flame's hazard object the roar it makes each time it lights.</summary>
    public static void AddFlameRoar(GameObject hazard, Particle jet)
    {
        hazard.AddComponent<AudioSource>();
        var sound = hazard.AddComponent<FlameSound>();
        sound.Jet = jet;
        sound.RoarClip = GameSounds.FlameRoar;
    }
}
