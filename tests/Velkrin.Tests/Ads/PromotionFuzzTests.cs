using System.Text;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Game.Ads;
using Velkrin.Tests.Storage;
using Velkrin.Tests.Support;
using Velkrin.Tests.Web;
using Xunit.Abstractions;
using static Velkrin.Tests.Web.LoopbackHttpServer;

namespace Velkrin.Tests.Ads;

/// <summary>
/// The reply gate: the promotion line fetched again and again from a server on 127.0.0.1 that
/// answers with damaged and hostile lines (line breaks, control characters, lone surrogates,
/// broken UTF-8, extreme lengths, stray commas). Nothing throws, nothing is logged as an error,
/// and no log line carries a character that could forge another line.
/// </summary>
public sealed class PromotionFuzzTests : IDisposable
{
    private const int Replies = 300;
    private const int Seed = 777;

    private readonly LoopbackHttpServer _server = new();
    private readonly ITestOutputHelper _output;

    public PromotionFuzzTests(ITestOutputHelper output)
    {
        _output = output;
        _server.Route("/poster.png", Reply.Bytes(TinyPng.Solid(4, 3, 200, 40, 40), "image/png"));
    }

    public void Dispose() => _server.Dispose();

    [Fact]
    public void Hostile_promotion_lines_are_logged_escaped_and_never_break_the_game()
    {
        using var log = new LogCapture();
        _server.Route("/config", Reply.Text(""));
        using var host = AdSession.Menu(remoteConfig: _server.Url("/config"));
        var service = AdService.Instance!;
        var random = new Random(Seed);
        var mutator = new TextMutator(Seed);
        var posters = 0;
        var problems = new List<string>();

        for (var i = 0; i < Replies && problems.Count < 5; i++)
        {
            _server.Route("/config", HostileReply(random, mutator));
            service.MarketingTexture = null;
            var before = log.Lines.Count;
            try
            {
                service.StartCoroutine(service.GetAllData());
                PendingWait.RunUntil(host, () => !service.IsRoutineRunning(nameof(AdService.GetAllData))
                                                 && !service.IsRoutineRunning(nameof(AdService.GetTexture)));
            }
            catch (Exception ex) when (ex is not Xunit.Sdk.XunitException)
            {
                problems.Add($"reply {i}: {ex.GetType().Name}: {ex.Message}");
                continue;
            }
            if (service.MarketingTexture is not null) posters++;
            foreach (var (level, text) in log.Lines.Skip(before))
            {
                if (level == LogLevel.Error) problems.Add($"reply {i}: error: {text}");
                if (text.Any(c => char.IsControl(c) || c is '\u2028' or '\u2029'))
                    problems.Add($"reply {i}: a log line with a control character: {Escape(text)}");
            }
        }

        _output.WriteLine($"{Replies} hostile replies, {posters} still gave a poster picture");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A well-formed line damaged by the mutator, or raw bytes, or one of the extremes.</summary>
    private Reply HostileReply(Random random, TextMutator mutator)
    {
        var picture = _server.Url("/poster.png");
        var line = picture + ",https://store.velkrin.example/apps/com.other.racer,Other Racer";
        switch (random.Next(6))
        {
            case 0:
                var bytes = new byte[random.Next(0, 300)];
                random.NextBytes(bytes);
                return Reply.Bytes(bytes, "text/plain; charset=utf-8");
            case 1:
                return Reply.Text(picture + "," + new string(',', random.Next(1, 5000)) + "\r\nforged\u001b[31m");
            case 2:
                return Reply.Text(string.Concat(Enumerable.Repeat(line + "\n", random.Next(1, 2000))));
            default:
                // Damage after the address, so every request still goes to this server.
                var tail = mutator.Mutate(line[picture.Length..]);
                var text = picture + JsonUnescape(tail);
                return random.Next(4) == 0
                    ? Reply.Bytes([.. Encoding.UTF8.GetBytes(text), 0xFF, 0xC3, 0x28], "text/plain; charset=utf-8")
                    : Reply.Text(text);
        }
    }

    // The mutator writes JSON escapes; a reply carries the characters themselves.
    private static string JsonUnescape(string text)
        => text.Replace("\\r\\n", "\r\n", StringComparison.Ordinal).Replace("\\u001b", "\u001b", StringComparison.Ordinal)
               .Replace("\\u0000", "\0", StringComparison.Ordinal).Replace("\\u2028", "\u2028", StringComparison.Ordinal);

    private static string Escape(string text) => string.Concat(text.Take(200).Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString()));
}
