using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Scenery;
using static Velkrin.Game.Content.Templates.Scenery.SceneryShapes;

namespace Velkrin.Game.Content.Templates.Scenery;

/// <summary>
/// A flame jet: a nozzle on the ground and, above it, the "Particle" hazard volume that burns for
/// 1.2 s of every 5; the flame is drawn exactly while the volume is live.
/// </summary>
public static class FlameJetTemplate
{
    public const string TemplateName = "FlameJet";
    public const string HazardName = "Flame";
    public const float FlameHeight = 3f;
    public const float FlameRadius = 0.6f;

    public static Template Create() => new(TemplateName, Build);

    private static void Build(GameObject root)
    {
        var steel = Paint("jet_steel", 90, 92, 100);
        var soot = Paint("jet_soot", 35, 30, 30);
        Visual(root.Transform, "Base", BoxMesh.Create(new Vector3(1.4f, 0.2f, 1.4f), new Vector3(0f, 0.1f, 0f), "jet_base"), steel, Vector3.Zero);
        Visual(root.Transform, "Nozzle", CylinderMesh.Create(0.35f, 0.5f, 12, "jet_nozzle"), soot,
            new Vector3(0f, 0.45f, 0f), new Vector3(0f, 0f, 90f));
        // Hazard stripes on the base, so the jet reads as a danger when it is quiet.
        var stripe = BoxMesh.Create(new Vector3(1.45f, 0.06f, 0.2f), Vector3.Zero, "jet_stripe");
        var yellow = Paint("jet_warning", 250, 200, 30);
        for (var i = -1; i <= 1; i++)
            Visual(root.Transform, "Stripe", stripe, yellow, new Vector3(0f, 0.2f, i * 0.45f));

        var hazard = Empty(root.Transform, HazardName, new Vector3(0f, 0.7f, 0f));
        hazard.Tag = Particle.HazardTag;
        var volume = hazard.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = FlameRadius;
        volume.Height = FlameHeight;
        volume.Direction = CapsuleDirection.Y;
        volume.Center = new Vector3(0f, FlameHeight * 0.5f, 0f);
        var jet = hazard.AddComponent<Particle>();
        AddFlameRoar(hazard, jet);

        var fire = Empty(hazard.Transform, "Fire", Vector3.Zero);
        var outer = new Material("flame_outer", Color.Rgb(255, 120, 20)) { Shading = ShadingModel.Unlit };
        var inner = new Material("flame_inner", Color.Rgb(255, 230, 90)) { Shading = ShadingModel.Unlit };
        var outerFlame = Visual(fire.Transform, "Outer", ConeMesh.Create(FlameRadius, FlameHeight, 12, "flame_outer"), outer, Vector3.Zero);
        var innerFlame = Visual(fire.Transform, "Inner", ConeMesh.Create(FlameRadius * 0.55f, FlameHeight * 0.7f, 10, "flame_inner"), inner,
            new Vector3(0f, 0.01f, 0f));
        var outerLook = outerFlame.AddComponent<FlameJetLook>();
        outerLook.Jet = jet;
        outerLook.Flame = outerFlame.GetComponent<MeshRenderer>();
        var innerLook = innerFlame.AddComponent<FlameJetLook>();
        innerLook.Jet = jet;
        innerLook.Flame = innerFlame.GetComponent<MeshRenderer>();
        // A blue pilot light in the nozzle's mouth while the flame is out: a quiet jet, not a dead one.
        var pilot = Visual(root.Transform, "Pilot", CylinderMesh.Create(0.18f, 0.08f, 10, "jet_pilot"), Glow("jet_pilot", 90, 170, 255),
            new Vector3(0f, 0.72f, 0f), new Vector3(0f, 0f, 90f));
        innerLook.Pilot = pilot.GetComponent<MeshRenderer>();
    }
}
