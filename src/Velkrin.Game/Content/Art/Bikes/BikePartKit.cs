using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Meshes;

namespace Velkrin.Game.Content.Art.Bikes;

/// <summary>
/// The materials of one bike and the ways its parts are put on: boxes, round rods and tubes
/// between two points, each a child object with a renderer of its own.
/// </summary>
public sealed class BikePartKit
{
    public BikePartKit(BikeLook look)
    {
        Look = look;
        Frame = new Material("frame", look.Frame);
        Tank = new Material("tank", look.Tank);
        Seat = new Material("seat", look.Seat);
        Accent = new Material("accent", look.Accent);
        Suit = new Material("suit", look.Suit);
        Helmet = new Material("helmet", look.Helmet);
    }

    public BikeLook Look { get; }
    public Material Frame { get; }
    public Material Tank { get; }
    public Material Seat { get; }
    public Material Accent { get; }
    public Material Suit { get; }
    public Material Helmet { get; }
    public Material Rubber { get; } = new("tyre", Color.Rgb(30, 30, 34));
    public Material Metal { get; } = new("metal", Color.Rgb(124, 126, 134));
    public Material Chrome { get; } = new("chrome", Color.Rgb(225, 228, 236)) { Emission = Color.Rgb(40, 40, 46) };
    public Material Dark { get; } = new("dark", Color.Rgb(44, 44, 50));
    public Material Screen { get; } = new("screen", Color.Rgb(70, 90, 110));
    public Material Lamp { get; } = new("lamp", Color.Rgb(255, 245, 200)) { Shading = ShadingModel.Unlit, Emission = Color.Rgb(255, 240, 190) };
    public Material TailLamp { get; } = new("tail_lamp", Color.Rgb(240, 30, 30)) { Shading = ShadingModel.Unlit, Emission = Color.Rgb(200, 20, 20) };

    public static Transform Box(Transform parent, string name, Vector3 size, Material material, Vector3 position, Vector3? euler = null)
        => Part(parent, name, BoxMesh.Create(size), material, position, euler);

    /// <summary>A round rod along the part's forward axis (a tank, a silencer, a lamp).</summary>
    public static Transform Rod(Transform parent, string name, float radius, float length, Material material, Vector3 position,
        Vector3? euler = null, int segments = 12)
        => Part(parent, name, RodMesh(radius, length, segments), material, position, euler);

    /// <summary>A round tube from <paramref name="from"/> to <paramref name="to"/> in the parent's space.</summary>
    public static Transform Tube(Transform parent, string name, Vector3 from, Vector3 to, float radius, Material material, int segments = 8)
    {
        var d = to - from;
        var length = d.Length();
        if (length < 1e-4f) return Part(parent, name, RodMesh(radius, 0.01f, segments), material, from);
        return Part(parent, name, RodMesh(radius, length, segments), material, (from + to) * 0.5f, Facing(d / length));
    }

    /// <summary>Euler degrees that turn the forward axis onto <paramref name="direction"/>.</summary>
    public static Vector3 Facing(Vector3 direction)
    {
        var pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f));
        var yaw = MathF.Atan2(direction.X, direction.Z);
        return new Vector3(pitch * VectorMath.Rad2Deg, yaw * VectorMath.Rad2Deg, 0f);
    }

    public static Transform Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return go.Transform;
    }

    private static Mesh RodMesh(float radius, float length, int segments)
    {
        var b = new MeshBuilder();
        CylinderMesh.Add(b, radius, length, segments, Vector3.Zero);
        var mesh = b.Build("rod");
        // The cylinder lies along X; a rod lies along Z, the way the bike points.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI * 0.5f);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = Vector3.Transform(vertices[i], turn);
            normals[i] = Vector3.Transform(normals[i], turn);
        }
        mesh.MarkChanged();
        return mesh;
    }
}
