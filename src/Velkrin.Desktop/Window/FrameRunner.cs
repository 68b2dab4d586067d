using System.Diagnostics;
using Raylib_cs;
using Velkrin.Desktop.Cli;
using Velkrin.Desktop.Rendering;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Services;
using Velkrin.Engine.Storage;

namespace Velkrin.Desktop.Window;

/// <summary>
/// Runs engine frames until the game quits, the window closes or a quit signal arrives; handles
/// the window keys (F11 fullscreen, F12 screenshot), the timed screenshot and exit of scripted
/// runs, and the frame-time statistics of a bench run.
/// </summary>
public static class FrameRunner
{
    /// <summary>Runs until the end; false when the window failed (the caller still saves and closes it).</summary>
    public static bool Run(DesktopOptions options, EngineRuntime runtime, EngineLoop loop, RaylibRenderBackend renderer,
        ScreenshotWriter screenshots, QuitSignals signals)
    {
        var fullscreen = new FullscreenToggle(options.Width, options.Height);
        using var display = new DisplaySettings(options, fullscreen);
        var idle = new IdleWatch(options);
        var bench = options.BenchFrames > 0;
        var stats = new FrameStatistics(Math.Max(1, options.BenchFrames));
        var clock = Stopwatch.StartNew();
        var screenshotPending = options.ScreenshotPath is not null;
        double firstFrameMs = -1;
        var frames = 0;
        var last = 0.0;
        long allocatedAtStart = 0;
        var countsAtStart = default(FrameCounts);
        while (!runtime.QuitRequested)
        {
            if (Raylib.WindowShouldClose() || signals.QuitWasAsked())
            {
                Application.Quit();
                break;
            }
            var resting = idle.IsIdle();
            display.Apply(resting);
            idle.Rest(resting);
            var now = clock.Elapsed.TotalSeconds;
            var dt = Math.Clamp(now - last, 0.0, 0.25);
            last = now;

            if (Raylib.IsKeyPressed(KeyboardKey.F11)) DisplaySettings.ToggleFullscreen();
            if (Raylib.IsKeyPressed(KeyboardKey.F12))
                screenshots.Request(ScreenshotWriter.DefaultPath(StoragePaths.StateFolder(options.ProfileFolder)));
            if (screenshotPending && now >= options.ScreenshotAfterSeconds)
            {
                screenshots.Request(options.ScreenshotPath!);
                screenshotPending = false;
            }

            try
            {
                loop.Frame(dt);
            }
            catch (Exception ex)
            {
                // The engine keeps the game's own faults inside the frame; what comes out is the
                // window, its drawing or its input failing, which no later frame can mend.
                Log.Error($"the window failed: {ex}");
                Console.Error.WriteLine($"velkrin: the window failed ({ex.GetType().Name}: {ex.Message}); progress is saved, see {Log.FilePath ?? "the log"}");
                return false;
            }
            frames++;
            if (firstFrameMs < 0)
            {
                firstFrameMs = FrameStatistics.SinceProcessStart();
                Log.Debug($"first frame on screen {firstFrameMs:F0} ms after start");
            }
            // The first frames warm up the JIT and the caches; measure the steady state.
            if (bench && frames == 30)
            {
                // After the statistics' own start, which reads the process's CPU time through an
                // object of its own: those bytes belong to the measuring, not to the frames.
                stats.Start(clock.Elapsed.TotalSeconds);
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                countsAtStart = renderer.Unchanged.Counts;
            }
            if (bench && frames > 30) stats.Add(dt * 1000.0);
            if (bench && stats.Count >= options.BenchFrames)
            {
                stats.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
                stats.Frames = renderer.Unchanged.Counts - countsAtStart;
                Console.WriteLine(stats.Report(SceneManager.ActiveSceneName, runtime.World.CountObjects(), renderer.Scene.DrawCalls, firstFrameMs, clock.Elapsed.TotalSeconds));
                Application.Quit();
            }
            if (options.ExitAfterSeconds is { } exitAfter && now >= exitAfter && !screenshotPending && !screenshots.HasRequest)
                Application.Quit();
        }
        return true;
    }
}
