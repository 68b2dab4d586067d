/*
 * Covers browsing, buying and selecting bikes in the garage, and when its orbit camera may turn.
 * The state under test lives in the preferences: UserBike follows the bike on show, SelectedBike
 * changes only when an owned bike is selected, and BikeLock holds 1 for a bike that is owned.
 * Tests that need coins or bikes write them in a callback that runs before the menu opens, then
 * press buttons and compare the screen with what was stored.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Controls;
using Velkrin.Game.State;

namespace Velkrin.Tests.Menu;

public class GarageTests
{
    /// <summary>
    /// Marks the first start as done as well as the bikes as owned. It belongs in the callback
    /// given to MenuSession.Open, so that the menu comes up with these values in place.
    /// </summary>
    private static void Owned(params int[] bikes)
    {
        Prefs.SetInt(PrefKeys.FirstTime, PrefKeys.FirstTimeDone);
        foreach (var b in bikes) Prefs.SetInt(PrefKeys.BikeLock(b), 1);
    }

    [Fact]
    public void The_arrows_wrap_round_both_ways_and_every_bike_shown_is_the_user_bike()
    {
        using var host = MenuSession.Open();
        host.Press("PlayButton");

        // One step left of bike 0 lands on bike 5, the last, and the step right below returns to
        // 0.
        host.Press("CarLeft");
        Assert.Equal(5, Prefs.GetInt(PrefKeys.UserBike));
        Assert.True(host.Active("ShowroomBike_5"));
        Assert.Single(MenuSession.Menu.Bikes, b => b!.ActiveSelf);
        Assert.True(host.Active("Buy"));
        Assert.True(host.Active("Lock"));
        Assert.Equal("12,000", host.Text("BuyCash"));

        host.Press("CarRight");
        Assert.Equal(0, Prefs.GetInt(PrefKeys.UserBike));
        Assert.True(host.Active("ShowroomBike_0"));
        Assert.False(host.Active("Buy"));

        host.Press("CarRight");
        Assert.Equal(1, Prefs.GetInt(PrefKeys.UserBike));
        Assert.Equal("1,000", host.Text("BuyCash"));
        Assert.Equal(BikeTemplates.Tunings[1].Title.ToUpperInvariant(), host.Text("BikeName"));
    }

    [Fact]
    public void A_stored_bike_beyond_the_list_shows_bike_0()
    {
        using var host = MenuSession.Open(() =>
        {
            Owned(0);
            // 17 lies outside the list of bikes. Opening the garage must fall back to bike 0 and
            // record that in UserBike instead of indexing with the stored number.
            Prefs.SetInt(PrefKeys.SelectedBike, 17);
        });
        host.Press("PlayButton");
        Assert.True(host.Active("ShowroomBike_0"));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.UserBike));
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_0_coins_and_owns_the_bike()
    {
        using var host = MenuSession.Open(() =>
        {
            Owned(0);
            // Exactly the price of bike 1, the boundary at which a purchase must still go through:
            // 1,000 - 1,000 leaves 0.
            Prefs.SetInt(PrefKeys.TotalCash, 1000);
        });
        host.OpenGarageAt(1);
        host.Press("Buy");

        Assert.Equal(0, MenuSession.Coins);
        Assert.Equal("0", host.Text("Cash"));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.BikeLock(1)));
        Assert.False(host.Active("Buy"));
        Assert.False(host.Active("Lock"));
        Assert.True(host.Active("ShowroomBike_1"));
        Assert.False(host.IsCanvasOn("NeedMoreCash"));
    }

    /// <summary>
    /// What is missing is the price of 1,000 less the coins held: 250 leaves 750 and 999 leaves 1.
    /// The row with 0 coins also checks the thousands separator.
    /// </summary>
    [Theory]
    [InlineData(250, "750", "250")]
    [InlineData(0, "1,000", "0")]
    [InlineData(999, "1", "999")]
    public void Buying_with_too_few_coins_shows_what_is_missing_and_writes_nothing(int coins, string missing, string owned)
    {
        using var host = MenuSession.Open(() =>
        {
            Owned(0);
            Prefs.SetInt(PrefKeys.TotalCash, coins);
        });
        host.OpenGarageAt(1);
        host.Press("Buy");

        Assert.True(host.Shown("NeedMoreCash"));
        Assert.Equal(missing, host.Text("NeedCash"));
        Assert.Equal(owned, host.Text("HaveCash"));
        Assert.Equal(coins, MenuSession.Coins);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.BikeLock(1)));

        // Closing the dialog must lead back to a garage that can be used, not to the main screen.
        host.Press("CloseNeed");
        Assert.False(host.IsCanvasOn("NeedMoreCash"));
        Assert.True(host.Shown("Garage"));
    }

    /// <summary>
    /// The video adds 150 coins. 900 become 1,050, enough for the bike at 1,000 with 50 left over;
    /// 100 become 250, which still leaves 750 missing.
    /// </summary>
    [Theory]
    [InlineData(900, true, "")]
    [InlineData(100, false, "750")]
    public void A_coin_video_from_the_missing_coins_dialog_shows_one_dialog_at_a_time_and_then_the_bike_can_be_bought_or_the_missing_coins(
        int coins, bool enoughAfter, string missing)
    {
        using var host = Velkrin.Tests.Ads.AdSession.Menu(before: () => Prefs.SetInt(PrefKeys.TotalCash, coins));
        host.OpenGarageAt(1);
        host.Press("Buy");
        host.Click("WatchForCoins");
        Velkrin.Tests.Ads.AdSession.WatchToEnd(host);
        host.RunSeconds(MenuSession.ClipSeconds);

        // The coins-granted dialog alone: no frame of the dialog beneath shows round it.
        Assert.True(host.Shown("Congrats"));
        Assert.False(host.IsCanvasOn("NeedMoreCash"));

        host.Press("CloseCongrats");
        // The missing-coins dialog returns only if the coins are still too few, and then with its
        // figures worked out anew.
        Assert.Equal(!enoughAfter, host.Shown("NeedMoreCash"));
        if (enoughAfter)
        {
            host.Press("Buy");
            Assert.Equal(1, Prefs.GetInt(PrefKeys.BikeLock(1)));
            Assert.Equal("50", host.Text("Cash"));
        }
        else
        {
            Assert.Equal(missing, host.Text("NeedCash"));
            Assert.Equal("250", host.Text("HaveCash"));
        }
    }

    [Fact]
    public void Selecting_a_locked_bike_only_clicks()
    {
        using var host = MenuSession.Open();
        host.OpenGarageAt(2);
        // Taken after the garage has been reached, so that the clicks on the way there are not
        // counted.
        var clicks = MenuSession.Clicks;

        host.Press("CarSelect");

        Assert.Equal(clicks + 1, MenuSession.Clicks);
        Assert.False(host.IsCanvasOn("ChooseMode"));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.SelectedBike));
        Assert.True(RotateCamera.Instance!.Enabled);
    }

    [Fact]
    public void The_orbit_camera_runs_only_while_the_garage_is_in_use()
    {
        // Bike 2 has to be owned here, or CarSelect would not open the mode dialog that is
        // expected to stop the orbit.
        using var host = MenuSession.Open(() => Owned(0, 2));
        var orbit = RotateCamera.Instance!;
        Assert.False(orbit.Enabled);

        host.OpenGarageAt(2);
        Assert.True(orbit.Enabled);

        host.Press("CarSelect");
        Assert.True(host.Shown("ChooseMode"));
        Assert.False(orbit.Enabled);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.SelectedBike));
        // The mode dialog shades the garage: its arrows cannot change the bike under it.
        Assert.Throws<InvalidOperationException>(() => host.Click("CarRight"));

        host.Press("CloseChooseMode");
        Assert.True(orbit.Enabled);

        host.Press("GarageBack");
        Assert.False(orbit.Enabled);
        Assert.True(host.Shown("MainScreen"));
        Assert.False(host.IsCanvasOn("Garage"));
    }

    [Fact]
    public void A_drag_across_the_middle_of_the_garage_turns_the_view_and_does_nothing_on_the_main_screen()
    {
        using var host = MenuSession.Open();
        var pivot = host.Get("CameraPivot").Transform;
        var rest = pivot.LocalRotation;

        Drag(host);
        Assert.Equal(rest, pivot.LocalRotation);

        host.Press("PlayButton");
        Drag(host);
        // A drag moves only the target angle; the view eases after it, so it is given a second
        // before it is measured.
        host.RunSeconds(1f);
        // Compares the pivot's forward axis with the unturned one, so a turn in either direction
        // counts.
        Assert.True(Velkrin.Engine.Core.VectorMath.Angle(System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, pivot.LocalRotation),
            System.Numerics.Vector3.UnitZ) > 10f);
    }

    /// <summary>
    /// Moves 8 px a frame for 30 frames, from x 500 to 740 at y 400. This path keeps to the middle
    /// of the window, clear of the side and bottom bands in which the orbit ignores a drag.
    /// </summary>
    private static void Drag(HeadlessHost host)
    {
        host.Input.PointerDown(new System.Numerics.Vector2(500, 400));
        host.RunFrame();
        for (var i = 1; i <= 30; i++)
        {
            host.Input.MovePointer(new System.Numerics.Vector2(500 + i * 8, 400));
            host.RunFrame();
        }
        host.Input.PointerUp();
        host.RunFrame();
    }
}
