/*
 * Checks what Application.OpenURL lets through to the current ILinkOpener and how failures come
 * back. Under a HeadlessHost the opener is a RecordingLinkOpener that keeps the addresses instead
 * of starting a browser, so the tests can compare them. A refused link does not reach the opener;
 * it gives false, a warning and a LinkFailed event. The last tests turn to SystemLinkOpener, which
 * starts a helper program and reports its failure later, on the thread that runs the frames.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Services;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Services;

public sealed class LinkOpenerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogLines _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Looked up at each use, and it fails the test if another type of opener is in place.
    /// </summary>
    private static RecordingLinkOpener Opener => Assert.IsType<RecordingLinkOpener>(Application.LinkOpener);

    /// <summary>
    /// The opener receives the address as Uri normalises it: scheme and host in lower case, and
    /// non-ASCII characters percent-encoded as UTF-8, so the letter U+00E4 becomes %C3%A4.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.com/details?id=com.velkrin.stuntbike", "https://store.example.com/details?id=com.velkrin.stuntbike")]
    [InlineData("http://velkrin.example/games", "http://velkrin.example/games")]
    [InlineData("HTTPS://Social.Example.com/velkrin", "https://social.example.com/velkrin")]
    [InlineData("https://social.example.com/p\u00e4ge", "https://social.example.com/p%C3%A4ge")]
    public void Web_and_store_links_go_to_the_opener(string link, string opened)
    {
        Assert.True(Application.OpenURL(link));

        Assert.Equal([opened], Opener.Opened);
        Assert.Empty(_log.Warnings);
    }

    /// <summary>
    /// The rows cover schemes other than http and https, text without a usable scheme or host, a
    /// space or line break inside the link, a user name before the host, and empty or null input.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.velkrin.stuntbike")]
    [InlineData("socialapp://page/123456")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://files.example.com/a")]
    [InlineData("/relative/page")]
    [InlineData("www.example.com")]
    [InlineData("https//missing-colon.example.com")]
    [InlineData("https://")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("https://store.example.com@evil.example/")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_refused_with_a_warning(string? link)
    {
        Assert.False(Application.OpenURL(link));

        Assert.Empty(Opener.Opened);
        var warning = Assert.Single(_log.Warnings);
        Assert.Contains("refused", warning);
        // One row has a line break in the link; the warning must stay on one line, or the link
        // could add lines of its own to the log.
        Assert.DoesNotContain("\n", warning);
    }

    [Fact]
    public void A_failing_opener_is_logged_not_thrown()
    {
        Application.LinkOpener = new ThrowingOpener();

        // The exception ends in OpenURL, which turns it into false and a log line.
        Assert.False(Application.OpenURL("https://example.com/"));
        Assert.Contains(_log.Lines, l => l.Text.Contains("opener failed"));
    }

    [Fact]
    public void A_new_game_goes_back_to_the_recording_opener()
    {
        Application.LinkOpener = new ThrowingOpener();

        using var next = new HeadlessHost();

        Assert.IsType<RecordingLinkOpener>(Application.LinkOpener);
    }

    [Fact]
    public void The_desktop_opener_starts_its_helper_directly_with_the_address_as_one_argument()
    {
        // The query holds shell syntax on purpose: it must reach the helper as plain text.
        var start = SystemLinkOpener.CreateStartInfo(new Uri("https://example.com/a?b=1&c=$(rm -rf ~)"));

        Assert.NotNull(start);
        // On Windows the address itself is the FileName, so there is no helper or argument list to
        // compare.
        if (OperatingSystem.IsWindows())
        {
            Assert.StartsWith("https://example.com/", start.FileName);
            return;
        }
        Assert.False(start.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
        // A single list element means that no shell splits or expands it; Uri has only turned the
        // space into %20 and left "$(" and ")" as they were.
        Assert.Equal(["https://example.com/a?b=1&c=$(rm%20-rf%20~)"], start.ArgumentList);
    }

    private sealed class ThrowingOpener : ILinkOpener
    {
        public bool Open(Uri address) => throw new InvalidOperationException("no browser");
    }

    public static TheoryData<string, string?> DesktopHelpers => new()
    {
        // what the helper does, the program started (null: the platform has none)
        { "exits with an error, as xdg-open does without a browser", "false" },
        { "is not installed", "/nonexistent/velkrin-link-helper" },
        { "does not exist on this platform", null },
    };

    [Theory]
    [MemberData(nameof(DesktopHelpers))]
    public void The_desktop_opener_reports_a_helper_that_fails_on_the_main_thread(string what, string? helper)
    {
        // The helper names are Unix ones, so on Windows the test ends here and passes.
        if (OperatingSystem.IsWindows()) return;
        var failures = new List<(string Link, int Thread)>();
        // The thread id is taken inside the handler, because the thread on which the event is
        // raised is what is being checked.
        Application.LinkFailed += link => failures.Add((link, Environment.CurrentManagedThreadId));
        Application.LinkOpener = new SystemLinkOpener(_ => helper is null ? null : new System.Diagnostics.ProcessStartInfo(helper));

        Application.OpenURL("https://example.com/page");
        // The helper ends in its own time, so frames are run until the failure arrives.
        Velkrin.Tests.Web.PendingWait.RunUntil(_host, () => failures.Count > 0);
        // A little more running gives a second, unwanted report the chance to show up before the
        // count is checked.
        _host.RunSeconds(0.2f);

        // Once, with the link, on the thread that runs the frames.
        Assert.True(failures.SequenceEqual([("https://example.com/page", Environment.CurrentManagedThreadId)]), what);
        // The row without a helper may log "no known way" instead of the link.
        Assert.Contains(_log.Warnings, w => w.Contains("example.com/page") || w.Contains("no known way"));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear()
    {
        var heard = 0;
        // The throwing handler is added first: invoking the event in the ordinary way would stop
        // at it, and "heard" would stay 0.
        Application.LinkFailed += _ => throw new InvalidOperationException("broken listener");
        Application.LinkFailed += _ => heard++;

        Assert.False(Application.OpenURL("javascript:alert(1)"));

        Assert.Equal(1, heard);
        Assert.Contains(_log.Lines, l => l.Text.Contains("link failure handler failed"));
    }
}
