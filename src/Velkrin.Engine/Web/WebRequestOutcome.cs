using Velkrin.Engine.Rendering;

namespace Velkrin.Engine.Web;

/// <summary>Everything a finished request reports; published to the main thread in one write.</summary>
internal sealed class WebRequestOutcome
{
    public WebRequestOutcome(WebRequestResult result, string error, int responseCode)
    {
        Result = result;
        Error = error;
        ResponseCode = responseCode;
    }

    public WebRequestResult Result { get; }
    public string Error { get; }
    public int ResponseCode { get; }
    public string Text { get; init; } = string.Empty;
    public Texture2D? Texture { get; init; }
}
