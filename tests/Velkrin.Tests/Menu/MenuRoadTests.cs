using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Game.Flow;
using Velkrin.Game.State;

namespace Velkrin.Tests.Menu;

public class MenuRoadTests
{
    [Fact]
    public void A_player_goes_from_the_menu_through_the_garage_and_level_1_to_the_ride()
    {
        using var host = MenuSession.Open();

        host.Press("PlayButton");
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

        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Playarea, 5f));
        // The music object came along; the ride decides what it plays.
        Assert.NotNull(Velkrin.Game.Menu.BGSound.Instance);
    }
}
