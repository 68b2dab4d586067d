using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Game.Content.Art.Meshes;
using static Velkrin.Game.Content.Templates.Scenery.SceneryShapes;

namespace Velkrin.Game.Content.Templates.Scenery;

/// <summary>
/// A roadside chevron board: a yellow panel on two posts with two dark arrows built from blocks,
/// so it reads from far off in the game's blocky look. It faces +Z and its arrows point to local
/// +X or -X, the way the bend goes. Only drawn: nothing collides with it.
/// </summary>
public static class ChevronBoard
{
    public const float PanelWidth = 2.2f;
    public const float PanelHeight = 1.0f;
    public const float PanelCentreHeight = 1.5f;

    // One arrow as blocks across the panel (x, y from the arrow's middle, pointing to +X).
    private static readonly Vector2[] ArrowBlocks =
    [
        new(-0.2f, 0.3f), new(-0.05f, 0.15f), new(0.1f, 0f), new(-0.05f, -0.15f), new(-0.2f, -0.3f),
    ];

    private static readonly float[] ArrowOffsets = [-0.5f, 0.45f];

    public static GameObject Build(Transform parent, string name, bool pointsToPlusX)
    {
        var root = new GameObject(name, parent);
        var post = Paint("chevron_post", 90, 90, 96);
        var panel = Paint("chevron_panel", 250, 200, 30);
        var arrow = Paint("chevron_arrow", 30, 30, 36);
        var postMesh = BoxMesh.Create(new Vector3(0.12f, PanelCentreHeight, 0.12f), new Vector3(0f, PanelCentreHeight / 2f, 0f), "chevron_post");
        Visual(root.Transform, "PostLeft", postMesh, post, new Vector3(-PanelWidth * 0.35f, 0f, -0.08f));
        Visual(root.Transform, "PostRight", postMesh, post, new Vector3(PanelWidth * 0.35f, 0f, -0.08f));
        Visual(root.Transform, "Panel", BoxMesh.Create(new Vector3(PanelWidth, PanelHeight, 0.08f), Vector3.Zero, "chevron_panel"), panel,
            new Vector3(0f, PanelCentreHeight, 0f));

        var side = pointsToPlusX ? 1f : -1f;
        var block = BoxMesh.Create(new Vector3(0.17f, 0.17f, 0.06f), Vector3.Zero, "chevron_block");
        foreach (var offset in ArrowOffsets)
            foreach (var b in ArrowBlocks)
                Visual(root.Transform, "Arrow", block, arrow, new Vector3(side * (offset + b.X), PanelCentreHeight + b.Y, 0.06f));
        return root;
    }
}
