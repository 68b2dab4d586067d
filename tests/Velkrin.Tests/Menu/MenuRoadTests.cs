/*
 * Follows one player from the menu into level 1 and home again, checking scene, saved choices and
 * sound on the way. The scenes run Splash, Loading, Playarea, then LoadingStart and back to
 * Splash. The steps depend on one another, so a failure early on stops the rest.
 */
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;
using Velkrin.Game.Ride;
using Velkrin.Game.State;

namespace Velkrin.Tests.Menu;

public class MenuRoadTests
{
    [Fact]
    public void A_player_rides_level_1_from_the_menu_and_comes_home_to_it()
    {
        using var host = MenuSession.Open();

        host.Press("PlayButton");
        // One step right and one left must end on bike 0 again, which the saved selection
        // confirms.
        host.Press("CarRight");
        host.Press("CarLeft");
        host.Press("CarSelect");
        Assert.True(host.Shown("ChooseMode"));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SelectedBike));

        host.Press("LevelMode");
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Mode));
        host.RunSeconds(0.5f);
        Assert.True(host.Shown("LevelGrid"));

        host.Click("Level_1");
        host.RunFrame();
        Assert.Equal(SceneNames.Loading, host.ActiveScene);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.UserBike));
        Assert.Equal(LevelTable.MapOf(1), Prefs.GetInt(PrefKeys.MapLevel));

        // The loading scene takes its own time, so this waits for the scene change, with five
        // seconds as the limit.
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Playarea, 5f));
        host.RunSeconds(1f);
        // Kept so that the end of the test can ask whether the ride's controller died with its
        // scene.
        var ride = PlayArea.Instance!;
        Assert.NotNull(BGSound.Instance);

        host.Click("PauseButton");
        host.RunSeconds(1.5f);
        // The pause leaves the time scale at 0; the menu has to set it back to 1, as checked after
        // the return.
        Assert.Equal(0f, Time.TimeScale);
        host.Click(ride.Pause!.Transform.Find("Home")!.HierarchyPath);
        host.RunFrame();
        Assert.Equal(SceneNames.LoadingStart, host.ActiveScene);

        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Splash, 5f));
        host.RunSeconds(1.1f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(host.Shown("MainScreen"));
        // Home leaves the rate prompt behind it.
        Assert.True(host.Shown("RateUS"));
        Assert.True(BGSound.Instance!.BackGroundSound!.IsPlaying);
        Assert.False(BGSound.Instance.Playarea!.IsPlaying);
        Assert.False(EngineObject.IsAlive(ride));
    }
}
