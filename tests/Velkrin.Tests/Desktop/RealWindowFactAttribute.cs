namespace Velkrin.Tests.Desktop;

/// <summary>A fact that is skipped, with the reason, where the real window cannot be opened.</summary>
public sealed class RealWindowFactAttribute : FactAttribute
{
    public const string XdotoolPath = "/usr/bin/xdotool";

    private bool _needsXdotool;
    private bool _needsNativePublish;

    public RealWindowFactAttribute()
    {
        var reason = RealWindow.WhyNot();
        if (reason is not null) Skip = reason;
    }

    /// <summary>The test runs the native published program; skipped where it cannot be linked.</summary>
    public bool NeedsNativePublish
    {
        get => _needsNativePublish;
        set
        {
            _needsNativePublish = value;
            if (value) Skip = NativeToolchain.AddTo(Skip);
        }
    }

    /// <summary>The test drives the window with xdotool; skipped where it is not installed.</summary>
    public bool NeedsXdotool
    {
        get => _needsXdotool;
        set
        {
            _needsXdotool = value;
            if (value && Skip is null && !File.Exists(XdotoolPath))
                Skip = $"no {XdotoolPath}: install the xdotool package to run the window input test";
        }
    }
}
