/*
 * Starts the game headless with the autopilot requested and checks how it rides: on the HUD pedals
 * in mode 0, hands off during a crash reset, and absent in mode 1. Each test gets its host from
 * RideWithAutopilot and disposes it at the end. PlayArea.Instance is read only after that helper
 * has waited for it.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Storage;
using Velkrin.Game.Autopilot;
using Velkrin.Game.Controls;
using Velkrin.Game.Flow;
using Velkrin.Game.Ride;
using Velkrin.Game.State;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Tracks;

public class AutopilotTests
{
    private static HeadlessHost RideWithAutopilot(int mode, int level = 4)
    {
        var host = GameHost.Start(SceneNames.Loading, beforeStart: _ =>
        {
            Prefs.SetInt(PrefKeys.Mode, mode);
            Prefs.SetInt(PrefKeys.Level, level);
            Prefs.SetInt(PrefKeys.UserBike, 0);
            AutopilotRider.RideEveryLevel();
        });
        // Waits for the instance as well as the scene name, since the tests dereference it
        // straight away.
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Playarea && PlayArea.Instance is not null, 10f));
        return host;
    }

    [Fact]
    public void The_autopilot_joins_a_level_ride_and_rides_it_on_the_hud_pedals()
    {
        using var host = RideWithAutopilot(mode: 0);
        var pilot = GameObject.FindObjectOfType<AutopilotRider>();
        Assert.NotNull(pilot);
        var rider = BikeInput.Instance!;
        var gasHeld = false;
        // Latched over all frames, because the pedal may happen to be up when the four seconds
        // end.
        host.AfterFrame += () => gasHeld |= rider.GasButton!.Pressing;
        host.RunSeconds(4f);

        var bike = PlayArea.Instance!.Car!;
        Assert.True(gasHeld, "the gas pedal was never pressed");
        // 3.6 turns m/s into km/h, so the bike must exceed about 8.3 m/s.
        Assert.True(bike.GetComponent<Rigidbody>()!.Velocity.Length() * 3.6f > 30f);
        Assert.True(pilot!.Station > 20f, $"only {pilot.Station} m along the line");
    }

    [Fact]
    public void During_a_crash_reset_the_autopilot_lets_go_of_every_pedal()
    {
        using var host = RideWithAutopilot(mode: 0);
        host.RunSeconds(2f);
        var ride = PlayArea.Instance!;
        var bike = ride.Car!;
        // The path holds for the helper's default level; another level may load a differently
        // named map.
        bike.Transform.Position = host.Get("Level_3(Clone)/FallCatcher").Transform.Position;
        bike.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        Assert.True(host.RunUntil(() => ride.GameOver, 1f));
        host.RunFrames(3);

        var rider = BikeInput.Instance!;
        Assert.All(new[] { rider.GasButton, rider.BrakeButton, rider.LeftButton, rider.RightButton }, p => Assert.False(p!.Pressing));
        Assert.True(host.RunUntil(() => !ride.GameOver, 3f));
        host.RunSeconds(1.5f);
        // Remaining input also counts, so a pedal just released does not fail the test.
        Assert.True(rider.GasButton!.Pressing || rider.GasButton.Input > 0f, "the autopilot did not ride on after the put-back");
    }

    [Fact]
    public void An_endless_ride_is_left_to_the_player()
    {
        using var host = RideWithAutopilot(mode: 1);
        host.RunSeconds(1f);
        Assert.Null(GameObject.FindObjectOfType<AutopilotRider>());
    }
}
