using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using WorldPhysics = Velkrin.Engine.Physics.Physics;

namespace Velkrin.Tests.Physics;

/// <summary>
/// A piece knocked off a body (debris) falls onto the floor like any body, but passes through the
/// body it left, enters no volume and is seen by no ray.
/// </summary>
public class DebrisTests
{
    private static Rigidbody Box(string name, Vector3 at, float size, List<string> journal)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 20f;
        go.AddComponent<TriggerRecorder>().Journal = journal;
        return body;
    }

    [Theory]
    // A plain box put inside the carrier is forced out of it and reports the volume both sit in.
    [InlineData(false)]
    // Debris inside the carrier falls through it to the floor, moves it nowhere and reports nothing.
    [InlineData(true)]
    public void Debris_passes_through_the_body_it_left_and_every_volume(bool debris)
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var water = new GameObject("Water") { Tag = "Crashed" };
        water.Transform.Position = new Vector3(0f, 1f, 0f);
        var volume = water.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(20f, 2f, 20f);

        var carrier = Box("Carrier", new Vector3(0f, 0.5f, 0f), 1f, journal);
        host.RunSeconds(0.5f);
        journal.Clear();
        var carrierAt = carrier.Position;
        var piece = Box("Piece", new Vector3(0.2f, 0.7f, 0f), 0.4f, journal);
        var pieceShape = piece.GetComponent<BoxCollider>()!;
        pieceShape.IsDebris = debris;
        if (debris) pieceShape.PassesThrough = carrier;
        host.RunSeconds(1.5f);

        var offset = piece.Position - carrier.Position;
        var insideCarrier = MathF.Abs(offset.X) < 0.5f && MathF.Abs(offset.Z) < 0.5f && MathF.Abs(offset.Y) < 0.5f;
        Assert.Equal(debris, insideCarrier);
        if (debris) Assert.True(Vector3.Distance(carrier.Position, carrierAt) < 0.01f, $"the carrier moved to {carrier.Position}");
        Assert.Equal(!debris, journal.Contains("Piece enter Crashed"));
        Assert.DoesNotContain("Carrier exit Crashed", journal);
        // It lies on the floor inside the carrier, or was thrown out beside it: never under the floor.
        Assert.True(piece.Position.Y > 0f, $"the piece is at {piece.Position.Y:0.00}");
        // A ray down through the piece, past the carrier, finds the floor when the piece is debris.
        Assert.True(WorldPhysics.Raycast(piece.Position + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit, 10f, carrier));
        Assert.Equal(debris ? "Floor" : "Piece", hit.Collider!.Name);
    }
}
