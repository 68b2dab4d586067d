/*
 * Takes the program from its options to an exit code: it checks for a display, resets the engine
 * runtime, resolves the first scene, opens the window, builds the renderer, UI and audio, then
 * loops over frames until a quit is requested. The order matters, because the runtime must be
 * reset before scenes and backends are put into it, and GPU resources can only be made once the
 * window exists. Teardown runs in a finally block, so it also happens when a frame throws.
 */
using System.Diagnostics;
using Raylib_cs;
using Velkrin.Desktop.Audio;
using Velkrin.Desktop.Cli;
using Velkrin.Desktop.Input;
using Velkrin.Desktop.Rendering;
using Velkrin.Desktop.Scenes;
using Velkrin.Desktop.UI;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Services;
using Velkrin.Engine.Storage;
using Velkrin.Game;
using Velkrin.Game.Content.Art.Fonts;
using Velkrin.Game.Content.Art.Sounds;

namespace Velkrin.Desktop.Window;

/// <summary>The window's life: open, pick backends, run the engine loop, close cleanly.</summary>
public static class DesktopApp
{
    /// <summary>
    /// Returns 0 after a normal run, 1 when there is no display or no window, and 2 when the
    /// requested scene is not registered.
    /// </summary>
    public static int Run(DesktopOptions options)
    {
        var noDisplay = DisplayCheck.WhyNoDisplay();
        if (noDisplay is not null)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }

        var runtime = EngineRuntime.Reset();
        VelkrinGame.Install();
        DesktopScenes.Register(options.BenchObjects);
        // A bench run overrides any scene named in the options. The check below needs the
        // registrations above to be complete.
        var first = options.BenchFrames > 0 ? DesktopScenes.RenderBench : options.Scene ?? VelkrinGame.FirstScene;
        if (!SceneManager.IsRegistered(first))
        {
            Console.Error.WriteLine($"velkrin: no scene named '{first}'; known scenes: {string.Join(", ", SceneManager.RegisteredScenes.Order())}");
            return 2;
        }
        // Sounds are synthesised and the font looked up while the window opens.
        _ = GameSounds.Preload();
        // Runs beside the window opening; reading Result further down blocks until the lookup has
        // finished.
        var fontFile = Task.Run(() => FontLocator.Find(GameFonts.PreferredFamilies));
        if (!OpenWindow(options)) return 1;
        Log.Open(StoragePaths.StateFolder(options.ProfileFolder));
        runtime.Preferences = new PreferenceStore(StoragePaths.ConfigFolder(options.ProfileFolder));

        var screenshots = new ScreenshotWriter();
        var renderer = new RaylibRenderBackend(screenshots);
        var ui = new UiLayer(renderer.Textures, fontFile.Result);
        var audio = RaylibAudioBackend.TryOpen();
        try
        {
            ui.Attach(renderer);
            AudioSystem.Backend = audio;
            var loop = new EngineLoop(runtime, new RaylibInputBackend(), renderer);
            loop.Start(first);
            RunLoop(options, runtime, loop, renderer, screenshots);
            return 0;
        }
        finally
        {
            // Preferences are written first, while the log is still open.
            runtime.Preferences?.Flush();
            // Detached before the device is disposed, so the engine no longer holds a backend that
            // is being freed. The variable is null when no sound device opened.
            AudioSystem.Backend = null;
            // GPU and audio resources go before the window and device that own them.
            audio?.Dispose();
            ui.Dispose();
            renderer.Dispose();
            Log.Close();
            Raylib.CloseWindow();
        }
    }

    private static bool OpenWindow(DesktopOptions options)
    {
        // Multisampling costs a software rasteriser more than the whole scene; only a graphics card gets it.
        var multisample = !GlInfo.SoftwareRenderingLikely();
        if (!TryInitWindow(options, multisample)) return false;
        var renderer = GlInfo.RendererName();
        // The driver can only be asked its name once a window has made a context, so the earlier
        // guess is checked here. Multisampling is chosen at window creation, hence the close and
        // second opening.
        if (multisample && GlInfo.IsSoftware(renderer))
        {
            Raylib.CloseWindow();
            multisample = false;
            if (!TryInitWindow(options, multisample)) return false;
        }
        Log.Debug($"renderer: {renderer}{(multisample ? ", multisampled" : "")}");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Raylib.SetWindowMinSize(320, 240);
        if (options.TargetFps > 0) Raylib.SetTargetFPS(options.TargetFps);
        if (options.Fullscreen) new FullscreenToggle(options.Width, options.Height).Toggle();
        return true;
    }

    private static bool TryInitWindow(DesktopOptions options, bool multisample)
    {
        // Flags are gathered before InitWindow because they shape the window as it is created.
        var flags = ConfigFlags.ResizableWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        if (!options.NoVsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, "Velkrin Stunt Bike");
        if (Raylib.IsWindowReady()) return true;
        Console.Error.WriteLine("velkrin: the window could not be opened (is an OpenGL 3.3 driver installed?)");
        return false;
    }

    private static void RunLoop(DesktopOptions options, EngineRuntime runtime, EngineLoop loop, RaylibRenderBackend renderer, ScreenshotWriter screenshots)
    {
        // Starts with the options' size, so if the window opened fullscreen the first F11 returns
        // to that size.
        var fullscreen = new FullscreenToggle(options.Width, options.Height);
        var bench = options.BenchFrames > 0;
        // BenchFrames is 0 in an ordinary run; the capacity is then 1 and nothing is added.
        var stats = new FrameStatistics(Math.Max(1, options.BenchFrames));
        var clock = Stopwatch.StartNew();
        var screenshotPending = options.ScreenshotPath is not null;
        double firstFrameMs = -1;
        var frames = 0;
        var last = 0.0;
        long allocatedAtStart = 0;
        while (!runtime.QuitRequested)
        {
            if (Raylib.WindowShouldClose())
            {
                Application.Quit();
                break;
            }
            var now = clock.Elapsed.TotalSeconds;
            // A long stall is cut to a quarter second: after a 2 s hang the game advances 0.25 s.
            // Bench samples use the same value, so none exceeds 250 ms.
            var dt = Math.Clamp(now - last, 0.0, 0.25);
            last = now;

            if (Raylib.IsKeyPressed(KeyboardKey.F11)) fullscreen.Toggle();
            if (Raylib.IsKeyPressed(KeyboardKey.F12))
                screenshots.Request(ScreenshotWriter.DefaultPath(StoragePaths.StateFolder(options.ProfileFolder)));
            if (screenshotPending && now >= options.ScreenshotAfterSeconds)
            {
                screenshots.Request(options.ScreenshotPath!);
                screenshotPending = false;
            }

            loop.Frame(dt);
            frames++;
            if (firstFrameMs < 0)
            {
                firstFrameMs = FrameStatistics.SinceProcessStart();
                Log.Debug($"first frame on screen {firstFrameMs:F0} ms after start");
            }
            // The first frames warm up the JIT and the caches; measure the steady state.
            if (bench && frames == 30) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            // With BenchFrames at 100, frames 31 to 130 are recorded and the report follows frame
            // 130.
            if (bench && frames > 30) stats.Add(dt * 1000.0);
            if (bench && stats.Count >= options.BenchFrames)
            {
                stats.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
                Console.WriteLine(stats.Report(options.BenchObjects, renderer.Scene.DrawCalls, firstFrameMs));
                Application.Quit();
            }
            // An outstanding screenshot delays the exit: with exit at 5 s and a screenshot at 8 s,
            // the run lasts past 8 s, until the writer holds no request.
            if (options.ExitAfterSeconds is { } exitAfter && now >= exitAfter && !screenshotPending && !screenshots.HasRequest)
                Application.Quit();
        }
    }
}
