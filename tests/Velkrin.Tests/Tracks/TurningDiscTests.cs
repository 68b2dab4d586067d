/*
 * Swaps level 1 for a flat map with one turning disc and rides the bike on it through the full
 * game session. RideTo installs the map built by DiscMap before the session starts; each test then
 * finds the deck by its path in the scene and compares the bike with it. One test crosses the deck
 * on the gas at several distances, the other stands the bike on it and compares the two turns.
 */
using System.Globalization;
using System.Numerics;
using Velkrin.Game.Content.Templates.Scenery;
using Velkrin.Game.Content.Tracks;
using Velkrin.Kits.Bike;
using Velkrin.Tests.Ride;

namespace Velkrin.Tests.Tracks;

/// <summary>The turning disc set into the road: the bike rides on the moving deck and out again, and a bike standing on it turns with it.</summary>
public class TurningDiscTests
{
    /// <summary>
    /// The invariant culture keeps the decimal point in discZ, since a comma would break the JSON
    /// array. The finish gate stands at z 150, well beyond the farthest ride, which ends at 60 + 20
    /// = 80.
    /// </summary>
    private static TrackFile DiscMap(float discZ) => TrackLoader.Parse(string.Create(CultureInfo.InvariantCulture, $$"""
        { "name": "Level_1", "start": { "position": [0, 0, 0], "rotation": [0, 0, 0] }, "reward": 300,
          "groups": [ { "name": "FinishGate", "position": [0, 0, 150] } ],
          "pieces": [ { "kind": "box", "name": "Ground", "material": "grass", "position": [0, -0.5, 75], "size": [60, 1, 240] } ],
          "volumes": [ { "tag": "FinishPoint", "name": "FinishLine", "group": "FinishGate", "position": [0, 1.5, 0], "size": [11, 3, 1] },
                       { "tag": "Crashed", "name": "FallCatcher", "position": [0, -12, 0], "size": [600, 4, 1200] } ],
          "scenery": [ { "path": "Scenery/TurningDisc", "position": [0, 0, {{discZ}}], "heading": 0 } ] }
        """), "disc-map.json")!;

    private static RideSession RideTo(float discZ) => RideSession.Level(before: () => TrackLibrary.SubstituteMapForTests(1, DiscMap(discZ)));

    // Nearer discs are met slower and at another angle of the deck; a rider holding only the gas
    // must come out on line, at speed, without being thrown up.
    [Theory]
    [InlineData(15f)]
    [InlineData(27f)]
    [InlineData(40f)]
    [InlineData(60f)]
    public void A_bike_on_the_gas_rides_across_the_turning_deck_and_out_on_line(float discZ)
    {
        using var s = RideTo(discZ);
        var deck = s.Host.Get("Level_1(Clone)/TurningDisc(Clone)/" + TurningDiscTemplate.DeckName);
        var kit = s.Bike.GetComponentInChildren<BikeController>()!;
        var wheelsOnDeck = 0;
        var mostUp = 0f;
        // Hooked up before the gas is held, so the whole approach and crossing are sampled.
        s.Host.AfterFrame += () =>
        {
            // Counts wheels, not frames: both wheels on the deck for one frame add 2, so passing
            // 20 takes at least 11 frames.
            foreach (var wheel in new[] { kit.FrontWheel!, kit.RearWheel! })
                if (wheel.GetGroundHit(out var hit) && hit.Collider is { } c && c.Transform.IsChildOf(deck.Transform)) wheelsOnDeck++;
            mostUp = Math.Max(mostUp, s.Body.Velocity.Y);
        };
        s.HoldGas();
        s.RunUntil(() => s.Bike.Transform.Position.Z > discZ + 20f, "the road past the disc", 15f);

        Assert.True(wheelsOnDeck > 20, $"the wheels stood on the deck for only {wheelsOnDeck} wheel-frames");
        Assert.False(s.Ride.GameOver);
        Assert.Equal(0, s.Ride.NoOfCrashed);
        Assert.InRange(s.Bike.Transform.Position.X, -1f, 1f);
        // Measured as a signed difference from 0, so a heading of 359 degrees counts as -1 and
        // passes.
        Assert.InRange(Velkrin.Engine.Core.VectorMath.DeltaAngle(0f, s.Bike.Transform.EulerAngles.Y), -3f, 3f);
        Assert.True(mostUp < 1.5f, $"thrown up at {mostUp:0.00} m/s");
        // 3.6 turns m/s into km/h; the limit of 50 km/h is about 13.9 m/s.
        Assert.True(s.Body.Velocity.Length() * 3.6f > 50f, $"only {s.Body.Velocity.Length() * 3.6f:0} km/h after the disc");
    }

    [Fact]
    public void A_bike_standing_on_the_deck_turns_with_it_and_stays_on()
    {
        using var s = RideTo(40f);
        var deck = s.Host.Get("Level_1(Clone)/TurningDisc(Clone)/" + TurningDiscTemplate.DeckName);
        // Set down 2.5 to the side of the disc's centre, so the deck has to carry the bike round
        // as well as turn it. The second that follows lets it settle before the starting values
        // are read.
        s.PlaceBike(new Vector3(2.5f, 0.2f, 40f));
        s.Host.RunSeconds(1f);
        var headingFrom = s.Bike.Transform.EulerAngles.Y;
        var deckFrom = deck.Transform.EulerAngles.Y;
        var reachFrom = Flat(s.Bike.Transform.Position - deck.Transform.Position).Length();
        s.Host.RunSeconds(5f);

        var deckTurn = Velkrin.Engine.Core.VectorMath.DeltaAngle(deckFrom, deck.Transform.EulerAngles.Y);
        var bikeTurn = Velkrin.Engine.Core.VectorMath.DeltaAngle(headingFrom, s.Bike.Transform.EulerAngles.Y);
        // The difference of two angles cannot show more than half a turn, so TurnRate times 5 must
        // stay below 180, that is below 36 degrees a second.
        Assert.Equal(TurningDiscTemplate.TurnRate * 5f, deckTurn, 1f);
        // The bike may slip by a quarter of the deck's turn: for a turn of 40 degrees, 30 to 50
        // pass.
        Assert.Equal(deckTurn, bikeTurn, deckTurn * 0.25f);
        Assert.Equal(reachFrom, Flat(s.Bike.Transform.Position - deck.Transform.Position).Length(), 0.3f);
        Assert.False(s.Ride.GameOver);
    }

    /// <summary>
    /// Drops the height, so settling on the suspension does not change the measured reach; the
    /// result's Y holds the world's Z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
