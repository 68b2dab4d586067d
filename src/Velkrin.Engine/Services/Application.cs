using System.Collections.Concurrent;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.Services;

/// <summary>Application-wide services: quitting, the rendering quality level, links and the installed apps.</summary>
public static class Application
{
    private static int _qualityLevel = 5;
    private static ILinkOpener _linkOpener = new RecordingLinkOpener();
    private static IInstalledApps _installedApps = new NoInstalledApps();

    // Failures reported from the link helper's exit, which arrives on a worker thread; the frame
    // loop hands them to the game on the main thread.
    private static readonly ConcurrentQueue<string> PendingLinkFailures = new();

    static Application() => EngineStatics.Register(() =>
    {
        _qualityLevel = 5;
        Quitting = null;
        LinkFailed = null;
        PendingLinkFailures.Clear();
        _linkOpener = new RecordingLinkOpener();
        _installedApps = new NoInstalledApps();
    });

    /// <summary>Raised once when a quit is requested, before the host closes; flush saves here.</summary>
    public static event Action? Quitting;

    public static void Quit()
    {
        var rt = EngineRuntime.Current;
        if (rt.QuitRequested) return;
        Log.Debug("Application: quit requested");
        rt.QuitRequested = true;
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Error($"Application: quit handler failed: {ex}");
        }
        rt.Preferences?.Flush();
    }

    /// <summary>Rendering quality level (index); the renderer may use it to pick detail.</summary>
    public static int QualityLevel
    {
        get => _qualityLevel;
        set => _qualityLevel = Math.Clamp(value, 0, 5);
    }

    /// <summary>
    /// Where accepted links go. A recording opener by default, so tests and headless runs never
    /// launch a browser; the desktop program installs a <see cref="SystemLinkOpener"/>.
    /// </summary>
    public static ILinkOpener LinkOpener
    {
        get => _linkOpener;
        set => _linkOpener = value ?? new RecordingLinkOpener();
    }

    /// <summary>
    /// Which other apps are on the device, asked before opening an app's own link. On the desktop
    /// none is (<see cref="NoInstalledApps"/>, the default); tests install a double.
    /// </summary>
    public static IInstalledApps InstalledApps
    {
        get => _installedApps;
        set => _installedApps = value ?? new NoInstalledApps();
    }

    /// <summary>
    /// Raised on the main thread when a link could not be opened: refused, no way to open it, or
    /// the desktop's helper reporting it failed (no browser). The argument is the link as logged.
    /// What the player sees of it is the game's business.
    /// </summary>
    public static event Action<string>? LinkFailed;

    /// <summary>
    /// Opens a web or store link (http or https). Anything else is refused with a warning.
    /// Returns whether the link was handed to the opener; when not, <see cref="LinkFailed"/> is raised.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!LinkPolicy.TryAccept(url, out var address, out var error))
        {
            var shown = Web.HttpAddress.ForLog(url);
            Log.Warning($"Application: link '{shown}' refused: {error}");
            RaiseLinkFailed(shown);
            return false;
        }
        bool handedOn;
        try
        {
            handedOn = _linkOpener.Open(address);
        }
        catch (Exception ex)
        {
            Log.Error($"Application: link opener failed for {address.AbsoluteUri}: {ex.Message}");
            handedOn = false;
        }
        if (!handedOn) RaiseLinkFailed(address.AbsoluteUri);
        return handedOn;
    }

    /// <summary>
    /// For an opener whose helper fails after <see cref="ILinkOpener.Open"/> returned (it exits
    /// with an error): safe from any thread; <see cref="LinkFailed"/> follows on the main thread.
    /// </summary>
    public static void ReportLinkFailure(string link) => PendingLinkFailures.Enqueue(link);

    /// <summary>Raises the reported failures; the frame loop calls it once a frame.</summary>
    public static void DeliverLinkFailures()
    {
        while (PendingLinkFailures.TryDequeue(out var link)) RaiseLinkFailed(link);
    }

    // A listener's bug must not end the game, nor keep the others from hearing.
    private static void RaiseLinkFailed(string link)
    {
        var handlers = LinkFailed;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<string>)handler)(link);
            }
            catch (Exception ex)
            {
                Log.Error($"Application: link failure handler failed: {ex}");
            }
        }
    }
}
