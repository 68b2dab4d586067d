/*
 * Builds the fan as a standing frame plus a separate rotor object under one root. Create hands
 * Build to the Template, and RotateFan sits on the rotor alone, so the mast and motor are not
 * among what it carries round.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Scenery;
using static Velkrin.Game.Content.Templates.Scenery.SceneryShapes;

namespace Velkrin.Game.Content.Templates.Scenery;

/// <summary>A big fan on a mast, facing along the piece's +Z; its blades turn about that axis.</summary>
public static class FanTemplate
{
    public const string TemplateName = "Fan";
    public const float HubHeight = 4f;
    public const float BladeLength = 1.8f;

    public static Template Create() => new(TemplateName, Build);

    private static void Build(GameObject root)
    {
        var frame = Paint("fan_frame", 120, 125, 135);
        var blades = Paint("fan_blade", 235, 235, 240);
        var hub = Paint("fan_hub", 200, 50, 40);

        Visual(root.Transform, "Mast", BoxMesh.Create(new Vector3(0.3f, HubHeight, 0.3f), new Vector3(0f, HubHeight * 0.5f, 0f), "fan_mast"),
            frame, Vector3.Zero);
        Visual(root.Transform, "Foot", BoxMesh.Create(new Vector3(1.4f, 0.2f, 1.4f), new Vector3(0f, 0.1f, 0f), "fan_foot"), frame, Vector3.Zero);
        // The cylinder's length runs along its own x axis; the quarter turn about y points it
        // along z.
        Visual(root.Transform, "Motor", CylinderMesh.Create(0.35f, 0.9f, 16, "fan_motor"), frame,
            new Vector3(0f, HubHeight, -0.3f), new Vector3(0f, 90f, 0f));

        // At z 0.25 the thin blades clear the mast, whose front face is at 0.15.
        var rotor = Empty(root.Transform, "Blades", new Vector3(0f, HubHeight, 0.25f));
        rotor.AddComponent<RotateFan>();
        Visual(rotor.Transform, "Spinner", CylinderMesh.Create(0.25f, 0.3f, 12, "fan_spinner"), hub, Vector3.Zero, new Vector3(0f, 90f, 0f));
        // The offset starts the blade 0.15 from the axis, hidden inside the 0.25 spinner, and ends
        // it at 1.95, so the tips pass 2.05 above the foot.
        var blade = BoxMesh.Create(new Vector3(0.45f, BladeLength, 0.06f), new Vector3(0f, BladeLength * 0.5f + 0.15f, 0f), "fan_blade");
        for (var i = 0; i < 4; i++)
            Visual(rotor.Transform, "Blade", blade, blades, Vector3.Zero, new Vector3(0f, 0f, 90f * i + 10f));
    }
}
