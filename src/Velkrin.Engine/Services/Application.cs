using Velkrin.Engine.Core;

namespace Velkrin.Engine.Services;

/// <summary>Application-wide services: quitting and the rendering quality level.</summary>
public static class Application
{
    private static int _qualityLevel = 5;

    static Application() => EngineStatics.Register(() =>
    {
        _qualityLevel = 5;
        Quitting = null;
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
}
