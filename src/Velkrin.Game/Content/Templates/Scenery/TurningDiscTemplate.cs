using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Scenery;
using static Velkrin.Game.Content.Templates.Scenery.SceneryShapes;

namespace Velkrin.Game.Content.Templates.Scenery;

/// <summary>
/// A turning disc set into the road: a low steel deck, a few centimetres proud of the asphalt,
/// that turns slowly about its middle while the bike rides across it. The deck is a kinematic
/// body, so the wheels stand on the moving surface itself; painted bars across it show the turn.
/// Its origin stands on the middle of the road.
/// </summary>
public static class TurningDiscTemplate
{
    public const string TemplateName = "TurningDisc";
    public const string DeckName = "Deck";

    /// <summary>Radius of the deck: it spans roads up to 9 m wide.</summary>
    public const float Radius = 4.6f;

    /// <summary>Radius of the frame the deck turns in, flat on the road.</summary>
    public const float FrameRadius = Radius + 0.3f;

    /// <summary>Height of the riding surface over the road.</summary>
    public const float DeckTop = 0.06f;

    /// <summary>
    /// Turn rate, degrees per second: a turn in 90 s, the rim at a slow walk. The tyres grip the
    /// deck, so a bike crossing it is turned a little with it; much faster decks throw a rider who
    /// only holds the gas well off line.
    /// </summary>
    public const float TurnRate = 4f;

    public static Template Create() => new(TemplateName, Build);

    private static void Build(GameObject root)
    {
        var steel = Paint("disc_steel", 110, 115, 125);
        var frame = Paint("disc_frame", 45, 45, 50);
        var bars = Paint("disc_bars", 250, 200, 30);

        // The frame the deck turns in, flat on the road.
        Visual(root.Transform, "Frame", CylinderMesh.Create(FrameRadius, 0.02f, 32, "disc_frame"), frame,
            new Vector3(0f, 0.012f, 0f), new Vector3(0f, 0f, 90f));

        var deck = Empty(root.Transform, DeckName, Vector3.Zero);
        deck.AddComponent<TurningDeck>().Rate = TurnRate;
        var body = deck.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        // Two squares a eighth of a turn apart make a regular octagon just inside the drawn disc.
        var side = 2f * Radius * MathF.Cos(MathF.PI / 8f);
        foreach (var turn in new[] { 0f, 45f })
        {
            var plate = Empty(deck.Transform, "Plate", Vector3.Zero, new Vector3(0f, turn, 0f));
            var box = plate.AddComponent<BoxCollider>();
            box.Size = new Vector3(side, DeckTop, side);
            box.Center = new Vector3(0f, DeckTop * 0.5f, 0f);
        }
        Visual(deck.Transform, "Surface", CylinderMesh.Create(Radius, DeckTop, 32, "disc_deck"), steel,
            new Vector3(0f, DeckTop * 0.5f, 0f), new Vector3(0f, 0f, 90f));
        var bar = BoxMesh.Create(new Vector3(2f * Radius * 0.95f, 0.01f, 0.35f), Vector3.Zero, "disc_bar");
        foreach (var turn in new[] { 0f, 90f })
            Visual(deck.Transform, "Bar", bar, bars, new Vector3(0f, DeckTop + 0.006f, 0f), new Vector3(0f, turn, 0f));
    }
}
