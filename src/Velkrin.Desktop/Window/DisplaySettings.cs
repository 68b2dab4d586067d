using Raylib_cs;
using Velkrin.Desktop.Cli;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;
using Velkrin.Game.State.Settings;

namespace Velkrin.Desktop.Window;

/// <summary>
/// The player's display settings on the window: screen mode, window size, vsync, frame cap and
/// interface size, applied at start and again whenever one changes. A change is applied between
/// frames, never in the middle of one. What the command line named stays as it said for the run.
/// </summary>
public sealed class DisplaySettings : IDisposable
{
    /// <summary>The cap while nobody is looking: hidden, or in the menu without the focus.</summary>
    public const int IdleFps = 3;

    /// <summary>F11: the other screen mode, kept as the player's setting.</summary>
    public static void ToggleFullscreen() => PlayerSettings.Fullscreen.Set(Raylib.IsWindowFullscreen() ? 0 : 1);

    /// <summary>The cap when the display's refresh cannot be read.</summary>
    public const int FallbackRefresh = 60;

    private static readonly (int, int)[] CommonSizes =
    [
        (800, 480), (800, 600), (1024, 576), (1024, 768), (1280, 720), (1280, 800), (1366, 768), (1440, 900),
        (1600, 900), (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1440), (3840, 2160),
    ];

    private readonly DesktopOptions _options;
    private readonly FullscreenToggle _fullscreen;
    private bool _pending = true;
    // Each stays true, keeping what the command line said, until the player picks that setting.
    private bool _holdMode, _holdSize, _holdVsync, _holdFps;
    private int _appliedFps = -2;

    /// <summary>The frame cap in force, 0 for none (idle frames are paced by sleeping).</summary>
    public static int CurrentCap { get; private set; }

    public DisplaySettings(DesktopOptions options, FullscreenToggle fullscreen)
    {
        _options = options;
        _fullscreen = fullscreen;
        // A bench run measures frames as they come: no cap unless it asks for one.
        (_holdMode, _holdSize, _holdVsync, _holdFps) = (options.ScreenModeGiven, options.SizeGiven, options.NoVsync, options.FpsGiven || options.BenchFrames > 0);
        WindowSizeSetting.Available = SizesFor(Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));
        PlayerSettings.Fullscreen.Changed += OnModeChanged;
        PlayerSettings.Vsync.Changed += OnVsyncChanged;
        PlayerSettings.FrameCap.Changed += OnFpsChanged;
        PlayerSettings.UiScale.Changed += OnChanged;
        WindowSizeSetting.Changed += OnSizeChanged;
    }

    /// <summary>The usual window sizes that fit the monitor, and the monitor's own.</summary>
    public static IReadOnlyList<(int Width, int Height)> SizesFor(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return CommonSizes;
        var sizes = CommonSizes.Where(s => s.Item1 <= monitorWidth && s.Item2 <= monitorHeight).ToList();
        if (!sizes.Contains((monitorWidth, monitorHeight)) && WindowSizeSetting.Fits(monitorWidth, monitorHeight))
            sizes.Add((monitorWidth, monitorHeight));
        return sizes.Count > 0 ? sizes : CommonSizes;
    }

    private void OnChanged(int _) => _pending = true;
    private void OnModeChanged(int _) => (_holdMode, _pending) = (false, true);
    private void OnVsyncChanged(int _) => (_holdVsync, _pending) = (false, true);
    private void OnFpsChanged(int _) => (_holdFps, _pending) = (false, true);
    private void OnSizeChanged((int, int) _) => (_holdSize, _pending) = (false, true);

    /// <summary>Called between frames: applies what changed, and the idle pace.</summary>
    public void Apply(bool idle)
    {
        if (_pending)
        {
            _pending = false;
            ApplySettings();
        }
        // Idle frames are paced by sleeping between them (see IdleWatch.Rest): the window library's
        // own pacing spins through the end of each wait, which at five frames a second is most of the cost.
        var fps = idle ? 0 : FrameCap();
        if (fps == _appliedFps) return;
        _appliedFps = fps;
        CurrentCap = fps;
        Raylib.SetTargetFPS(fps);
        Log.Debug(fps > 0 ? $"display: at most {fps} frames a second" : "display: no frame cap");
    }

    /// <summary>Frames per second to hold while someone plays; 0 is no cap.</summary>
    private int FrameCap()
    {
        if (_holdFps) return _options.TargetFps;
        return PlayerSettings.FrameCap.Current switch
        {
            -1 => 0,
            0 => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) is var hz and > 0 ? hz : FallbackRefresh,
            var cap => cap,
        };
    }

    private void ApplySettings()
    {
        CanvasScaling.UserScale = PlayerSettings.UiScale.Current / 100f;
        if (!_holdVsync)
        {
            if (PlayerSettings.Vsync.Current == 1) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (!_holdSize && WindowSizeSetting.IsStored)
        {
            var (w, h) = WindowSizeSetting.Current;
            if (Raylib.IsWindowFullscreen()) _fullscreen.RememberWindowSize(w, h);
            else if (Raylib.GetScreenWidth() != w || Raylib.GetScreenHeight() != h) Raylib.SetWindowSize(w, h);
        }
        if (!_holdMode)
        {
            var want = PlayerSettings.Fullscreen.Current == 1;
            if (want != Raylib.IsWindowFullscreen()) _fullscreen.Toggle();
        }
        Log.Debug($"display: {(Raylib.IsWindowFullscreen() ? "fullscreen" : "window")} {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, vsync {PlayerSettings.Vsync.CurrentCaption.ToLowerInvariant()}, frame cap {PlayerSettings.FrameCap.CurrentCaption.ToLowerInvariant()}, interface {PlayerSettings.UiScale.CurrentCaption}");
    }

    public void Dispose()
    {
        PlayerSettings.Fullscreen.Changed -= OnModeChanged;
        PlayerSettings.Vsync.Changed -= OnVsyncChanged;
        PlayerSettings.FrameCap.Changed -= OnFpsChanged;
        PlayerSettings.UiScale.Changed -= OnChanged;
        WindowSizeSetting.Changed -= OnSizeChanged;
    }
}
