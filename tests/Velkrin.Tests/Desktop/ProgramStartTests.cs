/*
 * Runs the real program as a separate process in environments where no window can open, and checks
 * its exit status and error output. Status 1 stands for a display that is missing or silent,
 * status 2 for an option it refuses. DeadDisplay supplies a display number nobody serves, and
 * DisplayCheckTests uses it too.
 */
namespace Velkrin.Tests.Desktop;

/// <summary>What the program does before it opens a window: no display, bad options.</summary>
public sealed class ProgramStartTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_with_status_1()
    {
        if (!OperatingSystem.IsLinux()) return;
        var result = RealWindow.Run(["--scene", "RenderCheck"],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, Timeout);

        Assert.Equal(1, result.ExitCode);
        // Empty pieces are dropped, so the closing line break does not count as a second line.
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("no display", lines[0]);
    }

    /// <summary>A local display number no X server listens on.</summary>
    internal static string DeadDisplay()
    {
        // Counts down from 9999 and takes the first number with neither socket nor lock. The range
        // stays well away from :91 to :199, where DisplayServer starts its own servers.
        for (var n = 9999; n > 9000; n--)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
        throw new InvalidOperationException("every display number from :9001 to :9999 seems taken");
    }

    [Fact]
    public void A_display_no_server_answers_is_refused_in_one_line_with_status_1()
    {
        if (!OperatingSystem.IsLinux()) return;
        var display = DeadDisplay();
        var result = RealWindow.Run(["--scene", "RenderCheck"],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, Timeout);

        Assert.Equal(1, result.ExitCode);
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains($"no X server answers at DISPLAY={display}", lines[0]);
    }

    [Theory]
    [InlineData("--size", "big", "--size")]
    [InlineData("--size", "10x10", "--size")]
    [InlineData("--scene", "NoSuchScene", "no scene named 'NoSuchScene'")]
    public void A_bad_option_is_refused_with_a_message(string option, string value, string message)
    {
        // No display is needed: these are refused before any window opens.
        var result = RealWindow.Run([option, value],
            new Dictionary<string, string?> { ["DISPLAY"] = ":9999", ["WAYLAND_DISPLAY"] = null }, Timeout);

        // Status 2 rather than 1 also shows the order: the option is judged before the display,
        // which would otherwise be refused first.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Errors);
    }
}
