using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Engine.Physics;

/// <summary>
/// Static triangle geometry (tracks, ramps, loops). Triangles are one-sided: their front is where
/// the winding runs counter-clockwise in the right-handed math, the same front the renderer draws.
/// A body that comes from behind passes through, so every riding surface must face its rider.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>The triangles, in the object's local space (the mesh a renderer draws will do).</summary>
    public Mesh? Mesh { get; set; }

    internal override bool CanMoveWithBody => false;

    internal override void CreateShapes(Vector3 scale, Vector3 offset, Quaternion rotation, List<RigidBodyShape> into)
    {
        var mesh = Mesh;
        if (mesh is null || mesh.Indices.Length < 3) return;
        if (mesh.Indices.Length % 3 != 0)
        {
            Log.Warning($"MeshCollider on '{Name}': index count {mesh.Indices.Length} is not a multiple of 3; the mesh is ignored");
            return;
        }
        var src = mesh.Vertices;
        var vertices = new JVector[src.Length];
        for (var i = 0; i < src.Length; i++)
            vertices[i] = Offset(offset, rotation, src[i] * scale);
        foreach (var index in mesh.Indices)
        {
            if ((uint)index >= (uint)src.Length)
            {
                Log.Warning($"MeshCollider on '{Name}': index {index} is outside the {src.Length} vertices; the mesh is ignored");
                return;
            }
        }
        TriangleMesh triangles;
        try
        {
            triangles = new TriangleMesh(vertices, mesh.Indices, true);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"MeshCollider on '{Name}': {ex.Message}; the mesh is ignored");
            return;
        }
        foreach (var shape in TriangleShape.CreateAllShapes(triangles)) into.Add(shape);
    }
}
