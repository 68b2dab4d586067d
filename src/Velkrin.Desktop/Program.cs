using Velkrin.Desktop.Cli;
using Velkrin.Desktop.Install;
using Velkrin.Desktop.Rendering;
using Velkrin.Desktop.Scenes;
using Velkrin.Desktop.UI;
using Velkrin.Desktop.Window;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Services;
using Velkrin.Engine.Storage;
using Velkrin.Engine.Web;
using Velkrin.Game;
using Velkrin.Game.Ads;
using Velkrin.Game.Autopilot;
using Velkrin.Game.Content.Art.Fonts;
using Velkrin.Game.Content.Art.Generated;
using Velkrin.Game.Controls;
using Velkrin.Game.Replays;

HeapTrim.KeepArenasFew();

// Whether the X server answers takes a few hundredths of a second to ask; it is asked while the
// options are read and the game is set up, and the answer is read where it used to be asked.
var displayAnswer = DisplayCheck.WhyNoDisplay() is null ? Task.Run(DisplayCheck.WhyDisplayDoesNotAnswer) : Task.FromResult<string?>(null);
return CommandLine.Run(args, options => Run(options, displayAnswer));

static int Run(DesktopOptions options, Task<string?> displayAnswer)
{
    if (options.WriteIconPath is not null || options.InstallDesktopEntry) return DesktopSetup.Run(options);

    // The terminal gets warnings and errors; the log file gets everything, from the first line on.
    if (!options.Verbose) Log.StandardErrorLevel = LogLevel.Warning;
    Log.KeepLinesUntilOpen();
    Log.Debug($"Velkrin Stunt Bike {GameVersion.Full}");

    // Opening a window without a display kills the process from inside the native library.
    if (DisplayCheck.WhyNoDisplay() is { } noDisplay)
    {
        Console.Error.WriteLine(noDisplay);
        return 1;
    }

    // From here on a quit signal ends the game through the frame loop, which saves on the way out.
    using var signals = QuitSignals.Listen();
    var runtime = EngineRuntime.Reset();
    VelkrinGame.Install();
    // Headless runs only record links; the player's desktop opens them in the browser.
    Application.LinkOpener = new SystemLinkOpener();
    if (options.Autoplay) AutopilotRider.RideEveryLevel(endlessToo: true);
    TouchRegions.Show = options.ShowTouchRegions;
    var settings = SettingsFile.Load();
    AdSettings.Current = AdSettings.FromEnvironment(settings.Read);
    if (settings.Read(SettingsFile.NetworkVariable) is { } network)
        WebSettings.Current.Reachability = WebSettings.ParseReachability(network);
    DesktopEntry.EnsureIconBesideProgram();
    DesktopScenes.Register(options.BenchObjects);
    var first = options.Scene ?? (options.BenchFrames > 0 ? DesktopScenes.RenderBench : VelkrinGame.FirstScene);
    if (!SceneManager.IsRegistered(first))
    {
        Console.Error.WriteLine($"velkrin: no scene named '{first}'; known scenes: {string.Join(", ", SceneManager.RegisteredScenes.Order())}");
        return 2;
    }

    // Only now, so a bad option is refused without a display: a DISPLAY naming no running server
    // would otherwise end in a crash inside the window library.
    if (displayAnswer.Result is { } noAnswer)
    {
        Console.Error.WriteLine(noAnswer);
        return 1;
    }

    // Textures are made (or read from the cache), the physics code compiled and the font looked
    // up, read and packed while the window opens, so neither the menu nor the first ride waits.
    GeneratedArt.UseCacheIn(StoragePaths.CacheFolder(options.ProfileFolder));
    var font = Task.Run(() => PreparedFont.Load(FontLocator.Find(GameFonts.PreferredFamilies)));
    _ = ArtPreload.Textures();
    _ = PhysicsWarmUp.Run();
    RasterizerThreads.Limit();
    if (!GameWindow.Open(options)) return 1;
    // Something on screen at once; the menu follows when the font and the scene are ready.
    TitleCard.Show();
    FrameStatistics.FirstPictureMs = FrameStatistics.SinceProcessStart();
    Log.Open(StoragePaths.StateFolder(options.ProfileFolder));
    Log.Debug($"first picture on screen {FrameStatistics.FirstPictureMs:F0} ms after start");
    runtime.Preferences = new PreferenceStore(StoragePaths.ConfigFolder(options.ProfileFolder));

    var backends = new DesktopBackends(font.Result);
    // Sounds only once a device has opened: a silent game never spends the time or memory on them.
    if (backends.HasSound) _ = ArtPreload.Sounds();
    try
    {
        var loop = new EngineLoop(runtime, backends.Input, backends.Renderer);
        // A run that cannot be shown still opens the viewer, on the reason it is not played.
        if (options.ReplayFile is { } replay)
        {
            ReplayViewer.HandOverFile(replay);
            first = ReplayViewer.SceneName;
        }
        loop.Start(first);
        return FrameRunner.Run(options, runtime, loop, backends.Renderer, backends.Screenshots, signals) ? 0 : 1;
    }
    finally
    {
        runtime.Preferences?.Flush();
        backends.Dispose();
        Log.Close();
        GameWindow.Close();
    }
}
