using Raylib_cs;
using Velkrin.Desktop.Cli;
using Velkrin.Engine.Core;
using Velkrin.Game.Flow;

namespace Velkrin.Desktop.Window;

/// <summary>
/// Whether anybody is looking: a hidden or minimised window, or the menu or a paused ride without
/// the keyboard focus, needs only a few frames a second (the ride pauses itself when the focus
/// goes, so a ride left behind idles too). Scripted
/// runs (bench, autopilot, timed screenshots) are always watched, so they keep their pace.
/// </summary>
public sealed class IdleWatch
{
    private readonly bool _scripted;
    private readonly System.Diagnostics.Stopwatch _sinceFrame = System.Diagnostics.Stopwatch.StartNew();
    private bool _wasIdle;

    public IdleWatch(DesktopOptions options)
        => _scripted = options.BenchFrames > 0 || options.Autoplay || options.ScreenshotPath is not null;

    public bool IsIdle()
    {
        var idle = !_scripted && (Raylib.IsWindowHidden() || Raylib.IsWindowMinimized()
                                  || (!Raylib.IsWindowFocused() && (SceneManager.ActiveSceneName == SceneNames.Splash || Time.TimeScale == 0f)));
        if (idle != _wasIdle) Log.Debug(idle ? "nobody is looking: drawing a few frames a second" : "back in view: drawing at the full rate");
        _wasIdle = idle;
        return idle;
    }

    /// <summary>While idle, sleeps out the rest of the idle frame; returns at once otherwise.</summary>
    public void Rest(bool idle)
    {
        if (idle)
        {
            var left = 1000.0 / DisplaySettings.IdleFps - _sinceFrame.Elapsed.TotalMilliseconds;
            if (left > 1) Thread.Sleep(TimeSpan.FromMilliseconds(left));
        }
        _sinceFrame.Restart();
    }
}
