/*
 * Checks the promotion poster of the menu against a loopback HTTP server that serves a one-line
 * configuration reply and a picture. A test registers its replies, starts the menu, waits until
 * the service has reached a given state, and then reads the service's fields, the log and the
 * "Poster" canvas. Routes have to be in place before the host starts, because the menu asks for
 * the configuration on its own. The server's request count shows how far the service went: 1 is
 * the configuration alone, 2 is the configuration and the picture.
 */
using System.Text;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Web;
using Velkrin.Game.Ads;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;
using Velkrin.Tests.Menu;
using Velkrin.Tests.Support;
using Velkrin.Tests.Web;
using static Velkrin.Tests.Web.LoopbackHttpServer;

namespace Velkrin.Tests.Ads;

public sealed class PromotionPosterTests : IDisposable
{
    private const string OtherApp = "https://store.velkrin.example/apps/com.other.racer";

    // The debug line that shows the configuration's reply says what it is, so a reader of the log knows.
    private const string PromotionLine = "Promotion line: ";

    private readonly LoopbackHttpServer _server = new();
    private readonly LogLines _log = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this route is the default picture, and a
    /// test can replace it by routing the same path again. The sides differ, 4 by 3, so a swap of
    /// width and height would fail the size check.
    /// </summary>
    public PromotionPosterTests() => _server.Route("/poster.png", Reply.Bytes(TinyPng.Solid(4, 3, 200, 40, 40), "image/png"));

    /// <summary>
    /// A test's own `using var host` is disposed when its body ends, which is before this runs, so
    /// the host is gone by the time the log and the server are closed.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _server.Dispose();
    }

    private string Picture => _server.Url("/poster.png");

    private HeadlessHost OpenMenu(string body, Action? before = null)
    {
        // Routed before the menu starts, so the reply is ready for the first request.
        _server.Route("/config", Reply.Text(body));
        return AdSession.Menu(before: before, remoteConfig: _server.Url("/config"));
    }

    /// <summary>
    /// Looks the instance up at each use, so it belongs after a host has started; the `!` only
    /// quiets the compiler.
    /// </summary>
    private static AdService Service => AdService.Instance!;

    private bool Logged(string start) => _log.Lines.Any(l => l.Text.StartsWith(start, StringComparison.Ordinal));

    private static bool PosterOpen(HeadlessHost host) => host.IsCanvasOn("Poster");

    /// <summary>Waits in real time for the routines to finish, then lets the poster's clip play out.</summary>
    private static void Settle(HeadlessHost host, Func<bool> done)
    {
        PendingWait.RunUntil(host, done);
        host.RunSeconds(MenuSession.ClipSeconds);
    }

    /// <summary>
    /// Row one has blanks, a tab and a line end around its fields; row two has five fields, of
    /// which the last two are dropped; row three has two commas and so still counts as three
    /// fields, with an empty link and name.
    /// </summary>
    public static TheoryData<string, string, string, string> Replies => new()
    {
        // reply ({0} is the picture's address), then the three fields it yields
        { "  {0}  ,\t" + OtherApp + " ,  Other Racer \r\n", "{0}", OtherApp, "Other Racer" },
        { "{0}," + OtherApp + ",Other Racer,ignored,also ignored", "{0}", OtherApp, "Other Racer" },
        { "{0},,", "{0}", "", "" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void Three_fields_are_trimmed_and_the_poster_opens_with_the_picture(string reply, string picture, string link, string name)
    {
        // The server's address is known only at run time, so the rows carry {0} and both the reply
        // and the expected picture are formatted here.
        using var host = OpenMenu(string.Format(reply, Picture));
        Settle(host, () => Service.MarketingTexture is not null);

        Assert.Equal((string.Format(picture, Picture), link, name), (Service.TexturelinkURL, Service.ApplinkURL, Service.MarketingAppName));
        // MainString keeps the reply as it came, blanks and line end included; only the three
        // fields are trimmed.
        Assert.Equal(string.Format(reply, Picture), Service.MainString);
        Assert.True(host.Shown("Poster"));
        Assert.Same(Service.MarketingTexture, Splash.Instance!.PosterImage!.Texture);
        Assert.Equal((4, 3), (Service.MarketingTexture!.Width, Service.MarketingTexture.Height));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Line_breaks_and_control_characters_in_the_reply_cannot_forge_log_lines()
    {
        var forged = "\r\n2026-01-01 00:00:00.000 ERROR forged\n\u001b[2J\u0085next\u2028";
        using var host = OpenMenu(Picture + "," + OtherApp + ",Other Racer" + forged);
        Settle(host, () => Service.MarketingTexture is not null);

        var data = Assert.Single(_log.Lines, l => l.Text.StartsWith(PromotionLine, StringComparison.Ordinal));
        // `char.IsControl` covers the carriage return, line feed, escape and U+0085, but U+2028 is
        // a line separator and not a control character, so it is tested by itself.
        Assert.DoesNotContain(data.Text, c => char.IsControl(c) || c == '\u2028');
        // Control characters appear as a backslash, a u and four hex digits, so the line break
        // before the forged time stamp stays readable within one log line.
        Assert.Contains("\\u000d\\u000a2026-01-01", data.Text);
        Assert.DoesNotContain(_log.Lines, l => l.Text.Contains("forged", StringComparison.Ordinal) && l != data);
    }

    [Fact]
    public void Tapping_the_poster_opens_the_promoted_app_and_closes_the_poster()
    {
        using var host = OpenMenu(Picture + "," + OtherApp + ",Other Racer");
        Settle(host, () => Service.MarketingTexture is not null);

        host.Press("posterImage");

        Assert.Equal(new[] { OtherApp }, MenuSession.OpenedLinks);
        Assert.False(host.IsCanvasOn("Poster"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{0},https://store.velkrin.example/apps/other")]
    [InlineData("just one field\n")]
    public void Fewer_than_three_fields_start_no_download(string reply)
    {
        using var host = OpenMenu(string.Format(reply, Picture));
        // No picture will come to wait for, so the logged reply is the signal. The ten frames
        // after it give a wrongly started download time to reach the request count.
        Settle(host, () => Logged(PromotionLine));
        host.RunFrames(10);

        Assert.Equal(1, _server.RequestCount);
        Assert.Equal(string.Empty, Service.TexturelinkURL);
        Assert.Null(Service.MarketingTexture);
        Assert.False(PosterOpen(host));
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// The links differ only in the capitals of the last part. The first equals the game's own
    /// store page and is held back, the second counts as another app, so the comparison heeds case.
    /// </summary>
    [Theory]
    [InlineData("https://store.velkrin.example/apps/com.velkrin.stuntbike", false)]
    [InlineData("https://store.velkrin.example/apps/com.velkrin.StuntBike", true)]
    public void A_promotion_of_the_game_itself_is_downloaded_but_not_shown(string link, bool shown)
    {
        using var host = OpenMenu(Picture + "," + link + ",Velkrin");
        Settle(host, () => Service.MarketingTexture is not null);

        Assert.Equal(MenuLinks.Current.StorePage, Service.Applink);
        Assert.Equal(shown, PosterOpen(host));
    }

    [Fact]
    public void A_picture_that_arrives_during_a_ride_is_kept_and_never_shown()
    {
        _server.Route("/config", Reply.Text(Picture + "," + OtherApp + ",Other Racer"));
        using var host = GameHost.Start(beforeStart: _ =>
        {
            AdSession.Configure("always", _server.Url("/config"));
            MenuSession.ReturningPlayer();
        });
        // The ride is loaded before the wait for the picture, so the download ends with the menu
        // gone.
        SceneManager.LoadScene(SceneNames.Playarea);
        host.RunFrame();
        Assert.Equal(SceneNames.Playarea, host.ActiveScene);

        PendingWait.RunUntil(host, () => Service.MarketingTexture is not null);
        SceneManager.LoadScene(SceneNames.Splash);
        // Gives the reopened menu time to show the poster, if it were going to use the picture
        // kept from before.
        host.RunSeconds(1.5f);

        Assert.Equal(SceneNames.Splash, host.ActiveScene);
        Assert.False(PosterOpen(host));
        // One request for the configuration and one for the picture, so the return to the menu
        // asked for neither again.
        Assert.Equal(2, _server.RequestCount);
    }

    public static TheoryData<string, Reply> BrokenConfigurations => new()
    {
        { "404", Reply.Status(404, "Not Found") },
        { "10 MB", Reply.Text(new string('a', 10 * 1024 * 1024)) },
        { "never answers", Reply.Never() },
    };

    [Theory]
    [MemberData(nameof(BrokenConfigurations))]
    public void A_configuration_that_fails_is_treated_as_offline(string what, Reply reply)
    {
        _server.Route("/config", reply);
        // Half a second keeps the case that never answers short, and it is set in `before` so that
        // it holds when the request starts.
        using var host = AdSession.Menu(remoteConfig: _server.Url("/config"), before: () => WebSettings.Current.TimeoutSeconds = 0.5);
        Settle(host, () => Logged("Not Connected"));

        Assert.True(Logged("Error : "), what);
        Assert.False(Logged(PromotionLine), what);
        Assert.Equal(string.Empty, Service.MainString);
        Assert.Null(Service.MarketingTexture);
        Assert.False(PosterOpen(host));
    }

    public static TheoryData<string, Reply> BrokenPictures => new()
    {
        { "not an image", Reply.Bytes(Encoding.UTF8.GetBytes("<html>moved</html>"), "image/png") },
        { "404", Reply.Status(404, "Not Found") },
    };

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void A_picture_that_fails_logs_a_warning_and_opens_no_poster(string what, Reply reply)
    {
        _server.Route("/poster.png", reply);
        using var host = OpenMenu(Picture + "," + OtherApp + ",Other Racer");
        Settle(host, () => _log.Warnings.Any(w => w.StartsWith("error:", StringComparison.Ordinal)));

        Assert.Null(Service.MarketingTexture);
        // The fields are stored before the picture is known to be good, so the link stays after a
        // failed download.
        Assert.Equal(OtherApp, Service.ApplinkURL);
        Assert.False(PosterOpen(host), what);
    }

    [Fact]
    public void A_picture_address_that_is_not_a_web_address_is_refused()
    {
        using var host = OpenMenu("file:///etc/passwd," + OtherApp + ",Other Racer");
        Settle(host, () => _log.Warnings.Any(w => w.StartsWith("error:", StringComparison.Ordinal)));

        Assert.Null(Service.MarketingTexture);
        Assert.False(PosterOpen(host));
        // Only the configuration was requested: the file address was turned down without a request
        // to the server.
        Assert.Equal(1, _server.RequestCount);
    }

    [Fact]
    public void A_promoted_link_that_is_not_a_web_address_is_not_opened_by_the_poster()
    {
        using var host = OpenMenu(Picture + ",intent://settings#Intent;end,Other Racer");
        Settle(host, () => Service.MarketingTexture is not null);
        // A link of another scheme does not stop the poster from opening. The press then opens
        // nothing and still closes the poster, and the whole test leaves a single warning.
        Assert.True(host.Shown("Poster"));

        host.Press("posterImage");

        Assert.Empty(MenuSession.OpenedLinks);
        Assert.Single(_log.Warnings);
        Assert.False(host.IsCanvasOn("Poster"));
    }

    [Fact]
    public void Without_an_address_nothing_is_requested_and_nothing_is_logged_as_a_failure()
    {
        using var host = AdSession.Menu();
        // One second in which a request or a failure line could turn up if the missing address
        // were not respected.
        host.RunSeconds(1f);

        Assert.Equal(0, _server.RequestCount);
        Assert.Empty(_log.Warnings);
        Assert.False(Logged("Error : ") || Logged("Not Connected"));
        Assert.False(PosterOpen(host));
    }
}
