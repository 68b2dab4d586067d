using Velkrin.Engine.Core;
using Velkrin.Game.Autopilot;
using Velkrin.Game.Ride;
using Velkrin.Tests.Ride;
using Xunit.Abstractions;

namespace Velkrin.Tests.Tracks;

/// <summary>
/// The endless ring under the autopilot: segments keep jumping ahead of the rider, and the road
/// must run on unbroken over every seam for as far as anyone rides.
/// </summary>
public class EndlessAutopilotTests(ITestOutputHelper output)
{
    private const float Kilometres = 20f;

    [Fact]
    public void The_autopilot_rides_twenty_kilometres_of_the_ring_without_falling_through_a_seam()
    {
        using var s = RideSession.Endless(before: () => AutopilotRider.RideEveryLevel(endlessToo: true));
        s.Host.RunFrames(2);
        Assert.NotNull(GameObject.FindObjectOfType<AutopilotRider>());

        var startX = s.Bike.Transform.Position.X;
        var lowest = float.MaxValue;
        var lowestAt = 0f;
        var widest = 0f;
        s.Host.AfterFrame += () =>
        {
            if (PlayArea.Instance is not { } ride || ride.Car is not { } bike || !EngineObject.IsAlive(bike)) return;
            // Fuel is not what this rides for: keep the tank full so the ride goes the distance.
            ride.TimerCounter = PlayArea.EndlessFuel;
            var p = bike.Transform.Position;
            if (p.Y < lowest) (lowest, lowestAt) = (p.Y, p.X - startX);
            widest = Math.Max(widest, Math.Abs(p.Z - 100.2f));
        };

        // The ring runs along +X; at the bike's 85 km/h, 20 km take about 850 s of game time.
        s.RunUntil(() => s.Bike.Transform.Position.X - startX >= Kilometres * 1000f || s.Ride.NoOfCrashed > 0 || s.Ride.GameOver,
            "20 km of endless riding", 1500f);

        var distance = s.Bike.Transform.Position.X - startX;
        var report = $"{distance:0} m in {Time.GameTime:0} s, lowest {lowest:0.00} m at {lowestAt:0} m, {widest:0.0} m off the middle, crashes {s.Ride.NoOfCrashed}";
        output.WriteLine(report);
        Assert.True(s.Ride.NoOfCrashed == 0 && !s.Ride.GameOver, report);
        Assert.True(distance >= Kilometres * 1000f, report);
        // The road top is at y = 0; a bike that dropped through a seam would sink well under it
        // before the fall catcher 8 m down took it.
        Assert.True(lowest > -0.5f, report);
        Assert.True(widest < 4f, report);
        Assert.True(s.Ride.EndlessMaps.All(m => m.GetComponent<MapPooling>()!.MoveCount > 50), report);
    }
}
