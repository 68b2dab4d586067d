using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Meshes;

/// <summary>A plank lying along +Z from the origin, its riding top at y = 0.</summary>
public static class PlankMesh
{
    public static Mesh Create(float width, float length, float thickness = 0.2f, string name = "plank")
        => BoxMesh.Create(new Vector3(width, thickness, length), new Vector3(0f, -thickness * 0.5f, length * 0.5f), name);
}
