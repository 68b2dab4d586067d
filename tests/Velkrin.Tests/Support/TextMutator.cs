using System.Text;
using System.Text.RegularExpressions;

namespace Velkrin.Tests.Support;

/// <summary>
/// Damages a text the ways files and replies get damaged, from one seed: numbers swapped for
/// extreme ones, texts given lone surrogates and control characters, spans cut, doubled or
/// shuffled, stray brackets, a cut-off end.
/// </summary>
public sealed partial class TextMutator
{
    private static readonly string[] HostileNumbers =
    [
        "3e38", "-3e38", "1e39", "-1e400", "1e30", "-1e30", "2147483648", "-2147483649", "99999999999999999999",
        "1e-45", "-0", "0", "-1", "NaN", "Infinity", "1e9", "0.000001",
    ];

    private static readonly string[] HostileTexts = ["\\ud800", "\\udfff", "\\u0000", "\\r\\n", "\\u001b[2J", "\\u2028", "\u00e9", "\uffff"];

    private const string Punctuation = "{}[],:\"\\";

    private readonly Random _random;

    public TextMutator(int seed) => _random = new Random(seed);

    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex NumberToken();

    [GeneratedRegex("\"[^\"\\\\]*\"")]
    private static partial Regex StringToken();

    /// <summary>One to three damages, each of a kind picked at random.</summary>
    public string Mutate(string text)
    {
        var times = _random.Next(1, 4);
        for (var i = 0; i < times && text.Length > 0; i++) text = MutateOnce(text);
        return text;
    }

    private string MutateOnce(string text)
    {
        // Mostly damage that leaves the text parseable, so the checks behind the parser get it too.
        switch (_random.Next(12))
        {
            case 0 or 7 or 8 or 9 or 10: return ReplaceToken(text, NumberToken(), _ => HostileNumbers[_random.Next(HostileNumbers.Length)]);
            case 1 or 11: return ReplaceToken(text, StringToken(), s => s.Insert(1 + _random.Next(s.Length - 1), HostileTexts[_random.Next(HostileTexts.Length)]));
            case 2:
            {
                var at = _random.Next(text.Length);
                return text.Remove(at, Math.Min(_random.Next(1, 40), text.Length - at));
            }
            case 3:
            {
                var at = _random.Next(text.Length);
                var span = text.Substring(at, Math.Min(_random.Next(1, 200), text.Length - at));
                return text.Insert(_random.Next(text.Length), span);
            }
            case 4:
            {
                var builder = new StringBuilder(text);
                builder[_random.Next(builder.Length)] = Punctuation[_random.Next(Punctuation.Length)];
                return builder.ToString();
            }
            case 5: return text[.._random.Next(text.Length)];
            default:
            {
                // A span moved elsewhere: fields in the wrong object, objects in the wrong list.
                var at = _random.Next(text.Length);
                var length = Math.Min(_random.Next(1, 120), text.Length - at);
                var span = text.Substring(at, length);
                var rest = text.Remove(at, length);
                return rest.Insert(_random.Next(rest.Length + 1), span);
            }
        }
    }

    private string ReplaceToken(string text, Regex token, Func<string, string> replace)
    {
        var matches = token.Matches(text);
        if (matches.Count == 0) return text;
        var m = matches[_random.Next(matches.Count)];
        return text[..m.Index] + replace(m.Value) + text[(m.Index + m.Length)..];
    }
}
