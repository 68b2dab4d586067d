/*
 * Clicks the HUD's reverse, assist and restart buttons in a headless ride and checks what the bike
 * does about it. Each test opens its own RideSession, lets the ride run for a moment, clicks a
 * button by its HUD path and runs the host on before asserting. Gear and assist are read from the
 * bike's BikeController, ReverseGear as a static and ESP from the instance, while the restart is
 * judged by the bike's position and up vector.
 */
using System.Numerics;
using Velkrin.Engine.Hosting;
using Velkrin.Kits.Bike;

namespace Velkrin.Tests.Ride;

/// <summary>The HUD's buttons for the bike itself: reverse gear, stability assist, and back to the start.</summary>
public class HudBikeButtonTests
{
    private static BikeController Bike(RideSession s) => s.Bike.GetComponent<BikeController>()!;

    [Fact]
    public void Reverse_puts_a_standing_bike_in_reverse_gear_and_a_second_press_when_stopped_takes_it_out()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(1f);
        Assert.False(BikeController.ReverseGear);

        s.Host.Click("HUD/ReverseButton");
        s.RunUntil(() => BikeController.ReverseGear, "reverse gear", 2f);
        Assert.Equal(0, Bike(s).CurrentGear);

        s.Host.Click("HUD/ReverseButton");
        s.RunUntil(() => !BikeController.ReverseGear, "a forward gear again", 2f);
    }

    [Fact]
    public void Assist_switches_the_stability_assist_on_and_off()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(0.5f);
        Assert.False(Bike(s).ESP);

        s.Host.Click("HUD/AssistButton");
        s.Host.RunSeconds(0.1f);
        Assert.True(Bike(s).ESP);

        s.Host.Click("HUD/AssistButton");
        s.Host.RunSeconds(0.1f);
        Assert.False(Bike(s).ESP);
    }

    [Fact]
    public void Restart_puts_the_bike_back_upright_where_the_ride_began()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(0.5f);
        var start = s.Bike.Transform.Position;
        s.HoldGas();
        s.Host.RunSeconds(1.5f);
        s.ReleasePedal();
        // Without this check the test would also pass if the button did nothing, since a bike that
        // never left the start is already "back".
        Assert.True(Vector3.Distance(start, s.Bike.Transform.Position) > 3f, "the bike never moved off");

        s.Host.Click("HUD/RestartBikeButton");
        s.Host.RunSeconds(0.1f);

        var back = s.Bike.Transform.Position;
        // Only X and Z are compared, so a difference in height does not count against the
        // put-back.
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(back.X, back.Z)) < 1f, $"put at {back}, not back at {start}");
        Assert.True(s.Bike.Transform.Up.Y > 0.95f);
    }
}
