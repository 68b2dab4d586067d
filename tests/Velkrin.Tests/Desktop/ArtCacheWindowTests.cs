using Velkrin.Desktop.Scenes;

namespace Velkrin.Tests.Desktop;

/// <summary>
/// The real program keeps its generated art in the profile's cache: the first start makes and
/// writes it, the next reads it all back. Without a sound device it makes no sound at all.
/// </summary>
public sealed class ArtCacheWindowTests : IClassFixture<DisplayServer>, IDisposable
{
    private readonly DisplayServer _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velkrin-art-cache-" + Guid.NewGuid().ToString("N"));

    public ArtCacheWindowTests(DisplayServer display)
    {
        _display = display;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string Start()
    {
        var result = RealWindow.Run(
            ["--scene", TextureReturnCheck.StaySceneName, "--verbose", "--exit-after", "1", "--profile", Path.Combine(_folder, "profile")],
            // No sound server to reach: the device does not open, as on a machine without one.
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null, ["PULSE_SERVER"] = "unix:" + Path.Combine(_folder, "none") },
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
        var entries = Directory.GetFiles(Path.Combine(_folder, "profile", "cache"), "*.vkasset", SearchOption.AllDirectories);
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
