using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Meshes;

/// <summary>
/// A wedge rising along +Z: it starts flush with the ground at z = 0 and reaches
/// <paramref name="height"/> at z = length, where it ends in a vertical face. Centred on x = 0.
/// </summary>
public static class RampMesh
{
    public static Mesh Create(float width, float length, float height, string name = "ramp")
    {
        var b = new MeshBuilder();
        var w = width * 0.5f;
        Vector3 p0 = new(-w, 0, 0), p1 = new(w, 0, 0), p2 = new(w, height, length), p3 = new(-w, height, length);
        Vector3 q1 = new(w, 0, length), q0 = new(-w, 0, length);
        var slopeUp = Vector3.Normalize(new Vector3(0f, length, -height));
        b.Quad(p0, p1, p2, p3, slopeUp);
        b.Quad(q0, q1, p2, p3, Vector3.UnitZ);
        b.Triangle(p1, q1, p2, Vector3.UnitX);
        b.Triangle(p0, q0, p3, -Vector3.UnitX);
        b.Quad(p0, p1, q1, q0, -Vector3.UnitY);
        return b.Build(name);
    }
}
