using Velkrin.Engine.Core;
using Velkrin.Game.Controls;
using Velkrin.Kits.Bike;
using Velkrin.Tests.Ride;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Controls;

/// <summary>
/// A value on the control hub that is not a number (a tilt sensor's glitch) reaches the bike kit as
/// a pedal let go: no exception in the steering maths, no broken body, and the bike rides on.
/// </summary>
public sealed class InputGlitchTests
{
    public static TheoryData<string, float> Glitches
    {
        get
        {
            var cases = new TheoryData<string, float>();
            foreach (var input in new[] { "Horizontal", "Vertical", "HorizontalMassShift", "VerticalMassShift" })
                foreach (var value in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity })
                    cases.Add(input, value);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Glitches))]
    public void A_hub_value_that_is_not_a_number_is_ignored_and_the_bike_rides_on(string input, float value)
    {
        using var log = new LogLines();
        using var ride = RideSession.Level();
        ride.Host.RunSeconds(0.5f);
        var hub = GameObject.Find(ControlHub.ObjectName)!.GetComponent<ControlHub>()!;
        var kit = ride.Bike.GetComponentInChildren<BikeController>()!;

        for (var i = 0; i < 60; i++)
        {
            switch (input)
            {
                case "Horizontal": hub.Horizontal = value; break;
                case "Vertical": hub.Vertical = value; break;
                case "HorizontalMassShift": hub.HorizontalMassShift = value; break;
                default: hub.VerticalMassShift = value; break;
            }
            ride.Host.RunFrame();
        }
        ride.HoldGas();
        ride.Host.RunSeconds(2f);

        Assert.Empty(log.Warnings);
        Assert.True(kit.Enabled);
        Assert.True(float.IsFinite(kit.SteerAngle) && float.IsFinite(kit.LeanAngle), $"steer {kit.SteerAngle}, lean {kit.LeanAngle}");
        Assert.True(kit.Speed > 5f, $"the bike should ride on under gas, it goes {kit.Speed} km/h");
    }
}
