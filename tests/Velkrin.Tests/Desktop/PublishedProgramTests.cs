using System.Diagnostics;
using Velkrin.Desktop.Install;
using Velkrin.Engine.Core;
using Velkrin.Game;

namespace Velkrin.Tests.Desktop;

/// <summary>
/// The folder `dotnet publish` makes, as a player installs it: one self-contained folder whose
/// `velkrin` starts with no .NET anywhere on the machine, with its icon and desktop entry.
/// </summary>
public sealed class PublishedProgramTests : IClassFixture<DisplayServer>, IClassFixture<PublishedProgramTests.Published>
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly DisplayServer _display;
    private readonly Published _published;

    public PublishedProgramTests(DisplayServer display, Published published)
    {
        _display = display;
        _published = published;
    }

    /// <summary>One publish for the class, into a temporary folder, removed afterwards.</summary>
    public sealed class Published : IDisposable
    {
        public Published()
        {
            Folder = Path.Combine(Path.GetTempPath(), "velkrin-published-" + Guid.NewGuid().ToString("N"));
            var project = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(RealWindow.ProgramDll()))))!);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "publish", project, "-c", "Release", "-r", "linux-x64", "--self-contained", "true", "-o", Folder })
                start.ArgumentList.Add(a);
            using var publish = Process.Start(start)!;
            var output = publish.StandardOutput.ReadToEndAsync();
            var errors = publish.StandardError.ReadToEndAsync();
            publish.WaitForExit();
            Log = output.Result + errors.Result;
            ExitCode = publish.ExitCode;
        }

        public string Folder { get; }
        public string Log { get; }
        public int ExitCode { get; }
        public string Program => Path.Combine(Folder, DesktopEntry.ExecutableName);

        public void Dispose()
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    // No .NET for the program to find: not on the PATH, not through DOTNET_ROOT.
    private Dictionary<string, string?> NoDotnet(string? display) => new()
    {
        ["PATH"] = "/usr/local/nonexistent",
        ["DOTNET_ROOT"] = "/nonexistent",
        ["DOTNET_ROOT_X64"] = "/nonexistent",
        ["DOTNET_HOST_PATH"] = null,
        ["DISPLAY"] = display,
        ["WAYLAND_DISPLAY"] = null,
    };

    private RealWindow.Result Run(IEnumerable<string> arguments, IDictionary<string, string?> environment)
    {
        Assert.True(_published.ExitCode == 0, $"dotnet publish failed\n{_published.Log}");
        var start = new ProcessStartInfo(_published.Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment)
        {
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        return RealWindow.Wait(Process.Start(start)!, Timeout);
    }

    [Fact]
    public void The_published_folder_holds_the_program_its_icon_and_its_desktop_entry_and_it_prints_its_version_with_no_dotnet_around()
    {
        if (!OperatingSystem.IsLinux()) return;
        var result = Run(["--version"], NoDotnet(display: null));

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(GameVersion.Full, result.Output.Trim());
        Assert.Equal("", result.Errors);
        Assert.True(File.Exists(Path.Combine(_published.Folder, "libhostfxr.so")), "the runtime is not in the folder");
        var icon = ScreenImage.Load(Path.Combine(_published.Folder, DesktopEntry.IconFileName));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        Assert.True(icon.DistinctColours() > 20, "the icon is (nearly) one colour");
        // The shipped entry is the one the program writes, naming the program and the icon.
        Assert.Equal(DesktopEntry.Text(DesktopEntry.ExecutableName, "velkrin").Trim(),
            File.ReadAllText(Path.Combine(_published.Folder, DesktopEntry.EntryFileName)).Trim());
    }

    [RealWindowFact]
    public void The_published_program_opens_its_menu_in_a_real_window_and_keeps_the_terminal_quiet()
    {
        var folder = Path.Combine(_published.Folder, "run");
        var shot = Path.Combine(folder, "menu.png");
        var result = Run(["--screenshot", shot, "--after", "2", "--exit-after", "2.2", "--profile", folder], NoDotnet(_display.Display));

        Assert.False(result.TimedOut, $"the program did not quit by itself\n{result.Errors}");
        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Errors}");
        var image = ScreenImage.Load(shot);
        Assert.True(image.DistinctColours() > 50, "the menu is not on screen");
        // Warnings and errors only on the terminal; the file has the rest, the version first.
        Assert.DoesNotContain("DEBUG", result.Errors);
        var log = File.ReadAllLines(Path.Combine(folder, Log.FileName));
        Assert.Contains(GameVersion.Full, log[0]);
        Assert.Contains(log, l => l.Contains("DEBUG", StringComparison.Ordinal) && l.Contains("first frame on screen", StringComparison.Ordinal));
    }

    [RealWindowFact]
    public void With_verbose_the_terminal_gets_every_line()
    {
        var folder = Path.Combine(_published.Folder, "verbose");
        var result = Run(["--verbose", "--exit-after", "1", "--profile", folder], NoDotnet(_display.Display));
        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Errors}");
        Assert.Contains("DEBUG", result.Errors);
        Assert.Contains(GameVersion.Full, result.Errors);
    }
}
