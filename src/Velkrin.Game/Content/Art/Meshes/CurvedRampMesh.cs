using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Meshes;

/// <summary>
/// A kicker: a ramp along +Z whose surface curves up along a circle of <paramref name="radius"/>
/// until it leaves at <paramref name="exitAngleDegrees"/>; sides and back are closed down to y = 0.
/// </summary>
public static class CurvedRampMesh
{
    public static Mesh Create(float width, float radius, float exitAngleDegrees, int segments = 12, string name = "kicker")
    {
        var b = new MeshBuilder();
        var w = width * 0.5f;
        var exit = exitAngleDegrees * MathF.PI / 180f;
        segments = Math.Max(1, segments);
        Vector3 Surface(int i, float x)
        {
            var a = exit * i / segments;
            return new Vector3(x, radius - radius * MathF.Cos(a), radius * MathF.Sin(a));
        }
        for (var i = 0; i < segments; i++)
        {
            var a0 = exit * (i + 0.5f) / segments;
            var up = new Vector3(0f, MathF.Cos(a0), -MathF.Sin(a0));
            Vector3 l0 = Surface(i, -w), r0 = Surface(i, w), r1 = Surface(i + 1, w), l1 = Surface(i + 1, -w);
            b.Quad(l0, r0, r1, l1, up);
            b.Quad(r0, r1, r1 with { Y = 0f }, r0 with { Y = 0f }, Vector3.UnitX);
            b.Quad(l0, l1, l1 with { Y = 0f }, l0 with { Y = 0f }, -Vector3.UnitX);
        }
        var top = Surface(segments, 0f);
        b.Quad(new Vector3(-w, 0, top.Z), new Vector3(w, 0, top.Z), new Vector3(w, top.Y, top.Z), new Vector3(-w, top.Y, top.Z), Vector3.UnitZ);
        return b.Build(name);
    }
}
