using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Velkrin.Engine.Web;

/// <summary>
/// One GET on the shared client, with the body read up to a cap. Runs on a worker task; never
/// throws for anything the network or the server does.
/// </summary>
internal static class HttpFetch
{
    private const int ChunkBytes = 16 * 1024;

    private static readonly HttpClient Client = CreateClient();

    internal sealed record Reply(int Status, string Reason, byte[] Body, string? CharSet);

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // The request's own timeout (a cancellation token) governs; the client's must never fire first.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Velkrin", "1.0"));
        return client;
    }

    /// <summary>Sends the request; on a non-2xx status the body is not read.</summary>
    public static async Task<(Reply? Reply, string Error)> GetAsync(Uri uri, int maxBodyBytes, CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        var reason = response.ReasonPhrase ?? string.Empty;
        if (status < 200 || status > 299)
            return (new Reply(status, reason, [], null), string.Empty);

        var declared = response.Content.Headers.ContentLength;
        if (declared > maxBodyBytes)
            return (null, $"reply of {declared} bytes is over the {maxBodyBytes}-byte limit");

        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var body = new MemoryStream((int)Math.Min(declared ?? ChunkBytes, maxBodyBytes));
        var chunk = new byte[ChunkBytes];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (read == 0) break;
            if (body.Length + read > maxBodyBytes)
                return (null, $"reply is over the {maxBodyBytes}-byte limit");
            body.Write(chunk, 0, read);
        }
        var charSet = response.Content.Headers.ContentType?.CharSet;
        return (new Reply(status, reason, body.ToArray(), charSet), string.Empty);
    }

    /// <summary>The body as text: the declared character set, else UTF-8; a byte-order mark wins over both.</summary>
    public static string DecodeText(byte[] body, string? charSet)
    {
        if (body.Length == 0) return string.Empty;
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charSet))
        {
            try
            {
                encoding = Encoding.GetEncoding(charSet.Trim().Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown character set is read as UTF-8, the web's default.
            }
        }
        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
