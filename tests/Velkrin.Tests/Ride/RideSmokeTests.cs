/*
 * Rides map 1 on held gas alone until the finish volume ends the ride, then waits for the win
 * panel and checks that winning level 3 stores level 4.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Game.State;
using Velkrin.Engine.Storage;

namespace Velkrin.Tests.Ride;

public class RideSmokeTests
{
    [Fact]
    public void Riding_to_the_finish_opens_the_win_panel()
    {
        using var s = RideSession.Level(map: 1, level: 3, targetTime: 75);
        s.HoldGas();
        s.RunUntil(() => s.Ride.GameOver, "the finish", 40f);
        Assert.Equal("FinishPoint", s.Triggers.LastTriggerTag);
        s.RunUntil(() => s.Host.PanelClip("Congratulations/Panel") == "AlertOpen", "the win panel", 10f);
        Assert.Equal(4, Prefs.GetInt(PrefKeys.Level));
    }
}
