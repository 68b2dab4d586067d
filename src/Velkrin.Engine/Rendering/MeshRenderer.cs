using Velkrin.Engine.Core;

namespace Velkrin.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform. A static renderer never moves after
/// its scene or template is built, so the renderer may merge it with others of the same material.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Never moves once built: eligible for merging into one draw call per material.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Casts the soft round shadow under moving bodies.</summary>
    public bool CastsShadowBlob { get; set; }

    /// <summary>Radius of the shadow blob in world units.</summary>
    public float ShadowBlobRadius { get; set; } = 1f;
}
