using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Engine.Web;

/// <summary>
/// An HTTP GET running in the background: a routine <c>yield return</c>s it and resumes on the main
/// thread once <see cref="IsDone"/>. The body comes back as <see cref="Text"/> (<see cref="Get"/>) or
/// as a decoded <see cref="Texture"/> (<see cref="GetTexture"/>). Every failure ends as a result
/// with an <see cref="Error"/> text; nothing is thrown into the game.
/// </summary>
public sealed class WebRequest : IPendingOperation, IDisposable
{
    private readonly CancellationTokenSource _cancel;
    private WebRequestOutcome? _outcome;
    private volatile bool _disposed;

    private WebRequest(string url, double timeoutSeconds)
    {
        Url = url ?? string.Empty;
        _cancel = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds));
        TimeoutSeconds = timeoutSeconds;
    }

    /// <summary>Starts a GET whose body is read as text (capped at <see cref="WebSettings.MaxTextBytes"/>).</summary>
    public static WebRequest Get(string url, WebSettings? settings = null)
    {
        settings ??= WebSettings.Current;
        var request = new WebRequest(url, settings.TimeoutSeconds);
        if (request.Refuse(out var uri)) return request;
        var maxBytes = settings.MaxTextBytes;
        _ = Task.Run(() => request.RunAsync(uri, maxBytes, reply => new WebRequestOutcome(WebRequestResult.Success, string.Empty, reply.Status)
        {
            Text = HttpFetch.DecodeText(reply.Body, reply.CharSet),
        }));
        return request;
    }

    /// <summary>Starts a picture download (PNG or JPEG, capped in file size and in pixels).</summary>
    public static WebRequest GetTexture(string url, WebSettings? settings = null)
    {
        settings ??= WebSettings.Current;
        var request = new WebRequest(url, settings.TimeoutSeconds);
        if (request.Refuse(out var uri)) return request;
        var maxBytes = settings.MaxPictureBytes;
        var maxWidth = settings.MaxPictureWidth;
        var maxHeight = settings.MaxPictureHeight;
        _ = Task.Run(() => request.RunAsync(uri, maxBytes, reply =>
        {
            var name = Path.GetFileName(uri.AbsolutePath);
            if (PictureDecoder.TryDecode(reply.Body, maxWidth, maxHeight, name.Length > 0 ? name : uri.Host, out var texture, out var error))
                return new WebRequestOutcome(WebRequestResult.Success, string.Empty, reply.Status) { Texture = texture };
            // Logged here, before the result is published, so the line is in the log once IsDone is seen.
            Log.Warning($"Web: picture from {uri} rejected: {error}");
            return new WebRequestOutcome(WebRequestResult.DataProcessingError, error, reply.Status);
        }));
        return request;
    }

    public string Url { get; }
    public double TimeoutSeconds { get; }

    public bool IsDone => Volatile.Read(ref _outcome) is not null;

    public WebRequestResult Result => Volatile.Read(ref _outcome)?.Result ?? WebRequestResult.InProgress;

    /// <summary>True when there was no usable reply at all (see <see cref="WebRequestResult.ConnectionError"/>).</summary>
    public bool IsNetworkError => Result == WebRequestResult.ConnectionError;

    /// <summary>True when the server answered with a status other than 2xx.</summary>
    public bool IsHttpError => Result == WebRequestResult.ProtocolError;

    public bool Succeeded => Result == WebRequestResult.Success;

    /// <summary>Empty on success and while running; otherwise says what went wrong.</summary>
    public string Error => Volatile.Read(ref _outcome)?.Error ?? string.Empty;

    /// <summary>The HTTP status, or 0 when no reply arrived.</summary>
    public int ResponseCode => Volatile.Read(ref _outcome)?.ResponseCode ?? 0;

    /// <summary>The body of a successful text request; empty otherwise.</summary>
    public string Text => Volatile.Read(ref _outcome)?.Text ?? string.Empty;

    /// <summary>The picture of a successful download; null otherwise.</summary>
    public Texture2D? Texture => Volatile.Read(ref _outcome)?.Texture;

    /// <summary>Stops a request still running (it ends as a connection error); results already in stay readable.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Publish(new WebRequestOutcome(WebRequestResult.ConnectionError, "request aborted", 0));
        try
        {
            _cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The request had already finished.
        }
    }

    public override string ToString() => $"GET {Url} ({Result})";

    private bool Refuse(out Uri uri)
    {
        if (HttpAddress.TryParse(Url, out uri, out var error)) return false;
        Log.Warning($"Web: request to '{HttpAddress.ForLog(Url)}' refused: {error}");
        Publish(new WebRequestOutcome(WebRequestResult.ConnectionError, error, 0));
        _cancel.Dispose();
        return true;
    }

    private async Task RunAsync(Uri uri, int maxBytes, Func<HttpFetch.Reply, WebRequestOutcome> onSuccess)
    {
        WebRequestOutcome outcome;
        try
        {
            var (reply, error) = await HttpFetch.GetAsync(uri, maxBytes, _cancel.Token).ConfigureAwait(false);
            if (reply is null)
                outcome = new WebRequestOutcome(WebRequestResult.ConnectionError, error, 0);
            else if (reply.Status is < 200 or > 299)
                outcome = new WebRequestOutcome(WebRequestResult.ProtocolError, $"HTTP {reply.Status} {reply.Reason}".TrimEnd(), reply.Status);
            else
                outcome = onSuccess(reply);
        }
        catch (OperationCanceledException)
        {
            outcome = new WebRequestOutcome(WebRequestResult.ConnectionError,
                _disposed ? "request aborted" : $"request timed out after {TimeoutSeconds:0.###} s", 0);
        }
        catch (HttpRequestException ex)
        {
            outcome = new WebRequestOutcome(WebRequestResult.ConnectionError, $"cannot connect: {ex.Message}", 0);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // A connection dropped mid-body surfaces as an IOException, a bad header as something else.
            outcome = new WebRequestOutcome(WebRequestResult.ConnectionError, $"transfer failed: {ex.Message}", 0);
        }
        finally
        {
            _cancel.Dispose();
        }
        Publish(outcome);
    }

    // The first outcome wins: a late reply can't overwrite an abort, nor an abort a finished reply.
    private void Publish(WebRequestOutcome outcome) => Interlocked.CompareExchange(ref _outcome, outcome, null);
}
