/*
 * Checks the on-screen notice for links that fail to open, in the menu and in a paused ride. The
 * menu tests replace the static Application.LinkOpener with a fake after the host has started and
 * before the click, so the click reaches the fake. The other route is a direct call to
 * Application.ReportLinkFailure, as a helper would make it. Frames are then run to see the
 * notice's canvas come on and go off.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Services;
using Velkrin.Game.Controls;
using Velkrin.Tests.Ride;
using Velkrin.Tests.Web;

namespace Velkrin.Tests.Menu;

/// <summary>A link that does not open says so on screen, in the menu and in the ride.</summary>
public class LinkNoticeTests
{
    private const string Notice = LinkFailureNotice.ObjectName;

    /// <summary>An opener standing in for the desktop's: it opens, refuses, breaks, or fails later from the helper's thread.</summary>
    private sealed class FakeOpener(string behaviour) : ILinkOpener
    {
        public bool Open(Uri address)
        {
            switch (behaviour)
            {
                case "refuses": return false;
                case "throws": throw new InvalidOperationException("no browser");
                case "fails later":
                    // Open has already returned true when this report arrives from another thread,
                    // so the caller cannot learn of the failure from the result.
                    new Thread(() =>
                    {
                        Thread.Sleep(30);
                        Application.ReportLinkFailure(address.AbsoluteUri);
                    }).Start();
                    return true;
                // An unknown word also lands here and counts as success, so a misspelt behaviour
                // in a test row would show no notice.
                default: return true;
            }
        }
    }

    private static bool NoticeOn(HeadlessHost host) => host.IsCanvasOn(Notice);

    [Theory]
    [InlineData("refuses")]
    [InlineData("throws")]
    [InlineData("fails later")]
    public void A_menu_link_that_cannot_open_shows_the_notice_for_a_few_seconds(string behaviour)
    {
        using var host = MenuSession.Open();
        Application.LinkOpener = new FakeOpener(behaviour);
        Assert.False(NoticeOn(host));

        host.Click("MoreGamesButton");
        // The late failure needs 30 ms of real time, which a fixed number of simulated frames may
        // not cover, so the wait is on the condition.
        PendingWait.RunUntil(host, () => NoticeOn(host));

        Assert.Equal("Could not open the page", host.Text(Notice + "/NoticeBox/NoticeText"));
        // The two checks fall half a second before and half a second after ShowSeconds, which
        // leaves room for the frames already run.
        host.RunSeconds(LinkFailureNotice.ShowSeconds - 0.5f);
        Assert.True(NoticeOn(host));
        host.RunSeconds(1f);
        Assert.False(NoticeOn(host));
    }

    [Fact]
    public void A_link_that_opens_shows_no_notice_and_a_refused_address_does()
    {
        using var host = MenuSession.Open();
        Application.LinkOpener = new FakeOpener("opens");
        host.Click("MoreGamesButton");
        host.RunSeconds(0.5f);
        Assert.False(NoticeOn(host));

        // The poster's link comes from a remote reply; an address the game will not open counts as not opened.
        Application.OpenURL("file:///etc/passwd");
        host.RunFrame();
        Assert.True(NoticeOn(host));
    }

    [Fact]
    public void In_a_paused_ride_a_late_failure_shows_the_notice_over_the_pause_screen_and_it_still_goes()
    {
        using var s = RideSession.Level();
        s.Host.RunSeconds(0.6f);
        s.Host.Click("HUD/PauseButton");
        s.Host.RunSeconds(0.5f);

        Application.ReportLinkFailure("https://store.velkrin.example/apps/other");
        s.Host.RunFrame();

        Assert.True(NoticeOn(s.Host));
        // Pausing a ride brings the time scale to 0. A countdown on scaled time would stand still
        // here and the notice would never leave.
        s.Host.RunSeconds(LinkFailureNotice.ShowSeconds + 0.5f);
        Assert.False(NoticeOn(s.Host));
        Assert.True(s.Host.IsPanelShown("Pause/Panel"));
    }
}
