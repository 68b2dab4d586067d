using Velkrin.Desktop.Scenes;

namespace Velkrin.Tests.Desktop;

/// <summary>
/// The real program keeps its generated art in the profile's cache: the first start makes and
/// writes it, the next reads it all back. Without a sound device it makes no sound at all.
/// </summary>
public sealed class ArtCacheWindowTests : IClassFixture<DisplayServer>, IDisposable
{
    private readonly DisplayServer _display;
    private readonly Storage.TempFolder _folder = new();

    public ArtCacheWindowTests(DisplayServer display) => _display = display;

    public void Dispose() => _folder.Dispose();

    private string Start()
    {
        var result = RealWindow.Run(
            ["--scene", TextureReturnCheck.StaySceneName, "--verbose", "--exit-after", "1", "--profile", _folder.File("profile")],
            // No sound server to reach: the device does not open, as on a machine without one.
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null, ["PULSE_SERVER"] = "unix:" + _folder.File("none") },
            TimeSpan.FromSeconds(60));
        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Errors}");
        return result.Errors;
    }

    [RealWindowFact]
    public void The_second_start_reads_every_texture_the_first_made_and_a_silent_game_makes_no_sound()
    {
        var first = Start();
        var second = Start();

        Assert.Contains("(asset cache so far: 0 read,", first);
        Assert.Matches(@"textures: made in \d+ ms, ready \d+ ms after start \(asset cache so far: \d+ read, 0 made\)", second);
        var entries = Directory.GetFiles(Path.Combine(_folder.Path, "profile", "cache"), "*.vkasset", SearchOption.AllDirectories);
        Assert.Contains(entries, e => Path.GetFileName(e).StartsWith("sky-", StringComparison.Ordinal));
        // A machine whose system audio opens a device of its own even so plays, and then makes its sounds.
        if (second.Contains("no sound device", StringComparison.Ordinal))
        {
            Assert.DoesNotContain("sounds: made", first + second);
            Assert.DoesNotContain(entries, e => Path.GetFileName(e).StartsWith("menumusic-", StringComparison.Ordinal));
        }
        else Assert.Contains("sounds: made", second);
        Assert.DoesNotContain("asset cache:", first + second);
    }
}
