using Velkrin.Engine.Hosting;
using Velkrin.Engine.UI;
using Velkrin.Game.Content.Art.Textures;
using Velkrin.Game.Content.Scenes.Ride;
using Velkrin.Tests.Ride;
using Xunit;

namespace Velkrin.Tests.Gauges;

/// <summary>The gauges are drawn on every pass of a ride, halted or not, and the ride's dialogs draw over them.</summary>
public sealed class GaugeLayeringTests
{
    [Fact]
    public void The_gauges_stay_on_screen_through_a_halt_beneath_the_dialogs_and_over_the_hud()
    {
        using var s = RideSession.Level(targetTime: 3);
        var calls = new RecordingGuiBackend();
        Gui.Backend = calls;

        s.CrashInWater();
        s.RunUntil(() => s.Ride.GameOver, "the crash");
        s.Host.RunFrame();
        Assert.True(s.Ride.GameOver);
        Assert.NotEmpty(calls.CallsWith(GameTextures.SpeedDial));
        Assert.NotEmpty(calls.CallsWith(GameTextures.RevDial));

        s.RunUntil(() => s.Host.IsPanelShown("TimeOut/Panel"), "the time-over dialog", 10f);
        s.Host.RunFrame();
        Assert.NotEmpty(calls.CallsWith(GameTextures.SpeedDial));

        // The renderer draws the canvases before the split beneath the gauges, the rest over them.
        var list = UiDrawList.Collect();
        var split = UiDrawList.PassSplit;
        var hud = s.Host.Get("HUD/PauseButton").GetComponent<Image>()!;
        var dialog = s.Host.Get("TimeOut/Panel").GetComponent<Image>()!;
        Assert.InRange(IndexOf(list, hud), 0, split - 1);
        Assert.InRange(IndexOf(list, dialog), split, list.Count - 1);
        Assert.True(RideDialogs.DialogSortOrder >= Gui.CanvasesOverPassFrom);
    }

    private static int IndexOf(IReadOnlyList<Graphic> list, Graphic g)
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], g)) return i;
        return -1;
    }
}
