/*
 * Serves canned HTTP replies over a loopback socket. The constructor starts listening and runs
 * AcceptLoop in the background, which hands each accepted client to its own Serve task; that reads
 * the request head, looks up the path and lets the Reply write itself. Routes and clients are
 * shared between threads and guarded by locking their collections, while the request counter uses
 * interlocked access. Each connection carries one request and is then closed. Dispose cancels the
 * token that ends the accept loop and the pending replies.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velkrin.Tests.Web;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 and a free port, for the web layer's tests. Each path
/// answers with a canned reply; a reply can also stream a body without a length, or never answer.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, Reply> _routes = new();
    /// <summary>
    /// Clients stay listed after Serve has closed them; disposing a TcpClient twice does no harm.
    /// </summary>
    private readonly List<TcpClient> _clients = new();
    private int _requests;

    public LoopbackHttpServer()
    {
        _listener.Start();
        // Only after Start does the endpoint hold the port that was picked.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>Requests that reached the server, of any path.</summary>
    public int RequestCount => Volatile.Read(ref _requests);

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// A second call for the same path replaces its reply. The match is exact and includes any
    /// query string, and a path without a route gets a 404.
    /// </summary>
    public void Route(string path, Reply reply)
    {
        lock (_routes) _routes[path] = reply;
    }

    public void Dispose()
    {
        // Cancelling comes first, so that the loop and a reply that never answers are released
        // before their sockets go.
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
            foreach (var client in _clients) client.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Cancelling or stopping the listener is the normal way out of the loop, so it
                // ends quietly.
                return;
            }
            lock (_clients) _clients.Add(client);
            // Not awaited, so a slow or hanging reply does not keep other clients from being
            // accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPath(stream);
            // A connection closed before its head is complete is not counted as a request.
            if (path is null) return;
            Interlocked.Increment(ref _requests);
            Reply? reply;
            lock (_routes) _routes.TryGetValue(path, out reply);
            reply ??= Reply.Status(404, "Not Found");
            await reply.WriteTo(stream, _stop.Token);
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The client went away (a capped body, a timeout): nothing to do.
        }
        finally
        {
            client.Dispose();
        }
    }

    /// <summary>
    /// Reads one byte at a time up to the blank line that ends the head, so nothing after it is
    /// consumed. At 16 KB it stops reading and parses what it has. Returns null if the client
    /// closes early or the request line has no path.
    /// </summary>
    private static async Task<string?> ReadRequestPath(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 16 * 1024)
        {
            if (await stream.ReadAsync(one) == 0) return null;
            head.Add(one[0]);
            var n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        var requestLine = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n")[0];
        var parts = requestLine.Split(' ');
        // "GET /a HTTP/1.1" splits into three parts, of which the second is "/a".
        return parts.Length >= 2 ? parts[1] : null;
    }

    /// <summary>A canned reply.</summary>
    public sealed class Reply
    {
        private int _status = 200;
        private string _reason = "OK";
        private byte[] _body = [];
        private string _contentType = "text/plain; charset=utf-8";
        private bool _chunked;
        private bool _hang;
        private readonly List<string> _headers = new();

        public static Reply Text(string body) => new() { _body = Encoding.UTF8.GetBytes(body) };

        public static Reply Bytes(byte[] body, string contentType) => new() { _body = body, _contentType = contentType };

        public static Reply Status(int status, string reason) =>
            new() { _status = status, _reason = reason, _body = Encoding.UTF8.GetBytes(reason) };

        /// <summary>
        /// The initializer adds to the existing header list. The body stays empty, so the reply
        /// declares a length of 0.
        /// </summary>
        public static Reply Redirect(string location) =>
            new() { _status = 302, _reason = "Found", _headers = { "Location: " + location } };

        /// <summary>Sends the body in chunks, with no length declared up front.</summary>
        public static Reply Streamed(byte[] body) => new() { _body = body, _chunked = true, _contentType = "application/octet-stream" };

        /// <summary>Reads the request and never answers.</summary>
        public static Reply Never() => new() { _hang = true };

        internal async Task WriteTo(NetworkStream stream, CancellationToken stop)
        {
            if (_hang)
            {
                // Waits until the server is disposed; the cancellation then throws, and Serve
                // catches it and closes the client.
                await Task.Delay(Timeout.Infinite, stop);
                return;
            }
            var head = new StringBuilder();
            head.Append($"HTTP/1.1 {_status} {_reason}\r\n");
            head.Append($"Content-Type: {_contentType}\r\n");
            head.Append("Connection: close\r\n");
            foreach (var header in _headers) head.Append(header).Append("\r\n");
            // The length counts encoded bytes, not characters. A chunked reply leaves it out, so
            // the client cannot know the size in advance.
            head.Append(_chunked ? "Transfer-Encoding: chunked\r\n" : $"Content-Length: {_body.Length}\r\n");
            head.Append("\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop);
            if (!_chunked)
            {
                await stream.WriteAsync(_body, stop);
                return;
            }
            const int Chunk = 32 * 1024;
            for (var offset = 0; offset < _body.Length; offset += Chunk)
            {
                var size = Math.Min(Chunk, _body.Length - offset);
                // Chunk sizes are written in hexadecimal. A body of 40000 bytes goes out as 32768
                // ("8000") and then 7232 ("1C40").
                await stream.WriteAsync(Encoding.ASCII.GetBytes($"{size:X}\r\n"), stop);
                await stream.WriteAsync(_body.AsMemory(offset, size), stop);
                await stream.WriteAsync("\r\n"u8.ToArray(), stop);
            }
            // A chunk of size zero marks the end of the body; an empty body skips the loop and
            // sends only this.
            await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), stop);
        }
    }
}
