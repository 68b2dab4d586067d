using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Meshes;

namespace Velkrin.Game.Content.Art.Bikes;

/// <summary>
/// Builds the bike and rider out of flat-coloured parts under <paramref name="root"/>: a leaning
/// body (frame, tank, seat, engine, exhaust, a steering fork with the front wheel, the rear wheel)
/// and a rider whose torso leans. The root's origin is where the bike meets the ground;
/// <paramref name="axleHeight"/> is the wheels' centre height at rest.
/// </summary>
public static class BikeModel
{
    public static BikeParts Build(GameObject root, BikeLook look, float axleHeight)
    {
        var r = look.WheelRadius;
        var half = look.Wheelbase * 0.5f;
        var frame = Mat("frame", look.Frame);
        var tank = Mat("tank", look.Tank);
        var seat = Mat("seat", look.Seat);
        var rubber = Mat("tyre", Color.Rgb(30, 30, 34));
        var metal = Mat("metal", Color.Rgb(170, 172, 180));
        var suit = Mat("suit", look.Suit);
        var helmet = Mat("helmet", look.Helmet);

        var lean = new GameObject("lean", root.Transform).Transform;

        Part(lean, "frame", BoxMesh.Create(new Vector3(0.16f, 0.12f, look.Wheelbase * 0.75f)), frame,
            new Vector3(0f, axleHeight + 0.28f, 0f), new Vector3(-12f, 0f, 0f));
        Part(lean, "engine", BoxMesh.Create(new Vector3(0.3f, 0.3f, 0.42f)), metal, new Vector3(0f, axleHeight + 0.05f, 0.02f));
        Part(lean, "tank", BoxMesh.Create(new Vector3(0.34f, 0.22f, look.TankLength)), tank,
            new Vector3(0f, axleHeight + 0.45f, half * 0.3f));
        Part(lean, "seat", BoxMesh.Create(new Vector3(0.28f, 0.08f, 0.5f)), seat,
            new Vector3(0f, look.SeatHeight, -half * 0.45f));
        Part(lean, "tail", BoxMesh.Create(new Vector3(0.22f, 0.12f, 0.35f)), tank,
            new Vector3(0f, look.SeatHeight + 0.04f, -half * 0.95f), new Vector3(-10f, 0f, 0f));
        Part(lean, "exhaust", CylinderMesh.Create(0.05f, 0.55f, 10), metal,
            new Vector3(0.2f, axleHeight + 0.02f, -half * 0.55f), new Vector3(0f, 90f, 0f));
        Part(lean, "swingarm", BoxMesh.Create(new Vector3(0.08f, 0.06f, half)), frame,
            new Vector3(0.1f, axleHeight + 0.05f, -half * 0.5f));
        if (look.Fairing)
            Part(lean, "fairing", BoxMesh.Create(new Vector3(0.4f, 0.34f, 0.3f)), tank,
                new Vector3(0f, axleHeight + 0.48f, half * 0.8f), new Vector3(-25f, 0f, 0f));

        // Steering head: the fork turns about its own (tilted) axis.
        var fork = new GameObject("fork", lean).Transform;
        fork.LocalPosition = new Vector3(0f, axleHeight + 0.55f, half * 0.78f);
        fork.LocalEulerAngles = new Vector3(-24f, 0f, 0f);
        var forkLength = 0.62f;
        Part(fork, "fork_left", CylinderMesh.Create(0.03f, forkLength, 8), metal,
            new Vector3(-0.09f, -forkLength * 0.5f, 0f), new Vector3(0f, 0f, 90f));
        Part(fork, "fork_right", CylinderMesh.Create(0.03f, forkLength, 8), metal,
            new Vector3(0.09f, -forkLength * 0.5f, 0f), new Vector3(0f, 0f, 90f));
        Part(fork, "bars", CylinderMesh.Create(0.025f, 0.62f, 8), metal, new Vector3(0f, 0.06f, -0.05f));

        var wheelMesh = Wheel(r);
        var front = new GameObject("front_wheel", lean).Transform;
        front.LocalPosition = new Vector3(0f, axleHeight, half);
        Attach(front.GameObject, wheelMesh, rubber);
        var rear = new GameObject("rear_wheel", lean).Transform;
        rear.LocalPosition = new Vector3(0f, axleHeight, -half);
        Attach(rear.GameObject, wheelMesh, rubber);

        // Rider: hips on the seat, torso leaning over the tank.
        var rider = new GameObject("rider", lean).Transform;
        rider.LocalPosition = new Vector3(0f, look.SeatHeight + 0.05f, -half * 0.35f);
        rider.LocalEulerAngles = new Vector3(35f, 0f, 0f);
        Part(rider, "torso", BoxMesh.Create(new Vector3(0.36f, 0.55f, 0.22f)), suit, new Vector3(0f, 0.3f, 0f));
        Part(rider, "head", BoxMesh.Create(new Vector3(0.24f, 0.26f, 0.28f)), helmet, new Vector3(0f, 0.72f, 0.03f));
        Part(rider, "arm_left", BoxMesh.Create(new Vector3(0.09f, 0.09f, 0.5f)), suit, new Vector3(-0.2f, 0.45f, 0.2f), new Vector3(25f, 0f, 0f));
        Part(rider, "arm_right", BoxMesh.Create(new Vector3(0.09f, 0.09f, 0.5f)), suit, new Vector3(0.2f, 0.45f, 0.2f), new Vector3(25f, 0f, 0f));
        var legLeft = Part(lean, "leg_left", BoxMesh.Create(new Vector3(0.12f, 0.12f, 0.5f)), suit,
            new Vector3(-0.2f, look.SeatHeight - 0.12f, -half * 0.2f), new Vector3(30f, 0f, 0f));
        var legRight = Part(lean, "leg_right", BoxMesh.Create(new Vector3(0.12f, 0.12f, 0.5f)), suit,
            new Vector3(0.2f, look.SeatHeight - 0.12f, -half * 0.2f), new Vector3(30f, 0f, 0f));

        // The first-person view: at the rider's eyes, inside the helmet (hidden in that view), and
        // level with the bike rather than tipped forward with the crouching torso.
        var hood = new GameObject("hood_view", rider).Transform;
        hood.LocalPosition = new Vector3(0f, 0.76f, 0.1f);
        hood.LocalEulerAngles = new Vector3(-35f, 0f, 0f);

        return new BikeParts
        {
            Lean = lean,
            Fork = fork,
            FrontWheel = front,
            RearWheel = rear,
            Rider = rider,
            HoodAnchor = hood,
            Legs = new[] { legLeft, legRight },
        };
    }

    private static Mesh Wheel(float radius)
    {
        var b = new MeshBuilder();
        CylinderMesh.Add(b, radius, 0.14f, 18, Vector3.Zero);
        CylinderMesh.Add(b, radius * 0.45f, 0.16f, 10, Vector3.Zero);
        return b.Build("wheel");
    }

    private static Material Mat(string name, Color color) => new(name, color);

    private static Transform Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        Attach(go, mesh, material);
        return go.Transform;
    }

    private static void Attach(GameObject go, Mesh mesh, Material material)
    {
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
