using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Effects;
using Velkrin.Game.Ride;

namespace Velkrin.Game.Content.Templates.Fireworks;

/// <summary>
/// The fireworks the win sets off under the finish gate: shells of glowing streaks in six colours,
/// bursting over and over; how many sparks follows the render quality.
/// </summary>
public static class FireworksTemplate
{
    public const string TemplateName = "Fireworks";

    public static Template Create() => new(TemplateName, Build);

    private static void Build(GameObject root)
    {
        var count = EffectsBudget.Current.FireworkSparks;
        var burst = root.AddComponent<FireworksBurst>();
        var colours = EffectPalette.Bright;
        burst.Shells = Math.Clamp(count / 20, 2, colours.Length);
        for (var i = 0; i < count; i++)
        {
            var spark = new GameObject("Spark", root.Transform);
            spark.Transform.LocalScale = Vector3.Zero;
            var renderer = spark.AddComponent<MeshRenderer>();
            renderer.Mesh = ParticleMeshes.Streak;
            // A shell's sparks are one colour: sparks are dealt to the shells in turn.
            renderer.Material = colours[i % burst.Shells].Material;
        }
        burst.Arm(seed: 7);
    }
}
