using Velkrin.Engine.Hosting;
using Velkrin.Engine.Input;
using Velkrin.Engine.UI;

namespace Velkrin.Tests.Ride;

/// <summary>A held pedal shows it is held: its picture squashes, by finger or by key, and springs back when let go.</summary>
public class PedalFeedbackTests
{
    /// <summary>The heights on screen of the pictures drawn for a pedal (its see-through parts left out).</summary>
    private static float[] DrawnHeights(HeadlessHost host, string pedal)
        => host.Get("HUD/" + pedal).GetComponentsInChildren<Image>()
            .Where(i => i.Color.A > 0f).Select(i => i.ScreenRect.Height).ToArray();

    [Theory]
    [InlineData("Gas", null)]
    [InlineData("Brake", null)]
    [InlineData("Left", null)]
    [InlineData("Right", null)]
    [InlineData("Gas", KeyCode.UpArrow)]
    public void A_held_pedal_squashes_its_picture_and_springs_back_when_let_go(string pedal, KeyCode? key)
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(0.5f);
        var rest = DrawnHeights(s.Host, pedal);
        Assert.NotEmpty(rest);

        if (key is { } k) s.Host.HoldKey(k);
        else s.Host.PointerDownOn("HUD/" + pedal);
        s.Host.RunSeconds(0.4f);
        var held = DrawnHeights(s.Host, pedal);
        Assert.All(held.Zip(rest), p => Assert.True(p.First < p.Second * 0.95f, $"{p.First} held against {p.Second} at rest"));

        if (key is { } up) s.Host.ReleaseKey(up);
        else s.Host.PointerUp();
        s.Host.RunSeconds(0.5f);
        Assert.Equal(rest, DrawnHeights(s.Host, pedal), (a, b) => Math.Abs(a - b) < 0.5f);
    }
}
