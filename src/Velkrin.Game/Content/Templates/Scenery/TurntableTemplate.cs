using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Scenery;
using static Velkrin.Game.Content.Templates.Scenery.SceneryShapes;

namespace Velkrin.Game.Content.Templates.Scenery;

/// <summary>
/// Four turntables "1" to "4" round a hub whose arm sweeps over them; the arm's tip is the "Round"
/// sweeper. It passes them in the order 1, 2, 3, 4, so the one whose turn it is stops them all
/// (the arm too) for a moment as the tip arrives.
/// </summary>
public static class TurntableTemplate
{
    public const string TemplateName = "Turntables";
    public const float Radius = 6f;
    public const float DiscRadius = 2f;
    public const float DiscHeight = 0.3f;

    /// <summary>The objects turn about their own z axis; this stands that axis straight up.</summary>
    public static readonly Vector3 ZUp = new(-90f, 0f, 0f);

    public static Template Create() => new(TemplateName, Build);

    /// <summary>Where turntable <paramref name="number"/> stands, in the piece's own space.</summary>
    public static Vector3 TurntablePosition(int number)
    {
        // 45 degrees past the arm's rest, then a quarter turn each in the arm's direction of travel.
        var angle = (45f + 90f * (number - 1)) * VectorMath.Deg2Rad;
        return new Vector3(MathF.Cos(angle) * Radius, DiscHeight * 0.5f, MathF.Sin(angle) * Radius);
    }

    private static void Build(GameObject root)
    {
        var disc = CylinderMesh.Create(DiscRadius, DiscHeight, 24, "turntable");
        var stripe = BoxMesh.Create(new Vector3(DiscRadius * 1.8f, 0.35f, 0.06f), Vector3.Zero, "turntable_stripe");
        var deck = Paint("turntable", 70, 130, 200);
        var stripePaint = Paint("turntable_stripe", 250, 250, 250);

        for (var n = 1; n <= RotateRound.TurntableCount; n++)
        {
            var table = Empty(root.Transform, n.ToString(CultureInfo.InvariantCulture), TurntablePosition(n), ZUp);
            table.AddComponent<RotateRound>();
            // The cylinder lies along its x axis; a quarter turn lays it flat under the table's z axis.
            Visual(table.Transform, "Deck", disc, deck, Vector3.Zero, new Vector3(0f, 90f, 0f));
            Visual(table.Transform, "Stripe", stripe, stripePaint, new Vector3(0f, 0f, DiscHeight * 0.5f + 0.03f));
            var trigger = table.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = DiscRadius * 0.6f;
        }

        var hubPaint = Paint("turntable_hub", 60, 60, 70);
        var armPaint = Paint("turntable_arm", 250, 190, 40);
        Visual(root.Transform, "Hub", CylinderMesh.Create(0.6f, 1.4f, 16, "turntable_hub"), hubPaint,
            new Vector3(0f, 0.7f, 0f), new Vector3(0f, 0f, 90f));

        // The arm is a turntable of no number: it stops with the others but never takes a turn.
        var arm = Empty(root.Transform, "Sweeper", new Vector3(0f, 1.2f, 0f), ZUp);
        arm.AddComponent<RotateRound>();
        Visual(arm.Transform, "Beam", BoxMesh.Create(new Vector3(Radius, 0.25f, 0.25f), new Vector3(Radius * 0.5f, 0f, 0f), "turntable_arm"),
            armPaint, Vector3.Zero);

        var tip = Empty(arm.Transform, "SweeperTip", new Vector3(Radius, 0f, 0f));
        tip.Tag = RotateRound.SweeperTag;
        Visual(tip.Transform, "Paddle", BoxMesh.Create(new Vector3(0.5f, 0.5f, 1.2f), new Vector3(0f, 0f, -0.5f), "sweeper_paddle"),
            armPaint, Vector3.Zero);
        // A moving collider needs a kinematic body for the turntables' triggers to notice it.
        var body = tip.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var touch = tip.AddComponent<SphereCollider>();
        touch.Radius = 0.4f;
        touch.Center = new Vector3(0f, 0f, -1f);
    }
}
