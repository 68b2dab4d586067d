namespace Velkrin.Engine.Web;

/// <summary>
/// The one test every outgoing address passes: an absolute http or https address with a host and
/// no white space or control characters. Remote replies name addresses, so nothing else is tried.
/// </summary>
public static class HttpAddress
{
    public const int MaxLength = 2048;

    public static bool TryParse(string? text, out Uri uri, out string error)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty address";
            return false;
        }
        if (text.Length > MaxLength)
        {
            error = $"address longer than {MaxLength} characters";
            return false;
        }
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                error = "address contains white space or control characters";
                return false;
            }
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || parsed.IsFile || parsed.IsUnc)
        {
            error = "not an absolute web address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            error = $"scheme '{parsed.Scheme}' is not allowed (only http and https)";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            error = "address has no host";
            return false;
        }
        uri = parsed;
        error = string.Empty;
        return true;
    }

    /// <summary>An address as it may appear in a log line: control characters escaped, long ones cut.</summary>
    public static string ForLog(string? text)
    {
        if (text is null) return "(none)";
        var shown = text.Length > 200 ? text[..200] + "..." : text;
        var builder = new System.Text.StringBuilder(shown.Length);
        foreach (var c in shown)
        {
            // Line and paragraph separators break lines in some viewers, as control characters do in all.
            if (char.IsControl(c) || c is '\u2028' or '\u2029') builder.Append($"\\u{(int)c:x4}");
            else builder.Append(c);
        }
        return builder.ToString();
    }
}
