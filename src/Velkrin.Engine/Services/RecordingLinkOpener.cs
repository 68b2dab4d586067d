using Velkrin.Engine.Core;

namespace Velkrin.Engine.Services;

/// <summary>
/// The opener of tests and headless runs: remembers each address and opens nothing, so no run
/// without a window can ever start a browser.
/// </summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> _opened = new();

    /// <summary>Every address opened so far, in order, as absolute address texts.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public bool Open(Uri address)
    {
        _opened.Add(address.AbsoluteUri);
        Log.Debug($"Application: link {address.AbsoluteUri} (not opened: no desktop opener installed)");
        return true;
    }

    public void Clear() => _opened.Clear();
}
