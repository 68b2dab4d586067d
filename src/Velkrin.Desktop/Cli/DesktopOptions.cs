namespace Velkrin.Desktop.Cli;

/// <summary>What the command line asked for; defaults give a normal player's run.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>Frame-rate cap; 0 leaves it to vsync.</summary>
    public int TargetFps { get; init; }
    public string? ProfileFolder { get; init; }
    public string? Scene { get; init; }
    public string? ScreenshotPath { get; init; }
    public double ScreenshotAfterSeconds { get; init; } = 1.0;
    public double? ExitAfterSeconds { get; init; }
    /// <summary>Runs this many frames, prints frame-time statistics and exits; 0 is off.</summary>
    public int BenchFrames { get; init; }
    /// <summary>Objects the bench scene spawns.</summary>
    public int BenchObjects { get; init; } = 200;
    public bool NoVsync { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Draws the ride camera's touch regions (a developer's aid).</summary>
    public bool ShowTouchRegions { get; init; }
    /// <summary>Paint the icon here and quit (the publish step uses it).</summary>
    public string? WriteIconPath { get; init; }
    /// <summary>Put the icon and the desktop entry into the user's data folder and quit.</summary>
    public bool InstallDesktopEntry { get; init; }
    /// <summary>Every log line on the terminal too, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
    /// <summary>--fullscreen or --windowed was given: the stored screen mode is left alone this run.</summary>
    public bool ScreenModeGiven { get; init; }
    /// <summary>--size was given: the stored window size is left alone this run.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>--fps was given: the stored frame cap is left alone this run.</summary>
    public bool FpsGiven { get; init; }
    /// <summary>A run file to open in the replay viewer instead of the menu.</summary>
    public string? ReplayFile { get; init; }
}
