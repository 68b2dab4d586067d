/*
 * Launches the built desktop program as a separate process and judges it from outside, by exit
 * status, console output and the pixels of a picture. The tests of this class share one display
 * through the fixture, while xUnit makes a new instance, and so a new temporary folder, for each
 * test. Simple scenes go through Shoot, which starts, waits and checks in one call. Tests that act
 * on a live window start the program themselves, sleep until it should be up, send input with
 * xdotool and then wait for it to end. The sleeps must fit inside the --after and --exit-after
 * times passed to the program.
 */
namespace Velkrin.Tests.Desktop;

/// <summary>
/// The real program in a real window: it starts, draws, saves a screenshot on request and quits
/// by itself. Runs on the session's display, or on an Xvfb server started for the purpose.
/// </summary>
public sealed class RealWindowTests : IClassFixture<DisplayServer>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly DisplayServer _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velkrin-window-" + Guid.NewGuid().ToString("N"));

    public RealWindowTests(DisplayServer display)
    {
        _display = display;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        // Runs after each test, passed or failed. An IOException, such as from a file still in
        // use, is swallowed so that cleanup does not fail a test.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// exitAfter has to be later than after, or the program would quit before its picture is due.
    /// </summary>
    private ScreenImage Shoot(string scene, double after = 1, double exitAfter = 2)
        => RealWindow.Screenshot(_display.Display, _folder, scene, after, exitAfter);

    [RealWindowFact]
    public void Loading_screen_shows_its_caption_over_a_background()
    {
        var image = Shoot("Loading");

        Assert.Equal((1280, 720), (image.Width, image.Height));
        // DistinctColours samples every second pixel in both directions, so this counts colours on
        // a quarter of the picture.
        Assert.True(image.DistinctColours() > 20, "the screen is (nearly) one colour");
        // The caption is near-white text in the lower part of the screen, over a darker background.
        var light = image.Where((r, g, b) => r > 220 && g > 220 && b > 220, left: 0, top: 0.6, right: 1, bottom: 1);
        Assert.True(light.Count > 200, $"only {light.Count} text-coloured pixels where the caption should be");
    }

    [RealWindowFact(NeedsXdotool = true)]
    public void Escape_reaches_the_game_and_a_mouse_click_presses_the_button_under_it()
    {
        var shot = Path.Combine(_folder, "input.png");
        // The null entry removes WAYLAND_DISPLAY from the child, which leaves it the X display
        // that xdotool also talks to.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null };
        // Input goes out about 1.8 s and 2 s after launch, ahead of the picture at 3 s; the exit
        // at 3.2 s leaves time to write the file.
        var program = RealWindow.Start(["--scene", "InputCheck", "--screenshot", shot, "--after", "3", "--exit-after", "3.2", "--profile", Path.Combine(_folder, "profile")], env);
        Thread.Sleep(1800);
        // The button sits at (100, 100)-(300, 220) of the 1032x600 layout, scaled by 1.2 into 1280x720:
        // its centre is (240, 192) from the top left. A pointer read upside down would land below it.
        Xdo(env, "key", "Escape");
        Thread.Sleep(200);
        // One xdotool call runs the whole chain in order. The button stays down for 0.1 s, about
        // six frames at 60 fps, so press and release need not fall into the same frame.
        Xdo(env, "mousemove", "240", "192", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        var result = RealWindow.Wait(program, Timeout);

        // A run that had to be killed has exit code -1, so this check covers a timeout as well.
        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode} (did Escape close the window?)\n{result.Errors}");
        // The scaled button covers x 120 to 360 and y 120 to 264, so (1000, 600) reads the
        // background and not the button.
        var (r, g, b) = ScreenImage.Load(shot).Pixel(1000, 600);
        Assert.True(g > 200 && r < 80, $"the screen should have turned green, it is ({r}, {g}, {b}): yellow means Escape was not seen, dark means the click missed");
    }

    /// <summary>
    /// Waits up to ten seconds for xdotool to finish, so successive calls reach the window in
    /// order.
    /// </summary>
    private static void Xdo(IDictionary<string, string?> env, params string[] arguments)
    {
        var start = new System.Diagnostics.ProcessStartInfo(RealWindowFactAttribute.XdotoolPath) { UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var (k, v) in env)
            if (v is null) start.Environment.Remove(k);
            else start.Environment[k] = v;
        using var process = System.Diagnostics.Process.Start(start)!;
        process.WaitForExit(10_000);
    }

    [RealWindowFact]
    public void World_is_drawn_the_right_way_round()
    {
        var image = Shoot(Velkrin.Desktop.Scenes.DesktopScenes.RenderCheck, after: 0.5, exitAfter: 1);

        var red = image.Where((r, g, b) => r > 200 && g < 60 && b < 60);
        var blue = image.Where((r, g, b) => b > 200 && r < 60 && g < 60);
        var green = image.Where((r, g, b) => g > 200 && r < 60 && b < 60);
        // Counts are checked before positions because Where gives NaN means for no pixels, and a
        // comparison with NaN would fail with a misleading message.
        Assert.True(red.Count > 500, "the static box is missing");
        Assert.True(blue.Count > 500, "the moving box is missing");
        Assert.True(green.Count > 500, "the one-sided quad facing the camera is missing (winding flipped?)");
        // Means are fractions of the picture from its top left: at 1280x720, red must centre right
        // of x = 704, blue left of 576 and green above y = 288.
        Assert.True(red.MeanX > 0.55, $"+X is drawn on the left (red at x = {red.MeanX:F2})");
        Assert.True(blue.MeanX < 0.45, $"-X is drawn on the right (blue at x = {blue.MeanX:F2})");
        Assert.True(green.MeanY < 0.4, $"+Y is not up (green at y = {green.MeanY:F2})");
        // Above the boxes the sky gradient is blue-ish, not the clear colour.
        var (sr, sg, sb) = image.Pixel(image.Width / 2, 5);
        Assert.True(sb > sr && sb > 150, $"no sky at the top of the screen: ({sr}, {sg}, {sb})");
    }

    [RealWindowFact]
    public void A_still_camera_draws_only_what_moves_and_leaves_no_trail()
    {
        var shot = Path.Combine(_folder, "part.png");
        // No --exit-after is given, so the frame count must end the run: 150 frames at 60 fps last
        // 2.5 s, which puts the picture at 2 s inside it.
        var result = RealWindow.Run(
            ["--scene", Velkrin.Desktop.Scenes.DesktopScenes.PartCheck, "--bench-frames", "150", "--fps", "60",
             "--screenshot", shot, "--after", "2", "--profile", Path.Combine(_folder, "profile")],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null },
            Timeout);
        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Errors}");

        // On a software rasteriser the sliding box's rectangle alone is drawn and shown most frames.
        var part = System.Text.RegularExpressions.Regex.Match(result.Output, @"drawn (\d+)% of frames \((\d+)% in part\)");
        Assert.True(part.Success, $"no frame report in\n{result.Output}");
        // llvmpipe is Mesa's software rasteriser, and a missing render node also means no GPU.
        // With a GPU the share drawn in part is not checked, only that the report was printed.
        if (result.Errors.Contains("llvmpipe", StringComparison.Ordinal) || !File.Exists("/dev/dri/renderD128"))
            Assert.True(int.Parse(part.Groups[2].Value) > 50, $"only {part.Groups[2].Value}% of frames drawn in part");

        // Drawn in parts, the picture still holds the sliding box once: as many blue pixels as red.
        var image = ScreenImage.Load(shot);
        var red = image.Where((r, g, b) => r > 200 && g < 60 && b < 60).Count;
        var blue = image.Where((r, g, b) => b > 200 && r < 60 && g < 60).Count;
        Assert.True(red > 500, "the still box is missing");
        // With 10,000 red pixels, blue may have 7,500 to 13,300. A trail would push it above the
        // range, and a box only partly redrawn below it.
        Assert.InRange(blue, red * 0.75, red * 1.33);
    }

    [RealWindowFact(NeedsXdotool = true)]
    public void A_resized_window_shows_the_whole_picture_at_its_new_size()
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null };
        // The waits before the capture add up to 4 s, so an exit at 6 s keeps the window open
        // while it is resized and read.
        var program = RealWindow.Start(["--scene", Velkrin.Desktop.Scenes.DesktopScenes.PartCheck, "--exit-after", "6",
            "--profile", Path.Combine(_folder, "profile")], env);
        Thread.Sleep(2500);
        var window = FindWindow(env);
        Assert.True(window != 0, "no window named Velkrin");
        Xdo(env, "windowsize", window.ToString(System.Globalization.CultureInfo.InvariantCulture), "1000", "600");
        Thread.Sleep(1500);
        // Reads the window's own content at the new size instead of asking the program for a
        // screenshot. A null result is asserted only after the program has ended, so a crash is
        // reported first by its exit status.
        var shown = XWindowImage.Capture(_display.Display!, window, 1000, 600);
        var result = RealWindow.Wait(program, Timeout);
        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Errors}");
        Assert.NotNull(shown);

        // The still red box sits at mid-height: a picture copied by the old size lands lower down,
        // under a strip of the picture before.
        var red = shown.Where((r, g, b) => r > 200 && g < 60 && b < 60);
        Assert.True(red.Count > 500, "the still box is missing from the screen");
        // Of 600 rows, the mean must fall between 270 and 330.
        Assert.InRange(red.MeanY, 0.45, 0.55);
        var (sr, sg, sb) = shown.Pixel(500, 5);
        Assert.True(sb > sr && sb > 150, $"no sky at the top of the window: ({sr}, {sg}, {sb})");
    }

    /// <summary>
    /// Gives the first id xdotool prints, or 0 when it prints none or something that is not a
    /// number. It searches once without retrying, so the caller must first give the window time to
    /// open.
    /// </summary>
    private static ulong FindWindow(IDictionary<string, string?> env)
    {
        var start = new System.Diagnostics.ProcessStartInfo(RealWindowFactAttribute.XdotoolPath, ["search", "--name", "Velkrin"])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        foreach (var (k, v) in env)
            if (v is null) start.Environment.Remove(k);
            else start.Environment[k] = v;
        using var process = System.Diagnostics.Process.Start(start)!;
        // Read to the end before waiting, since a child blocked on a full pipe would never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit(10_000);
        var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        return ulong.TryParse(first, out var id) ? id : 0;
    }
}
