using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Ride;

namespace Velkrin.Game.Content.Templates.Fireworks;

/// <summary>The fireworks the win sets off under the finish gate: bright sparks in four colours, bursting over and over.</summary>
public static class FireworksTemplate
{
    public const string TemplateName = "Fireworks";
    public const int SparkCount = 32;

    private static readonly Color[] Colors =
    {
        Color.Rgb(255, 80, 60), Color.Rgb(255, 210, 60), Color.Rgb(90, 200, 255), Color.Rgb(150, 255, 120),
    };

    public static Template Create() => new(TemplateName, Build);

    private static void Build(GameObject root)
    {
        var mesh = BoxMesh.Create(Vector3.One, Vector3.Zero, "spark");
        var materials = new Material[Colors.Length];
        for (var i = 0; i < Colors.Length; i++)
            materials[i] = new Material("spark", Colors[i]) { Shading = ShadingModel.Unlit, Emission = Colors[i] };
        for (var i = 0; i < SparkCount; i++)
        {
            var spark = new GameObject("Spark", root.Transform);
            spark.Transform.LocalScale = Vector3.Zero;
            var renderer = spark.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = materials[i % materials.Length];
        }
        root.AddComponent<FireworksBurst>().Arm(seed: 7);
    }
}
