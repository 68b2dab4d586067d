using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Game.Content.Tracks;
using Velkrin.Tests.Physics;

namespace Velkrin.Tests.Tracks;

/// <summary>
/// Half a banked turn each way, built from the track format as a map builds it and ridden on the
/// keys: the bike lies with the bank (a left-hander wound the wrong way would drop it through the
/// road onto the flat) and comes out of the far end on both wheels.
/// </summary>
public class BankedTurnRideTests
{
    private const float Radius = 25f;
    private static readonly Vector3 At = new(-150f, 0f, 300f);

    private static string Track(string turn) => $$"""
        { "name": "BankFixture", "pieces": [ { "kind": "bankedTurn", "name": "Bank", "material": "paint",
          "position": [-150, 0, 300], "radius": 25, "width": 10, "bank": 25, "sweep": 180, "turn": "{{turn}}" } ] }
        """;

    [Theory]
    [InlineData("right")]
    [InlineData("left")]
    public void Round_a_banked_turn_the_bike_lies_with_the_bank_and_comes_out_on_both_wheels(string turn)
    {
        using var ride = new ProvingGroundRide();
        EngineObject.Instantiate(TrackBuilder.ToTemplate(TrackLoader.Parse(Track(turn), "bank.json")!, moves: false));
        var side = turn == "left" ? -1f : 1f;
        var centre = At + new Vector3(side * Radius, 0f, 0f);
        var key = turn == "left" ? KeyCode.LeftArrow : KeyCode.RightArrow;
        ride.PlaceAt(new Vector3(At.X, 0.4f, At.Z - 40f));

        var maxTilt = 0f;
        var maxHeight = 0f;
        for (var i = 0; i < 60 * 14 && MathF.Abs(ride.Heading) < 150f; i++)
        {
            if (ride.Kmh > 45f) ride.Release(KeyCode.UpArrow);
            else ride.Hold(KeyCode.UpArrow);
            // The rider keeps to the middle of the banked strip.
            var p = ride.Position;
            var inTurn = p.Z > At.Z && side * ride.Heading > -5f;
            var off = new Vector2(p.X - centre.X, p.Z - centre.Z).Length() - Radius;
            if (inTurn && off > 0f) ride.Hold(key);
            else ride.Release(key);
            ride.Host.RunFrame();
            maxTilt = Math.Max(maxTilt, ride.Tilt);
            maxHeight = Math.Max(maxHeight, p.Y);
        }

        Assert.True(MathF.Abs(ride.Heading) > 150f, $"heading {ride.Heading:0} after the turn");
        Assert.InRange(maxTilt, 15f, 35f); // square to the 25 degree bank, not fallen over
        Assert.True(maxHeight > 1f, $"never above {maxHeight:0.0} m: the bike did not ride up the bank");
        // Out on the far side of the turn's centre, on the road and not thrown wide.
        Assert.InRange((ride.Position.X - centre.X) * side, Radius - 6f, Radius + 6f);
        ride.ReleaseAll();
        ride.Host.RunSeconds(0.5f);
        Assert.True(ride.Kit.FrontWheel!.IsGrounded && ride.Kit.RearWheel!.IsGrounded, "a wheel is off the track");
        Assert.True(ride.Kmh > 30f, $"down to {ride.Kmh:0} km/h");
    }
}
