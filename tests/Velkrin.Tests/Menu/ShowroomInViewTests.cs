using System.Numerics;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.UI;

namespace Velkrin.Tests.Menu;

/// <summary>The showroom bike stays in view behind a dialog opened over the menu, the garage or the mode dialog.</summary>
public class ShowroomInViewTests
{
    /// <summary>The showroom bike's outline on a 1280x720 window (pointer pixels, origin bottom-left).</summary>
    private static readonly (Vector2 Min, Vector2 Max) BikeOnScreen = (new Vector2(650, 300), new Vector2(815, 520));

    public static TheoryData<string, string[]> Dialogs => new()
    {
        { "Setting", ["SettingsButton"] },
        { "FreeCash", ["FreeCoinsButton"] },
        { "ChooseMode", ["PlayButton", "CarSelect"] },
        { "NeedMoreCash", ["PlayButton", "CarRight", "Buy"] },
    };

    /// <summary>
    /// How much of the bike the pictures over it let through, on average over its outline: labels
    /// are left out and every picture counts as solid, so a button over part of the bike hides that part.
    /// </summary>
    private static float SeenThrough()
    {
        var list = UiDrawList.Collect();
        var (sum, points) = (0f, 0);
        for (var x = BikeOnScreen.Min.X; x <= BikeOnScreen.Max.X; x += 15f)
            for (var y = BikeOnScreen.Min.Y; y <= BikeOnScreen.Max.Y; y += 20f)
            {
                var through = 1f;
                foreach (var g in list)
                    if (g is Image && g.HitTest(new Vector2(x, y))) through *= 1f - g.DrawColor.A;
                (sum, points) = (sum + through, points + 1);
            }
        return sum / points;
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialog_lets_the_showroom_bike_show_through(string dialog, string[] presses)
    {
        using var host = MenuSession.Open(() => MenuSession.ReturningPlayer());
        foreach (var press in presses) host.Press(press);
        Assert.True(host.Shown(dialog));
        Assert.True(host.Active("ShowroomBike_" + MenuSession.Menu.CurrentBike));

        var seen = SeenThrough();
        Assert.True(seen >= 0.12f, $"{seen:0.00} of the bike shows through {dialog}");
    }
}
