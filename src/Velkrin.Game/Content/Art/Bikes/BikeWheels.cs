using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Game.Content.Art.Meshes;

namespace Velkrin.Game.Content.Art.Bikes;

/// <summary>
/// A drawn wheel: the tyre, the rim face, spokes (thin wire ones on the off-road styles, a few
/// broad cast ones in the trim colour on the road styles) and a chrome hub, all turning with the
/// wheel's object so the spin shows.
/// </summary>
public static class BikeWheels
{
    public static void Build(BikePartKit kit, Transform wheel, bool front)
    {
        var look = kit.Look;
        var r = look.VisualWheelRadius;
        // A fat rear tyre is the road styles' mark; the front stays slimmer.
        var width = front ? MathF.Min(look.TyreWidth, 0.15f) : look.TyreWidth;
        var wired = look.Style is BikeStyle.Trail or BikeStyle.Scrambler;

        BikePartKit.Part(wheel, "tyre", CylinderMesh.Create(r, width, 20, "tyre"), kit.Rubber, Vector3.Zero);
        BikePartKit.Part(wheel, "rim", CylinderMesh.Create(r * 0.8f, width + 0.01f, 20, "rim"), wired ? kit.Metal : kit.Dark, Vector3.Zero);
        var spokes = wired ? 8 : 5;
        var spokeSize = wired ? new Vector3(width + 0.02f, 0.012f, r * 1.56f) : new Vector3(width + 0.02f, 0.05f, r * 0.78f);
        var spokeMesh = BoxMesh.Create(spokeSize, wired ? Vector3.Zero : new Vector3(0f, 0f, r * 0.39f), "spoke");
        for (var i = 0; i < spokes; i++)
        {
            var angle = (wired ? 180f : 360f) * i / spokes;
            BikePartKit.Part(wheel, "spoke", spokeMesh, wired ? kit.Dark : kit.Accent, Vector3.Zero, new Vector3(angle, 0f, 0f));
        }
        BikePartKit.Part(wheel, "hub", CylinderMesh.Create(r * 0.18f, width + 0.05f, 10, "hub"), kit.Chrome, Vector3.Zero);
        if (front)
            BikePartKit.Part(wheel, "brake_disc", CylinderMesh.Create(r * 0.5f, 0.01f, 16, "brake_disc"), kit.Metal,
                new Vector3(width * 0.5f + 0.03f, 0f, 0f));
    }
}
