using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Content.Tracks;
using Velkrin.Tests.Physics;

namespace Velkrin.Tests.Tracks;

/// <summary>
/// A row of bumps as the maps lay them (logs of 0.8 m radius sunk to 0.24 m, 5 m apart), ridden
/// on the gas by every bike, straight or with a short touch of steering as the first bump is met:
/// the bike may hop and pitch and the touch turns it a little, but it comes out upright, never
/// whipped round by a steered front wheel landing while the rear is still in the air.
/// </summary>
public class BumpRideTests
{
    private static readonly Vector3 At = new(-150f, 0f, 400f);

    private const string BumpTrack = """
        { "name": "BumpFixture", "pieces": [
          { "kind": "cylinder", "name": "Bump_1", "material": "wood", "position": [-150, -0.56, 400], "radius": 0.8, "length": 9 },
          { "kind": "cylinder", "name": "Bump_2", "material": "wood", "position": [-150, -0.56, 405], "radius": 0.8, "length": 9 },
          { "kind": "cylinder", "name": "Bump_3", "material": "wood", "position": [-150, -0.56, 410], "radius": 0.8, "length": 9 },
          { "kind": "cylinder", "name": "Bump_4", "material": "wood", "position": [-150, -0.56, 415], "radius": 0.8, "length": 9 } ] }
        """;

    public static TheoryData<int, float, bool> Rides()
    {
        var data = new TheoryData<int, float, bool>();
        for (var bike = 0; bike < BikeTemplates.Count; bike++)
            foreach (var kmh in new[] { 30f, 40f, 55f })
                foreach (var steer in new[] { false, true })
                    data.Add(bike, kmh, steer);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rides))]
    public void Every_bike_rides_over_a_row_of_bumps_and_out_upright_heading_on(int bike, float kmh, bool steer)
    {
        var overBumps = Ride(bike, kmh, steer, bumps: true);
        var onFlat = Ride(bike, kmh, steer, bumps: false);

        Assert.True(overBumps.Through, "never got 40 m past the first bump");
        Assert.True(overBumps.WorstTilt < 60f, $"tilted {overBumps.WorstTilt:0} degrees over the bumps");
        // The bumps may change what the touch does, never turn it into a spin.
        Assert.True(overBumps.WorstHeading < 90f, $"spun {overBumps.WorstHeading:0} degrees round over the bumps");
        // Wheels off the ground steer less, so the bumps may take some of the turn away, never add much.
        Assert.True(MathF.Abs(overBumps.FinalHeading) < MathF.Abs(onFlat.FinalHeading) + 20f,
            $"came out heading {overBumps.FinalHeading:0} degrees over the bumps, {onFlat.FinalHeading:0} on flat road");
    }

    private static (bool Through, float WorstTilt, float WorstHeading, float FinalHeading) Ride(int bike, float kmh, bool steer, bool bumps)
    {
        using var ride = new ProvingGroundRide(bike);
        if (bumps) EngineObject.Instantiate(TrackBuilder.ToTemplate(TrackLoader.Parse(BumpTrack, "bumps.json")!, moves: false));
        ride.PlaceAt(new Vector3(At.X, 0.4f, At.Z - 80f));
        ride.GasUntil(kmh);

        var worstTilt = 0f;
        var worstHeading = 0f;
        for (var i = 0; i < 60 * 30 && ride.Position.Z < At.Z + 40f; i++)
        {
            if (ride.Kmh > kmh) ride.Release(KeyCode.UpArrow);
            else ride.Hold(KeyCode.UpArrow);
            // A touch on the steering as the first bump is met, as a rider correcting the line.
            if (steer && ride.Position.Z > At.Z - 2f && ride.Position.Z < At.Z + 3f) ride.Hold(KeyCode.RightArrow);
            else ride.Release(KeyCode.RightArrow);
            ride.Host.RunFrame();
            worstTilt = Math.Max(worstTilt, ride.Tilt);
            worstHeading = Math.Max(worstHeading, MathF.Abs(ride.Heading));
        }
        ride.ReleaseAll();
        return (ride.Position.Z >= At.Z + 40f, worstTilt, worstHeading, ride.Heading);
    }
}
