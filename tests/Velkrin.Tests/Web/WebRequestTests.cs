/*
 * Runs text and picture requests against a loopback server and checks the result, error text,
 * content and warnings. The usual path is to set a route, start the request with Get or
 * GetTexture, step frames through PendingWait until it is done, and only then read the outcome.
 * Refused addresses and disposed requests are done at once and need no frames. xUnit makes a new
 * instance for each case, so host, server, routes and log start fresh.
 */
using System.Collections;
using System.Text;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Web;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Web;

public sealed class WebRequestTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LoopbackHttpServer _server = new();
    private readonly LogLines _log = new();

    /// <summary>
    /// Tears down in the reverse order of creation. One test has already disposed the server by
    /// this point, so a second Dispose of it must be harmless.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _server.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Each row holds the body bytes, the content type and the expected text. The Latin-1 row sends
    /// é as the single byte 0xE9, which is not valid UTF-8 on its own, so the charset in the header
    /// has to be honoured. The last row starts with the UTF-8 byte order mark, which must not show
    /// up in the text. An empty body still counts as success.
    /// </summary>
    public static TheoryData<byte[], string, string> TextBodies => new()
    {
        { "hello"u8.ToArray(), "text/plain; charset=utf-8", "hello" },
        // The remote configuration line: spaces kept and the line break kept, trimming is the game's job.
        { "  http://a/p.png , https://b/app ,  Name \n"u8.ToArray(), "text/tab-separated-values", "  http://a/p.png , https://b/app ,  Name \n" },
        { [], "text/plain", "" },
        { Encoding.Latin1.GetBytes("caf\u00e9"), "text/plain; charset=iso-8859-1", "caf\u00e9" },
        { [0xEF, 0xBB, 0xBF, (byte)'x'], "text/plain", "x" },
    };

    [Theory]
    [MemberData(nameof(TextBodies))]
    public void A_200_reply_gives_its_body_as_text(byte[] body, string contentType, string expected)
    {
        _server.Route("/config", LoopbackHttpServer.Reply.Bytes(body, contentType));

        var request = WebRequest.Get(_server.Url("/config"));
        PendingWait.RunUntilDone(_host, request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.False(request.IsNetworkError);
        Assert.False(request.IsHttpError);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("", request.Error);
        Assert.Equal(expected, request.Text);
    }

    [Theory]
    [InlineData(404, "Not Found")]
    [InlineData(500, "Internal Server Error")]
    public void An_error_status_is_an_http_error_without_a_body(int status, string reason)
    {
        _server.Route("/config", LoopbackHttpServer.Reply.Status(status, reason));

        var request = WebRequest.Get(_server.Url("/config"));
        PendingWait.RunUntilDone(_host, request);

        // The two error flags exclude each other: a reply that arrived with a bad status is an
        // HTTP error, and its code stays readable.
        Assert.True(request.IsHttpError);
        Assert.False(request.IsNetworkError);
        Assert.Equal(status, request.ResponseCode);
        Assert.Contains(status.ToString(), request.Error);
        Assert.Equal("", request.Text);
    }

    /// <summary>
    /// "/moved" is relative and has to be resolved against the address that sent the redirect. The
    /// other two rows name schemes that are not web addresses, so the request has to end without a
    /// body.
    /// </summary>
    [Theory]
    [InlineData("/moved", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void Redirects_are_followed_only_to_web_addresses(string location, bool followed)
    {
        _server.Route("/config", LoopbackHttpServer.Reply.Redirect(location));
        _server.Route("/moved", LoopbackHttpServer.Reply.Text("moved here"));

        var request = WebRequest.Get(_server.Url("/config"));
        PendingWait.RunUntilDone(_host, request);

        Assert.Equal(followed, request.Succeeded);
        Assert.Equal(followed ? "moved here" : "", request.Text);
        // Either kind of error will do for a redirect that is not followed; the test does not fix
        // which one.
        if (!followed) Assert.True(request.IsHttpError || request.IsNetworkError, request.Error);
    }

    /// <summary>
    /// The cap has to hold in both cases: when the reply announces its length, and when the length
    /// is unknown and the size only shows as the bytes come in.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_over_the_cap_fails_cleanly_as_a_network_error(bool lengthUnknown)
    {
        // 10 * 1024 * 1024 is 10,485,760 bytes, which must stay above DefaultMaxTextBytes for this
        // test to mean anything.
        var tenMegabytes = new byte[10 * 1024 * 1024];
        Array.Fill(tenMegabytes, (byte)'a');
        _server.Route("/big", lengthUnknown
            ? LoopbackHttpServer.Reply.Streamed(tenMegabytes)
            : LoopbackHttpServer.Reply.Bytes(tenMegabytes, "text/plain"));

        var request = WebRequest.Get(_server.Url("/big"));
        PendingWait.RunUntilDone(_host, request);

        Assert.True(request.IsNetworkError);
        Assert.Contains($"{WebSettings.DefaultMaxTextBytes}-byte limit", request.Error);
        // The part that was read before the cap was hit is not handed out.
        Assert.Equal("", request.Text);
    }

    /// <summary>
    /// The {port} mark is replaced by the server's real port, so those rows would reach a live
    /// listener if they were let through. The rows cover other schemes, a relative path, a missing
    /// scheme, a space, a missing host and empty text.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1:{port}/config")]
    [InlineData("file:///etc/hosts")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/config")]
    [InlineData("127.0.0.1:{port}/config")]
    [InlineData("http://127.0.0.1:{port}/con fig")]
    [InlineData("http:///config")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_requested(string address)
    {
        var url = address.Replace("{port}", _server.Port.ToString());

        var request = WebRequest.Get(url);
        var picture = WebRequest.GetTexture(url);

        Assert.True(request.IsDone, "a refused address needs no frame");
        Assert.True(picture.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.NotEqual("", request.Error);
        Assert.Null(picture.Texture);
        // One warning comes from the text request and one from the picture request.
        Assert.Equal(2, _log.Warnings.Count(w => w.Contains("refused")));
        // A request sent by mistake would travel in the background, so it gets 50 ms of real time
        // to arrive before the server's count is read.
        Thread.Sleep(50);
        Assert.Equal(0, _server.RequestCount);
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        _server.Route("/slow", LoopbackHttpServer.Reply.Never());
        // These settings go to this one request only. 0.3 s is well under the 5 s that PendingWait
        // allows, so the request's own timeout ends the wait.
        var settings = new WebSettings { TimeoutSeconds = 0.3 };

        var request = WebRequest.Get(_server.Url("/slow"), settings);
        PendingWait.RunUntilDone(_host, request);

        Assert.True(request.IsNetworkError);
        Assert.Contains("timed out", request.Error);
        // No status line ever came, so the code stays 0.
        Assert.Equal(0, request.ResponseCode);
    }

    [Fact]
    public void Nothing_listening_is_a_network_error()
    {
        // The port is read while the server is still up; after the dispose the same address has no
        // listener.
        var port = _server.Port;
        _server.Dispose();

        var request = WebRequest.Get($"http://127.0.0.1:{port}/config");
        PendingWait.RunUntilDone(_host, request);

        Assert.True(request.IsNetworkError);
        Assert.NotEqual("", request.Error);
    }

    /// <summary>
    /// No frame runs after Dispose, so Dispose itself has to settle the request. The route that
    /// never replies makes sure it is still running at that moment.
    /// </summary>
    [Fact]
    public void Disposing_a_running_request_ends_it_as_aborted()
    {
        _server.Route("/slow", LoopbackHttpServer.Reply.Never());
        var request = WebRequest.Get(_server.Url("/slow"));
        Assert.False(request.IsDone);

        request.Dispose();

        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.Contains("aborted", request.Error);
    }

    [Fact]
    public void A_routine_waits_for_the_request_and_resumes_on_the_main_thread()
    {
        _server.Route("/config", LoopbackHttpServer.Reply.Text("a,b,c"));
        var fetcher = new GameObject("fetcher").AddComponent<ConfigFetcher>();
        fetcher.Url = _server.Url("/config");
        var mainThread = Environment.CurrentManagedThreadId;

        fetcher.StartCoroutine(fetcher.Fetch());
        // Fetch sets Body after the other two fields, so once it is filled they can be read as
        // well.
        PendingWait.RunUntil(_host, () => fetcher.Body is not null);

        Assert.Equal("a,b,c", fetcher.Body);
        // The frames are stepped on the test's own thread, so that is the thread the routine must
        // resume on, whichever thread did the download.
        Assert.Equal(mainThread, fetcher.ResumedOnThread);
        Assert.True(fetcher.WasDoneWhenResumed);
    }

    [Fact]
    public void A_small_png_becomes_an_rgba_texture_top_row_first()
    {
        // 2x2: red, green on the top row; blue, half-transparent white below.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128];
        _server.Route("/poster.png", LoopbackHttpServer.Reply.Bytes(TinyPng.Encode(2, 2, rgba), "image/png"));

        var request = WebRequest.GetTexture(_server.Url("/poster.png"));
        PendingWait.RunUntilDone(_host, request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("", request.Error);
        var texture = Assert.IsType<Velkrin.Engine.Rendering.Texture2D>(request.Texture);
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        // The bytes must match exactly, so the half-transparent pixel keeps its white at 255 and
        // is not scaled by its alpha of 128.
        Assert.Equal(rgba, texture.Pixels);
        // The texture is named after the last part of the address path.
        Assert.Equal("poster.png", texture.Name);
    }

    /// <summary>
    /// Every row is served as image/png, so the verdict has to come from the bytes. The damaged PNG
    /// is cut at 40 bytes: the 8-byte signature and 25-byte header chunk fit, and the cut falls 7
    /// bytes into the next chunk. The last row is a sound file that is one pixel too wide.
    /// </summary>
    public static TheoryData<string, byte[]> NotPictures => new()
    {
        { "text", "<html>not found</html>"u8.ToArray() },
        { "empty", [] },
        { "damaged png", [.. TinyPng.Solid(4, 4, 1, 2, 3).Take(40)] },
        { "gif", "GIF89a\x01\x00\x01\x00"u8.ToArray() },
        { "damaged jpeg", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0x00, 0xFF, 0xC0, 0x00] },
        // A tiny file that claims 100000x100000 pixels must be turned away from its header alone.
        { "lying header", TinyPng.Encode(1, 1, [1, 2, 3, 4], headerWidth: 100_000, headerHeight: 100_000) },
        { "over the pixel cap", TinyPng.Solid(WebSettings.DefaultMaxPictureSide + 1, 1, 9, 9, 9) },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void A_reply_that_is_not_a_usable_picture_is_an_error_and_a_warning(string what, byte[] file)
    {
        _server.Route("/poster.png", LoopbackHttpServer.Reply.Bytes(file, "image/png"));

        var request = WebRequest.GetTexture(_server.Url("/poster.png"));
        PendingWait.RunUntilDone(_host, request);

        Assert.False(request.Succeeded, what);
        // The download itself worked, so this is neither a network nor an HTTP error but a result
        // of its own for content that cannot be used.
        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.NotEqual("", request.Error);
        Assert.Null(request.Texture);
        Assert.Contains(_log.Warnings, w => w.Contains("picture") && w.Contains("/poster.png"));
    }

    [Fact]
    public void A_picture_file_over_the_byte_cap_is_not_downloaded()
    {
        // The encoded file has to be larger than the 100 bytes allowed below, or the cap would not
        // come into play.
        _server.Route("/poster.png", LoopbackHttpServer.Reply.Bytes(TinyPng.Solid(64, 64, 1, 2, 3), "image/png"));
        var settings = new WebSettings { MaxPictureBytes = 100 };

        var request = WebRequest.GetTexture(_server.Url("/poster.png"), settings);
        PendingWait.RunUntilDone(_host, request);

        // Going over the byte cap is a network error, unlike a bad picture, because the file never
        // gets as far as decoding.
        Assert.True(request.IsNetworkError);
        Assert.Contains("100-byte limit", request.Error);
        Assert.Null(request.Texture);
    }

    [Fact]
    public void Settings_refuse_nonsense_limits_and_keep_the_old_value()
    {
        var settings = new WebSettings();

        // NaN needs its own row because every ordered comparison with it is false, so a plain "not
        // above zero" test written as value <= 0 would let it in.
        settings.TimeoutSeconds = double.NaN;
        settings.TimeoutSeconds = -1;
        settings.MaxTextBytes = 0;

        Assert.Equal(WebSettings.DefaultTimeoutSeconds, settings.TimeoutSeconds);
        Assert.Equal(WebSettings.DefaultMaxTextBytes, settings.MaxTextBytes);
        // Each of the three refused assignments leaves one warning.
        Assert.Equal(3, _log.Warnings.Count());
    }

    /// <summary>
    /// Stands in for a game script that waits on a request inside a coroutine and records what it
    /// saw on resuming.
    /// </summary>
    private sealed class ConfigFetcher : Behaviour
    {
        public string Url = "";
        /// <summary>
        /// Stays null until the reply has been read, which is what the test polls for; an empty
        /// reply would still count as finished.
        /// </summary>
        public string? Body;
        public int ResumedOnThread;
        public bool WasDoneWhenResumed;

        public IEnumerator Fetch()
        {
            var request = WebRequest.Get(Url);
            // Yielding the request itself parks the routine until the request is done.
            yield return request;
            ResumedOnThread = Environment.CurrentManagedThreadId;
            WasDoneWhenResumed = request.IsDone;
            Body = request.Text;
            // The text is copied to Body first, so nothing is read from the request after it is
            // disposed.
            request.Dispose();
        }
    }
}
