using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Scenery;
using static Velkrin.Game.Content.Templates.Scenery.SceneryShapes;

namespace Velkrin.Game.Content.Templates.Scenery;

/// <summary>A parked car for show: its body drops onto its springs when it appears. Facing the piece's +Z.</summary>
public static class CarBodyTemplate
{
    public const string TemplateName = "CarBody";
    public const float WheelRadius = 0.35f;

    /// <summary>Where the body rests, relative to the car's floor point.</summary>
    public static readonly Vector3 BodyRest = new(0f, 0.75f, 0f);

    public static Template Create() => new(TemplateName, Build);

    private static void Build(GameObject root) => AddCar(root.Transform, Paint("car_paint", 40, 150, 200));

    /// <summary>The drawn car (body, cabin, wheels) under <paramref name="parent"/>; returns the settling body.</summary>
    internal static CarBody AddCar(Transform parent, Material paint, bool drawWheels = true)
    {
        var dark = Paint("car_tyre", 30, 30, 34);
        var glass = Paint("car_glass", 150, 200, 230);
        var body = Empty(parent, "Body", BodyRest);
        Visual(body.Transform, "Shell", BoxMesh.Create(new Vector3(1.8f, 0.6f, 4.2f), Vector3.Zero, "car_shell"), paint, Vector3.Zero);
        Visual(body.Transform, "Cabin", BoxMesh.Create(new Vector3(1.6f, 0.55f, 2.2f), Vector3.Zero, "car_cabin"), glass, new Vector3(0f, 0.55f, -0.2f));
        Visual(body.Transform, "Lamp", BoxMesh.Create(new Vector3(1.6f, 0.15f, 0.05f), Vector3.Zero, "car_lamp"),
            Glow("car_lamp", 255, 240, 190), new Vector3(0f, 0.05f, 2.11f));
        var settle = body.AddComponent<CarBody>();
        settle.OldPos = BodyRest;

        if (drawWheels)
        {
            var wheel = CylinderMesh.Create(WheelRadius, 0.25f, 14, "car_wheel");
            foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
                Visual(parent, "Wheel", wheel, dark, new Vector3(x, WheelRadius, z));
        }
        return settle;
    }
}
