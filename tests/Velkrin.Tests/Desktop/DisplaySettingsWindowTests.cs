/*
 * Starts the real program on a profile whose preferences were written beforehand, and reads the
 * window size back from the screenshot it takes. One helper seeds the profile, runs the program
 * and checks its log; the single test calls it with and without a size option. The display comes
 * from the class fixture, and the profiles live in a temporary folder removed after the test.
 */
using Velkrin.Engine.Storage;
using Velkrin.Game.State.Settings;

namespace Velkrin.Tests.Desktop;

/// <summary>The stored display settings on a real window at start, and the command line over them for one run.</summary>
public sealed class DisplaySettingsWindowTests : IClassFixture<DisplayServer>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly DisplayServer _display;
    private readonly Storage.TempFolder _folder = new();

    public DisplaySettingsWindowTests(DisplayServer display) => _display = display;

    public void Dispose() => _folder.Dispose();

    private (int Width, int Height) WindowSize(string name, params string[] options)
    {
        var profile = _folder.File(name);
        var seed = new PreferenceStore(profile);
        seed.SetInt(WindowSizeSetting.WidthKey, 800);
        seed.SetInt(WindowSizeSetting.HeightKey, 480);
        seed.SetInt(PlayerSettings.FrameCap.Key, 30);
        // The program is another process and sees only what is on disk, so the seed must be
        // written out before the run.
        seed.Flush();
        var shot = _folder.File(name + ".png");
        var result = RealWindow.Run(
            ["--scene", "Loading", "--screenshot", shot, "--after", "1", "--exit-after", "1.2", "--profile", profile, .. options],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null }, Timeout);
        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Errors}");
        // The log proves that the stored cap of 30 was applied, which a picture cannot show.
        Assert.Contains("at most 30 frames a second", File.ReadAllText(Path.Combine(profile, Velkrin.Engine.Core.Log.FileName)));
        var image = ScreenImage.Load(shot);
        return (image.Width, image.Height);
    }

    [RealWindowFact]
    public void The_stored_window_size_opens_and_size_on_the_command_line_wins_for_its_run()
    {
        Assert.Equal((800, 480), WindowSize("stored"));
        // A second name means a second profile, seeded with 800x480 again, so 1024x576 can only
        // come from the option.
        Assert.Equal((1024, 576), WindowSize("given", "--size", "1024x576"));
    }
}
