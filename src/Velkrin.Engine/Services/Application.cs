using Velkrin.Engine.Core;

namespace Velkrin.Engine.Services;

/// <summary>Application-wide services: quitting, the rendering quality level, links and the installed apps.</summary>
public static class Application
{
    private static int _qualityLevel = 5;
    private static ILinkOpener _linkOpener = new RecordingLinkOpener();
    private static IInstalledApps _installedApps = new NoInstalledApps();

    static Application() => EngineStatics.Register(() =>
    {
        _qualityLevel = 5;
        Quitting = null;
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
    /// Opens a web or store link (http or https). Anything else is refused with a warning.
    /// Returns whether the link was handed to the opener.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!LinkPolicy.TryAccept(url, out var address, out var error))
        {
            Log.Warning($"Application: link '{Web.HttpAddress.ForLog(url)}' refused: {error}");
            return false;
        }
        try
        {
            _linkOpener.Open(address);
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"Application: link opener failed for {address.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }
}
