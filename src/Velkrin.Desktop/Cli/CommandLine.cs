/*
 * Declares the options, lets System.CommandLine parse the arguments, and packs the values into one
 * DesktopOptions for the caller's run function, whose result becomes the exit status. Numbers out
 * of range are pulled to the nearest limit without a message, while a malformed --size ends the
 * program with status 2 before run is called. TryParseSize holds the size rules by itself.
 */
using System.CommandLine;
using System.Globalization;

namespace Velkrin.Desktop.Cli;

/// <summary>Turns the program's arguments into <see cref="DesktopOptions"/>; --help comes for free.</summary>
public static class CommandLine
{
    /// <summary>Parses and runs <paramref name="run"/> with the options; returns the exit status.</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> run)
    {
        var windowed = new Option<bool>("--windowed") { Description = "Run in a window (the default)" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Run fullscreen (F11 toggles)" };
        // Taken as text because width and height come in one word; TryParseSize splits it later.
        var size = new Option<string?>("--size") { Description = "Window size as WxH, e.g. 1600x900", HelpName = "WxH" };
        var fps = new Option<int>("--fps") { Description = "Cap the frame rate (0: follow vsync)", HelpName = "N" };
        var profile = new Option<string?>("--profile") { Description = "Folder for saves and logs instead of the user's own", HelpName = "DIR" };
        var scene = new Option<string?>("--scene") { Description = "Scene to start with", HelpName = "NAME" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the screen to PATH", HelpName = "PATH" };
        var after = new Option<double>("--after") { Description = "Seconds after start for --screenshot", DefaultValueFactory = _ => 1.0, HelpName = "SECONDS" };
        // Nullable, so that leaving it out differs from asking for 0 seconds.
        var exitAfter = new Option<double?>("--exit-after") { Description = "Quit after this many seconds", HelpName = "SECONDS" };
        var benchFrames = new Option<int>("--bench-frames") { Description = "Draw N frames (of the bench scene unless --scene is given), print frame times, quit", HelpName = "N" };
        var benchObjects = new Option<int>("--bench-objects") { Description = "Moving objects in the bench scene", DefaultValueFactory = _ => 200, HelpName = "N" };
        var noVsync = new Option<bool>("--no-vsync") { Description = "Do not wait for the display's refresh" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autopilot ride every level and the endless road (through the same pedals a player presses)" };
        var replay = new Option<string?>("--replay") { Description = "Open a run file in the replay viewer", HelpName = "FILE" };
        var touchRegions = new Option<bool>("--show-touch-regions") { Description = "Draw the ride camera's two touch regions as numbered boxes (a developer's aid)" };
        var writeIcon = new Option<string?>("--write-icon") { Description = "Paint the program's icon as a PNG at PATH and quit", HelpName = "PATH" };
        var installEntry = new Option<bool>("--install-desktop-entry") { Description = "Add the game to this user's desktop menu (icon and .desktop entry) and quit" };
        var verbose = new Option<bool>("--verbose") { Description = "Print every log line on the terminal, not only warnings and errors" };

        // An option is recognised only when it is listed here; declaring it above is not enough.
        var root = new RootCommand("Velkrin Stunt Bike")
        {
            windowed, fullscreen, size, fps, profile, scene, screenshot, after, exitAfter, benchFrames, benchObjects, noVsync, autoplay, touchRegions, verbose, writeIcon, installEntry, replay,
        };
        // Only stored at this point. Invoke calls it after a successful parse, so help and parse
        // errors end without reaching run.
        root.SetAction(result =>
        {
            // If both screen flags are given, --windowed wins. Limits are applied here: --fps -5
            // becomes 0, and --bench-objects 50000 becomes 10000. The Given flags ask whether an
            // option has a result instead of looking at its value, because --fps 0 and no --fps
            // both yield a TargetFps of 0.
            var options = new DesktopOptions
            {
                Fullscreen = result.GetValue(fullscreen) && !result.GetValue(windowed),
                TargetFps = Math.Max(0, result.GetValue(fps)),
                ProfileFolder = result.GetValue(profile),
                Scene = result.GetValue(scene),
                ScreenshotPath = result.GetValue(screenshot),
                ScreenshotAfterSeconds = Math.Max(0, result.GetValue(after)),
                ExitAfterSeconds = result.GetValue(exitAfter),
                BenchFrames = Math.Max(0, result.GetValue(benchFrames)),
                BenchObjects = Math.Clamp(result.GetValue(benchObjects), 0, 10_000),
                NoVsync = result.GetValue(noVsync),
                Autoplay = result.GetValue(autoplay),
                ShowTouchRegions = result.GetValue(touchRegions),
                Verbose = result.GetValue(verbose),
                WriteIconPath = result.GetValue(writeIcon),
                InstallDesktopEntry = result.GetValue(installEntry),
                // What the command line names wins over the stored settings for this run only.
                ScreenModeGiven = result.GetResult(fullscreen) is not null || result.GetResult(windowed) is not null,
                FpsGiven = result.GetResult(fps) is not null,
                SizeGiven = result.GetResult(size) is not null,
                ReplayFile = result.GetValue(replay),
            };
            // Handled apart from the rest because it can fail. Without --size, Width and Height
            // keep the values DesktopOptions starts with.
            var sizeText = result.GetValue(size);
            if (sizeText is not null)
            {
                if (!TryParseSize(sizeText, out var w, out var h))
                {
                    // Goes to standard error and repeats the limits that TryParseSize checks, so
                    // the two must change together.
                    Console.Error.WriteLine($"--size: '{sizeText}' is not WxH (width 320 to 16384, height 240 to 16384, e.g. 1280x720)");
                    return 2;
                }
                options = options with { Width = w, Height = h };
            }
            return run(options);
        });
        return root.Parse(args).Invoke();
    }

    /// <summary>
    /// Accepts sizes such as " 1600X900 ", since outer spaces and the case of the x do not matter.
    /// Callers must go by the return value: "1600x100" returns false yet leaves 1600 and 100 in the
    /// out parameters.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        // Both start at 0 because the checks below can return before either is parsed.
        width = height = 0;
        var parts = text.Trim().ToLowerInvariant().Split('x');
        // Turns down "1600" (one part) and "1x2x3" (three parts).
        if (parts.Length != 2) return false;
        // NumberStyles.None takes digits only, so signs, separators and inner spaces fail, as in
        // "1600 x900". Empty parts and numbers too large for an int fail as well. The invariant
        // culture keeps the result the same on every system.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        // Both ends are included, so 320x240 is the smallest size accepted and 16384x16384 the
        // largest.
        return width is >= 320 and <= 16384 && height is >= 240 and <= 16384;
    }
}
