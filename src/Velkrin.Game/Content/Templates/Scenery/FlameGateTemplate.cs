using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Scenery;
using static Velkrin.Game.Content.Templates.Scenery.SceneryShapes;

namespace Velkrin.Game.Content.Templates.Scenery;

/// <summary>
/// A flame gate across the road: two nozzles on posts at the road's edges whose flames meet in the
/// middle. One "Particle" capsule spans nozzle to nozzle and the sheet of fire drawn while it is
/// live has exactly its length and thickness, so the whole riding width burns for 1.2 s of every 5,
/// visibly, and the two jets can never fall out of step. While the flame is out, blue pilot
/// lights glow in the nozzles and painted bands on the road mark the gate, so a rider sees it
/// coming and can time it. Its origin stands on the middle of the road, facing the riding direction.
/// </summary>
public static class FlameGateTemplate
{
    public const string TemplateName = "FlameGate";
    public const string HazardName = "Flame";

    /// <summary>Widest road the gate closes: its flame burns at full thickness across all of it.</summary>
    public const float MaxRoadWidth = 9f;

    /// <summary>Distance from the road's middle to each nozzle's mouth.</summary>
    public const float HalfSpan = MaxRoadWidth * 0.5f + FlameRadius;

    public const float FlameRadius = 0.9f;

    /// <summary>Distance from the road's middle to each post, just outside its nozzle.</summary>
    public const float PostOffset = HalfSpan + 0.45f;

    /// <summary>Height of the flame's axis: it reaches from the road to well over a rider's head.</summary>
    public const float FlameHeight = 1f;

    public static Template Create() => new(TemplateName, Build);

    private static void Build(GameObject root)
    {
        var steel = Paint("gate_steel", 90, 92, 100);
        var soot = Paint("gate_soot", 35, 30, 30);
        var yellow = Paint("gate_warning", 250, 200, 30);
        var pilotBlue = Glow("gate_pilot", 90, 170, 255);

        var hazard = Empty(root.Transform, HazardName, new Vector3(0f, FlameHeight, 0f));
        hazard.Tag = Particle.HazardTag;
        var volume = hazard.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = FlameRadius;
        volume.Height = 2f * HalfSpan;
        volume.Direction = CapsuleDirection.X;
        var jet = hazard.AddComponent<Particle>();
        AddFlameRoar(hazard, jet);

        // The sheet of fire is the live volume itself: its full thickness reaches nozzle to nozzle.
        // It is a little see-through, so the white-hot core inside shows.
        var fire = new Material("gate_flame", Color.Rgb(255, 100, 15, 165)) { Shading = ShadingModel.Unlit };
        var sheet = Visual(hazard.Transform, "Sheet", CylinderMesh.Create(FlameRadius, 2f * HalfSpan, 16, "gate_flame_sheet"), fire, Vector3.Zero);
        var sheetLook = sheet.AddComponent<FlameJetLook>();
        sheetLook.Jet = jet;
        sheetLook.Flame = sheet.GetComponent<MeshRenderer>();
        sheetLook.FlameAxis = Vector3.UnitX;
        var core = new Material("gate_flame_core", Color.Rgb(255, 240, 160)) { Shading = ShadingModel.Unlit };
        var coreObject = Visual(hazard.Transform, "Core", CylinderMesh.Create(FlameRadius * 0.6f, 2f * HalfSpan - 0.4f, 12, "gate_flame_core"),
            core, Vector3.Zero);
        var coreLook = coreObject.AddComponent<FlameJetLook>();
        coreLook.Jet = jet;
        coreLook.Flame = coreObject.GetComponent<MeshRenderer>();
        coreLook.FlameAxis = Vector3.UnitX;
        coreLook.FlickerPhase = 0.37f;

        var stripe = BoxMesh.Create(new Vector3(MaxRoadWidth, 0.02f, 0.4f), Vector3.Zero, "gate_band");
        foreach (var z in new[] { -FlameRadius - 0.4f, FlameRadius + 0.4f })
            Visual(root.Transform, "Band", stripe, yellow, new Vector3(0f, 0.03f, z));

        foreach (var side in new[] { -1f, 1f })
        {
            var post = Empty(root.Transform, side < 0f ? "PostLeft" : "PostRight", new Vector3(side * PostOffset, 0f, 0f));
            Visual(post.Transform, "Base", BoxMesh.Create(new Vector3(1.2f, 0.2f, 1.2f), new Vector3(0f, 0.1f, 0f), "gate_base"), steel, Vector3.Zero);
            Visual(post.Transform, "Mast", BoxMesh.Create(new Vector3(0.35f, FlameHeight + FlameRadius + 0.3f, 0.35f),
                new Vector3(0f, (FlameHeight + FlameRadius + 0.3f) * 0.5f, 0f), "gate_mast"), yellow, Vector3.Zero);
            // The nozzle points across the road from the top of its mast, its mouth at the span's end.
            Visual(post.Transform, "Nozzle", CylinderMesh.Create(FlameRadius * 0.7f, 0.9f, 12, "gate_nozzle"), soot,
                new Vector3(0f, FlameHeight, 0f));
            var pilot = Visual(post.Transform, "Pilot", CylinderMesh.Create(FlameRadius * 0.35f, 0.1f, 10, "gate_pilot"), pilotBlue,
                new Vector3(-side * 0.5f, FlameHeight, 0f));
            var pilotLook = pilot.AddComponent<FlameJetLook>();
            pilotLook.Jet = jet;
            pilotLook.Pilot = pilot.GetComponent<MeshRenderer>();
        }
    }
}
