using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Game.Flow;
using Velkrin.Game.Ride;
using Velkrin.Game.State;
using Velkrin.Tests.Ride.Fixtures;

namespace Velkrin.Tests.Menu;

/// <summary>
/// The garage while the mode dialog and the level grid hand over to each other: an arrow pressed
/// in the moments between must not change the bike, so a ride always starts on one the player owns.
/// </summary>
public class GarageHandOverTests
{
    /// <summary>Tries an arrow every frame until <paramref name="settled"/>; a press the screen takes away counts as none.</summary>
    private static void PressArrowsUntil(HeadlessHost host, Func<bool> settled)
    {
        for (var frame = 0; frame < 120 && !settled(); frame++)
        {
            try { host.Click("CarRight"); }
            catch (InvalidOperationException) { host.RunFrame(); }
        }
        Assert.True(settled(), "the next screen never settled");
    }

    [Fact]
    public void Arrows_pressed_while_the_mode_dialog_and_the_grid_hand_over_change_no_bike_and_the_ride_is_on_the_owned_one()
    {
        using var host = MenuSession.Open(() =>
        {
            MenuSession.ReturningPlayer(unlock: 3);
            SmallTestMaps.Install();
        });
        host.Press("PlayButton");
        host.Press("CarSelect");

        host.Click("LevelMode");
        PressArrowsUntil(host, () => host.Shown("LevelGrid"));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.UserBike));

        host.Click("CloseLevels");
        PressArrowsUntil(host, () => host.Shown("ChooseMode"));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.UserBike));

        host.Press("LevelMode");
        host.RunSeconds(MenuSession.ClipSeconds);
        host.Click("Level_1");
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Playarea, 5f), "the ride never loaded");
        host.RunFrame();

        Assert.Equal(0, PlayArea.Instance!.Request.Bike);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.UserBike));
        Assert.Equal(0, MenuSession.Menu.CurrentBike);
    }
}
