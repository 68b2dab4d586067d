/*
 * Follows a ride from RideFlow.Begin, the menu's grid, the win panel or the stored keys through
 * the loading scene, and checks that the ride, its HUD and the saved keys agree.
 * MenuWithAnOldChoice opens a menu whose stored choice differs from the one to be ridden,
 * RideOnceLoaded waits for the ride scene and hands back its PlayArea, and AssertRides compares
 * the result. The wait has to come before PlayArea.Instance is read, because the ride exists only
 * after its scene has loaded.
 */
using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Storage;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Flow;
using Velkrin.Game.Ride;
using Velkrin.Game.State;
using Velkrin.Tests.Menu;
using Velkrin.Tests.Ride;
using Velkrin.Tests.Ride.Fixtures;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Game;

/// <summary>
/// A ride request on its way: begun from the menu's side or by the ride's own buttons, through
/// the loading screen, into the ride. Levels 3 and 1 ride maps 1 and 2, the small test maps.
/// </summary>
public class RideFlowTests
{
    /// <summary>The menu of a returning player with the small maps in place and, in the store, a choice that is not the one begun next.</summary>
    private static HeadlessHost MenuWithAnOldChoice()
        => MenuSession.Open(() =>
        {
            MenuSession.ReturningPlayer(unlock: 45);
            SmallTestMaps.Install();
            // Mode 1 is the endless ride and 0 a level ride, so a level begun from here must
            // overwrite all four keys; a leftover 12, 9 or 140 shows that the old choice was used.
            Prefs.SetInt(PrefKeys.Mode, 1);
            Prefs.SetInt(PrefKeys.Level, 12);
            Prefs.SetInt(PrefKeys.MapLevel, 9);
            Prefs.SetInt(PrefKeys.TargetTime, 140);
        });

    private static PlayArea RideOnceLoaded(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Playarea, 5f), "the ride never loaded");
        // One more frame after the scene becomes active, so the ride has run before its state is
        // read.
        host.RunFrame();
        return PlayArea.Instance!;
    }

    [Fact]
    public void A_fresh_profile_opened_straight_into_the_ride_rides_the_first_level_on_its_clock()
    {
        using var host = GameHost.Start(SceneNames.Playarea);
        host.RunSeconds(1f);

        var ride = PlayArea.Instance!;
        Assert.Equal((RideMode.Level, 1, LevelTable.MapOf(1)), (ride.Request.Mode, ride.Request.Level, ride.Request.Map));
        Assert.Equal("1", host.Text("HUD/LevelObj/Level_No"));
        // One second has been played, so level 1's 75 s must read between 73.5 and 75.
        Assert.InRange(ride.TimerCounter, LevelTable.TargetTimeOf(1) - 1.5f, LevelTable.TargetTimeOf(1));
        Assert.False(host.IsPanelShown("TimeOut/Panel"), "a fresh ride must not start out of time");
    }

    /// <summary>
    /// Checks the level and map in the request, in the track object built and in the saved keys, so
    /// they cannot drift apart unnoticed. Call it straight after RideOnceLoaded: the clock may have
    /// lost at most half a second, so 72 s must still read at least 71.5.
    /// </summary>
    private static void AssertRides(HeadlessHost host, PlayArea ride, int level, int map, int targetTime)
    {
        Assert.Equal((RideMode.Level, level, map), (ride.Request.Mode, ride.Request.Level, ride.Request.Map));
        Assert.NotNull(host.Find($"Level_{map}(Clone)"));
        Assert.Equal(level.ToString(CultureInfo.InvariantCulture), host.Text("HUD/LevelObj/Level_No"));
        Assert.InRange(ride.TimerCounter, targetTime - 0.5f, targetTime);
        Assert.Equal((0, level, map, targetTime),
            (Prefs.GetInt(PrefKeys.Mode), Prefs.GetInt(PrefKeys.Level), Prefs.GetInt(PrefKeys.MapLevel), Prefs.GetInt(PrefKeys.TargetTime)));
    }

    [Theory]
    [InlineData(3, 1, 72, 0)]
    [InlineData(1, 2, 75, 2)]
    public void A_level_begun_through_the_flow_rides_its_map_and_clock_on_its_bike_and_stores_the_keys_as_before(int level, int map, int targetTime, int bike)
    {
        using var host = MenuWithAnOldChoice();
        var request = RideRequest.ForLevel(level, bike);

        RideFlow.Begin(request);
        host.RunFrame();
        Assert.Equal(SceneNames.Loading, host.ActiveScene);
        // Mode and level must already be stored when the loading screen comes up, since it works
        // out the map and time from the stored level.
        Assert.Equal((0, level), (Prefs.GetInt(PrefKeys.Mode), Prefs.GetInt(PrefKeys.Level)));

        var ride = RideOnceLoaded(host);
        Assert.Equal(request, ride.Request);
        AssertRides(host, ride, level, map, targetTime);
        // The mass tells which bike was built, so bike 2 in the second row cannot pass as the
        // default one.
        Assert.Equal(BikeTemplates.Tunings[bike].Mass, ride.Car!.GetComponent<Rigidbody>()!.Mass);
        // Looks for the save points of the other small map: a ride on map 1 must not contain those
        // of map 2, and the reverse.
        Assert.Null(host.Find(TrackBuilder.SavePointGroupName(map == 1 ? 2 : 1)));
    }

    [Fact]
    public void An_endless_ride_begun_through_the_flow_runs_on_fuel_and_keeps_the_stored_level()
    {
        using var host = MenuWithAnOldChoice();
        // Replaces the stored 1 with 0, so the 1 expected at the end can only come from the
        // endless request.
        Prefs.SetInt(PrefKeys.Mode, 0);

        RideFlow.Begin(RideRequest.Endless(bike: 0));
        var ride = RideOnceLoaded(host);

        Assert.True(ride.Request.IsEndless);
        Assert.Equal(5, ride.EndlessMaps.Count);
        Assert.InRange(ride.TimerCounter, PlayArea.EndlessFuel - 0.5f, PlayArea.EndlessFuel);
        Assert.False(host.Get("HUD/LevelObj").ActiveSelf);
        // As the loading screen always has, it stores the kept level's map and time.
        Assert.Equal((1, 12, LevelTable.MapOf(12), LevelTable.TargetTimeOf(12)),
            (Prefs.GetInt(PrefKeys.Mode), Prefs.GetInt(PrefKeys.Level), Prefs.GetInt(PrefKeys.MapLevel), Prefs.GetInt(PrefKeys.TargetTime)));
    }

    [Theory]
    [InlineData(2, "Congratulations/Panel/Next", 3, 1, 72)]
    [InlineData(1, "Congratulations/Panel/Replay", 1, 2, 75)]
    public void After_a_win_next_and_replay_ride_the_level_they_stand_for(int won, string button, int level, int map, int targetTime)
    {
        // The session is laid on map 1 whatever level was won. Replay of level 1 must therefore
        // look its map up again and arrive at map 2, and Next after level 2 must arrive at level 3
        // on map 1.
        using var s = RideSession.Level(map: 1, level: won);
        s.HoldGas();
        s.RunUntil(() => s.Host.IsPanelShown("Congratulations/Panel"), "the win panel");
        s.ReleasePedal();

        s.Host.Click(button);
        var ride = RideOnceLoaded(s.Host);

        AssertRides(s.Host, ride, level, map, targetTime);
        // The new ride must start with fresh counters; a win or crash carried over from the
        // finished ride would show here.
        Assert.Equal((50, 0, false, 0), (ride.CrashedLeft, ride.NoOfCrashed, ride.GameOver, ride.LevelWon));
    }

    [Fact]
    public void A_request_is_ridden_once_and_the_next_level_chosen_on_the_grid_rides_its_own_choice()
    {
        using var host = MenuWithAnOldChoice();
        // Level 3 on map 1 is ridden first, so if its request outlived the ride, the level 1
        // picked later would come up as level 3 again.
        RideFlow.Begin(RideRequest.ForLevel(3, 0));
        RideOnceLoaded(host);
        host.Click("HUD/PauseButton");
        host.Click("Pause/Panel/Home");
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Splash, 5f), "the menu never came back");
        host.RunSeconds(1.1f);
        host.Press("RateLater"); // home leaves the rate prompt behind it

        host.Press("PlayButton");
        host.Press("CarSelect");
        host.Press("LevelMode");
        host.RunSeconds(MenuSession.ClipSeconds);
        host.Click("Level_1");

        var ride = RideOnceLoaded(host);
        AssertRides(host, ride, level: 1, map: 2, targetTime: 75);
    }

    [Fact]
    public void A_loading_screen_nobody_handed_a_request_to_rides_the_stored_choice()
    {
        using var host = MenuWithAnOldChoice();
        Prefs.SetInt(PrefKeys.Mode, 0);
        Prefs.SetInt(PrefKeys.Level, 1);
        // Loads the scene without RideFlow.Begin, so there is only the store to go by. The map and
        // time there are still 9 and 140, and the screen must replace them with level 1's own 2
        // and 75.
        SceneManager.LoadScene(SceneNames.Loading);

        var ride = RideOnceLoaded(host);
        AssertRides(host, ride, level: 1, map: 2, targetTime: 75);
    }
}
