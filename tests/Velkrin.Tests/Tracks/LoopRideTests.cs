using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Content.Tracks;
using Velkrin.Tests.Physics;

namespace Velkrin.Tests.Tracks;

/// <summary>
/// A bike ridden at a map's loop, the way a player rides it: gas up to the loop's speed, then off
/// the gas and round. The way out runs beside the way in, and the bike must leave it on its
/// wheels, heading the way it came in, not carrying a yaw out onto the flat.
/// </summary>
public class LoopRideTests
{
    // The loop the maps use, built from the track format as a map builds it.
    private const float Radius = 8f, Shift = 7f;
    private static readonly Vector3 At = new(-150f, 0f, 400f);

    private const string LoopTrack = """
        { "name": "LoopFixture", "pieces": [ { "kind": "loop", "name": "Loop", "material": "paint",
          "position": [-150, 0, 400], "rotation": [0, 0, 0], "radius": 8, "width": 5, "sweep": 360, "shift": 7 } ] }
        """;

    public static TheoryData<int, float, bool> Rides()
    {
        var data = new TheoryData<int, float, bool>();
        for (var bike = 0; bike < BikeTemplates.Count; bike++) data.Add(bike, 75f, false);
        // Too fast, and braking hard the moment it is out: the bike hops off the end of the loop
        // and lands on its front wheel, where a gripping front tyre alone would spin it round.
        data.Add(0, 85f, true);
        data.Add(5, 85f, true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_bike_rides_round_the_loop_and_out_beside_the_way_in_heading_straight_on(int bike, float entryKmh, bool brakeOnExit)
    {
        using var ride = new ProvingGroundRide(bike);
        EngineObject.Instantiate(TrackBuilder.ToTemplate(TrackLoader.Parse(LoopTrack, "loop.json")!, moves: false));
        ride.PlaceAt(new Vector3(At.X, 0.4f, At.Z - 150f));
        ride.GasUntil(entryKmh);

        var peak = 0f;
        var overTheTop = false;
        var wheelsOffHigh = false;
        var exitX = float.NaN;
        for (var i = 0; i < 60 * 20 && ride.Position.Z < At.Z + 40f; i++)
        {
            var inLoop = ride.Position.Y > 0.3f || overTheTop;
            if (brakeOnExit && overTheTop && ride.Body.Up.Y > 0.7f && ride.Kmh > 50f)
            {
                ride.Release(KeyCode.UpArrow);
                ride.Hold(KeyCode.DownArrow);
            }
            else if (inLoop || ride.Kmh > entryKmh)
            {
                ride.Release(KeyCode.UpArrow);
                ride.Release(KeyCode.DownArrow);
            }
            else ride.Hold(KeyCode.UpArrow);
            ride.Host.RunFrame();
            peak = Math.Max(peak, ride.Position.Y);
            overTheTop |= ride.Body.Up.Y < -0.9f;
            if (ride.Position.Y > Radius && !ride.Kit.IsGrounded) wheelsOffHigh = true;
            if (overTheTop && float.IsNaN(exitX) && ride.Body.Up.Y > 0.99f && ride.Position.Z > At.Z) exitX = ride.Position.X - At.X;
        }
        ride.ReleaseAll();

        Assert.True(peak > 2f * Radius - 1f, $"reached only {peak:0.0} m of the {2f * Radius} m loop");
        Assert.True(overTheTop, "never upside down at the top");
        Assert.False(wheelsOffHigh, "the wheels left the loop in its upper half");
        Assert.True(ride.Position.Z >= At.Z + 40f, $"stopped at z = {ride.Position.Z - At.Z:0.0} m past the loop's foot");
        Assert.InRange(exitX, Shift - 1f, Shift + 1f);
        Assert.True(ride.Kit.FrontWheel!.IsGrounded && ride.Kit.RearWheel!.IsGrounded, "not on both wheels after the loop");
        Assert.True(ride.Tilt < 10f, $"tilted {ride.Tilt:0} degrees after the loop");
        var limit = brakeOnExit ? 8f : 3f;
        Assert.True(MathF.Abs(ride.Heading) < limit, $"heading {ride.Heading:0.0} degrees after the loop, not straight on");
    }
}
