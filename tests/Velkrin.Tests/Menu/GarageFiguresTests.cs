/*
 * Follows the garage from its figures to the ride and back. The tests set coins, locks and the
 * selected bike in the preferences before the menu opens, then work the buttons and compare the
 * screen with BikeTemplates, the celebration's counters and the bike that the ride was asked for.
 * Time is run between steps because bars slide, effects expire and scenes load over several
 * frames.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Effects;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;
using Velkrin.Game.Ride;
using Velkrin.Game.State;
using Velkrin.Tests.Ride.Fixtures;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Menu;

/// <summary>The garage's figures, the moment of buying a bike, and the menu standing the bike the player chose.</summary>
public class GarageFiguresTests
{
    /// <summary>
    /// Reads the length drawn at this moment, which trails the bike's figure until the slide has
    /// ended.
    /// </summary>
    private static float Bar(HeadlessHost host, string name) => host.Get(name + "Bar").GetComponent<Image>()!.FillAmount;

    [Fact]
    public void Each_bike_shows_bars_from_its_own_tuning_and_the_faster_bikes_longer_ones()
    {
        using var host = MenuSession.Open();
        host.Press("PlayButton");
        // Starting from zero makes the first bike pass only if its own bars have some length;
        // after that each bike is measured against the one before.
        var previous = (TopSpeed: 0f, Acceleration: 0f);
        for (var bike = 0; bike < BikeTemplates.Count; bike++)
        {
            host.RunSeconds(1f); // the bars slide to their lengths
            var figures = BikeFigures.Of(BikeTemplates.Tunings[bike]);
            Assert.Equal(figures.TopSpeedBar, Bar(host, "TopSpeed"), 3);
            Assert.Equal(figures.AccelerationBar, Bar(host, "Acceleration"), 3);
            Assert.Equal(figures.HandlingBar, Bar(host, "Handling"), 3);
            Assert.Equal($"{BikeTemplates.Tunings[bike].TopSpeed:0} km/h", host.Text("TopSpeedValue"));
            Assert.True(Bar(host, "TopSpeed") > previous.TopSpeed && Bar(host, "Acceleration") > previous.Acceleration,
                $"bike {bike} shows bars no longer than the cheaper bike before it");
            previous = (Bar(host, "TopSpeed"), Bar(host, "Acceleration"));
            host.Press("CarRight");
        }
    }

    [Fact]
    public void Buying_a_bike_celebrates_it_once_and_a_purchase_refused_does_not()
    {
        using var host = MenuSession.Open(() =>
        {
            MenuSession.ReturningPlayer();
            Prefs.SetInt(PrefKeys.TotalCash, 3000);
        });
        var celebration = MenuSession.Menu.Celebration!;
        host.OpenGarageAt(5);
        // Bike 5 costs more than the 3,000 coins, so this press opens the missing-coins dialog,
        // which has to be closed before the arrows can be used again.
        host.Press("Buy");
        host.Press("CloseNeed");
        Assert.Equal(0, celebration.Played);
        Assert.False(host.Active("NewBike"));

        host.Press("CarLeft");
        host.Press("CarLeft");
        host.Press("CarLeft"); // bike 2, 2,500 coins
        host.Click("Buy");
        host.RunFrames(6);
        // The counter was 0 after the refusal, so 1 here belongs to the bought bike alone.
        Assert.Equal(1, celebration.Played);
        Assert.True(host.Active("NewBike"));
        Assert.Equal(1, celebration.Fanfare!.PlayCount);
        Assert.True(ParticlePool.Current!.Alive > 10, "no burst round the new bike");

        // The extra 0.2 s carries the host past the end of the celebration, when its sign must be
        // gone while the bike stays owned.
        host.RunSeconds(BikeCelebration.Seconds + 0.2f);
        Assert.False(host.Active("NewBike"));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.BikeLock(2)));
    }

    [Fact]
    public void The_menu_stands_the_chosen_bike_at_the_start_and_after_a_ride()
    {
        using var host = MenuSession.Open(() =>
        {
            MenuSession.ReturningPlayer();
            SmallTestMaps.Install();
            // Bike 4 is the stored choice and bike 2 the one picked later. Both must be owned,
            // because selecting a locked bike does not open the mode dialog.
            Prefs.SetInt(PrefKeys.BikeLock(2), 1);
            Prefs.SetInt(PrefKeys.BikeLock(4), 1);
            Prefs.SetInt(PrefKeys.SelectedBike, 4);
        });
        Assert.True(host.Active("ShowroomBike_4"));
        Assert.Single(MenuSession.Menu.Bikes, b => b!.ActiveSelf);

        host.Press("PlayButton"); // the garage opens on bike 4
        host.Press("CarLeft");
        host.Press("CarLeft");
        host.Press("CarSelect");
        host.Press("LevelMode");
        host.RunSeconds(0.5f);
        host.Click("Level_1");
        // Loading takes a varying number of frames, so the test waits for the scene itself, for 5
        // s at most.
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Playarea, 5f), "the ride never loaded");
        host.RunSeconds(1f);
        Assert.Equal(2, PlayArea.Instance!.Request.Bike);

        host.Click("PauseButton");
        host.RunSeconds(1.5f);
        // The button is looked up beneath the pause panel and clicked by its full path, which ties
        // the click to that panel's own Home.
        host.Click(PlayArea.Instance!.Pause!.Transform.Find("Home")!.HierarchyPath);
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.Splash, 5f), "never back at the menu");
        host.RunSeconds(1.1f);

        Assert.True(host.Shown("MainScreen"));
        Assert.True(host.Active("ShowroomBike_2"));
        Assert.Single(MenuSession.Menu.Bikes, b => b!.ActiveSelf);
        // The figures must follow the bike chosen for the ride, not bike 4 that the session began
        // with.
        Assert.Equal(2, MenuSession.Menu.StatBars!.Shown);
    }
}
