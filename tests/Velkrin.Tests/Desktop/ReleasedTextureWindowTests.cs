using System.Globalization;
using Velkrin.Desktop.Scenes;

namespace Velkrin.Tests.Desktop;

/// <summary>
/// In the real program a painted texture lets go of its pixels once on the GPU; when a scene change
/// frees it there and it is drawn again, it is uploaded from pixels made afresh, and looks the same.
/// </summary>
public sealed class ReleasedTextureWindowTests : IClassFixture<DisplayServer>, IDisposable
{
    private readonly DisplayServer _display;
    private readonly Storage.TempFolder _folder = new();

    public ReleasedTextureWindowTests(DisplayServer display) => _display = display;

    public void Dispose() => _folder.Dispose();

    private (ScreenImage Image, string Log) Run(string scene)
    {
        var shot = _folder.File(scene + ".png");
        var result = RealWindow.Run(
            ["--scene", scene, "--verbose", "--screenshot", shot, "--after", 3.ToString(CultureInfo.InvariantCulture),
             "--exit-after", "3.3", "--profile", _folder.File(scene)],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(60));
        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Errors}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{result.Errors}");
        return (ScreenImage.Load(shot), result.Errors);
    }

    [RealWindowFact]
    public void A_texture_freed_on_the_gpu_by_a_scene_change_comes_back_with_the_same_pixels()
    {
        var (stayed, _) = Run(TextureReturnCheck.StaySceneName);
        var (returned, log) = Run(TextureReturnCheck.RoundTripSceneName);

        Assert.Contains("texture check: visit 1: sky holds pixels False, made again 0 times", log);
        Assert.Contains("texture check: visit 2: sky holds pixels False, made again 1 times", log);
        Assert.Equal((stayed.Width, stayed.Height), (returned.Width, returned.Height));
        var differing = 0;
        for (var y = 0; y < stayed.Height; y += 2)
            for (var x = 0; x < stayed.Width; x += 2)
                if (stayed.Pixel(x, y) != returned.Pixel(x, y)) differing++;
        Assert.True(differing == 0, $"{differing} pixels differ after the texture came back");
    }
}
