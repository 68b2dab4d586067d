using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Scenery;
using static Velkrin.Game.Content.Templates.Scenery.SceneryShapes;

namespace Velkrin.Game.Content.Templates.Scenery;

/// <summary>A post with a glowing cap that pulses from red to yellow and back every two seconds.</summary>
public static class MarkerTemplate
{
    public const string TemplateName = "PulsingMarker";

    public static Template Create() => new(TemplateName, Build);

    private static void Build(GameObject root)
    {
        Visual(root.Transform, "Post", BoxMesh.Create(new Vector3(0.2f, 1.6f, 0.2f), new Vector3(0f, 0.8f, 0f), "marker_post"),
            Paint("marker_post", 240, 240, 240), Vector3.Zero);
        // Each marker pulses its own material, so markers placed at different times stay independent.
        var glow = new Material("marker_glow", new Color(1f, 0f, 0.1f)) { Shading = ShadingModel.Unlit };
        var cap = Visual(root.Transform, "Cap", BoxMesh.Create(new Vector3(0.6f, 0.6f, 0.6f), Vector3.Zero, "marker_cap"), glow,
            new Vector3(0f, 1.9f, 0f), new Vector3(0f, 45f, 0f));
        cap.AddComponent<ColorPoints>().Mat = glow;
        Visual(root.Transform, "Spike", ConeMesh.Create(0.3f, 0.6f, 8, "marker_spike"), glow, new Vector3(0f, 2.2f, 0f));
    }
}
