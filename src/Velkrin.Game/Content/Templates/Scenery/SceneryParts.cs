/*
 * Builds child objects and flat-coloured materials for scenery pieces. Each call makes a new
 * object or material, so callers keep the returned reference to share or extend it.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Templates.Scenery;

/// <summary>Small shared steps of the scenery builders: a drawn part under a parent, flat materials.</summary>
internal static class SceneryParts
{
    /// <summary>
    /// The position is relative to the parent and adds to any offset built into the mesh itself;
    /// leaving out the angles means no turn.
    /// </summary>
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition,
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

    public static Material Glow(string name, byte r, byte g, byte b)
    {
        var c = Color.Rgb(r, g, b);
        // Emission repeats the base colour, which sets this apart from Paint besides the unlit
        // shading.
        return new Material(name, c) { Shading = ShadingModel.Unlit, Emission = c };
    }
}
