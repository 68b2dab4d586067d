/*
 * Checks how command-line text becomes DesktopOptions and when a window may be opened.
 * CommandLine.Run receives the program as a delegate, so the tests capture the parsed options
 * there and no window is needed.
 */
using Velkrin.Desktop.Cli;
using Velkrin.Desktop.Window;

namespace Velkrin.Tests.Desktop;

public sealed class CommandLineTests
{
    /// <summary>
    /// Accepted sizes may use a capital X or surrounding spaces. Sizes that are well formed but too
    /// small or too large are refused like malformed text.
    /// </summary>
    [Theory]
    [InlineData("1280x720", true, 1280, 720)]
    [InlineData("1920X1080", true, 1920, 1080)]
    [InlineData(" 800x600 ", true, 800, 600)]
    [InlineData("320x240", true, 320, 240)]
    [InlineData("100x100", false, 0, 0)]
    [InlineData("1280", false, 0, 0)]
    [InlineData("1280x720x3", false, 0, 0)]
    [InlineData("-1280x720", false, 0, 0)]
    [InlineData("wide", false, 0, 0)]
    [InlineData("99999x720", false, 0, 0)]
    public void Window_size_parses_only_sensible_sizes(string text, bool ok, int width, int height)
    {
        Assert.Equal(ok, CommandLine.TryParseSize(text, out var w, out var h));
        // The out values matter only after a successful parse, so they are not checked on refusal.
        if (ok) Assert.Equal((width, height), (w, h));
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--show-touch-regions" }, true)]
    public void The_touch_regions_are_a_debug_option_off_by_default(string[] args, bool shown)
    {
        DesktopOptions? seen = null;
        Assert.Equal(0, CommandLine.Run(args, o => { seen = o; return 0; }));
        Assert.Equal(shown, seen!.ShowTouchRegions);
    }

    [Fact]
    public void Options_reach_the_program()
    {
        DesktopOptions? seen = null;
        var status = CommandLine.Run(
            ["--size", "1600x900", "--fullscreen", "--profile", "/tmp/p", "--scene", "Loading", "--screenshot", "a.png", "--after", "1.5", "--exit-after", "3"],
            o => { seen = o; return 7; });

        // The delegate's return value comes back unchanged as the exit status; 7 could not be
        // mistaken for a default.
        Assert.Equal(7, status);
        Assert.NotNull(seen);
        Assert.Equal((1600, 900, true, "/tmp/p", "Loading", "a.png", 1.5, (double?)3), (seen.Width, seen.Height, seen.Fullscreen, seen.ProfileFolder, seen.Scene, seen.ScreenshotPath, seen.ScreenshotAfterSeconds, seen.ExitAfterSeconds));
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    public void A_window_is_only_attempted_with_a_display(string? display, string? wayland, bool canOpen)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // Variables are looked up through the passed function, so the machine's own display does
        // not affect the result. An empty value counts as unset, and either variable alone is
        // enough.
        var reason = DisplayCheck.WhyNoDisplay(isLinux: true, name => env.GetValueOrDefault(name));
        Assert.Equal(canOpen, reason is null);
    }
}
