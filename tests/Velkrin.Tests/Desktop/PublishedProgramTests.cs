using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Velkrin.Desktop.Install;
using Velkrin.Engine.Core;
using Velkrin.Game;
using Velkrin.Game.Replays;
using Velkrin.Game.State;

namespace Velkrin.Tests.Desktop;

/// <summary>
/// The folder `dotnet publish` makes, as a player installs it: one folder whose `velkrin`, compiled
/// to native code, starts with no .NET anywhere on the machine, with its icon and desktop entry.
/// What a native compile could break and the headless tests cannot see is tried here on the
/// published program itself: the command line, reading and writing the save, the replay viewer.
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
            if (NativeToolchain.WhyNot() is { } reason)
            {
                // Every test of the class is skipped for this reason; no publish to wait for.
                Log = reason;
                ExitCode = -1;
                return;
            }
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

    [NativePublishFact]
    public void The_published_folder_holds_the_program_its_icon_and_its_desktop_entry_and_it_prints_its_version_with_no_dotnet_around()
    {
        if (!OperatingSystem.IsLinux()) return;
        var result = Run(["--version"], NoDotnet(display: null));

        Assert.Equal(0, result.ExitCode);
        Assert.Equal(GameVersion.Full, result.Output.Trim());
        Assert.Equal("", result.Errors);
        // Native code: neither a runtime nor the program's IL is shipped beside it.
        foreach (var jitOnly in new[] { "libhostfxr.so", "libcoreclr.so", "velkrin.dll", "velkrin.runtimeconfig.json" })
            Assert.False(File.Exists(Path.Combine(_published.Folder, jitOnly)), $"{jitOnly} is in the published folder");
        // The icon was painted during the publish, by the native program.
        var icon = ScreenImage.Load(Path.Combine(_published.Folder, DesktopEntry.IconFileName));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        Assert.True(icon.DistinctColours() > 20, "the icon is (nearly) one colour");
        // The shipped entry is the one the program writes, naming the program and the icon.
        Assert.Equal(DesktopEntry.Text(DesktopEntry.ExecutableName, "velkrin").Trim(),
            File.ReadAllText(Path.Combine(_published.Folder, DesktopEntry.EntryFileName)).Trim());
    }

    [NativePublishFact]
    public void The_published_program_lists_its_options_and_adds_itself_to_the_desktop_menu()
    {
        if (!OperatingSystem.IsLinux()) return;
        var help = Run(["--help"], NoDotnet(display: null));
        Assert.Equal(0, help.ExitCode);
        Assert.Contains("--replay <FILE>", help.Output);
        Assert.Contains("--install-desktop-entry", help.Output);

        var data = Path.Combine(_published.Folder, "xdg-data");
        var environment = NoDotnet(display: null);
        environment["XDG_DATA_HOME"] = data;
        var install = Run(["--install-desktop-entry"], environment);
        Assert.True(install.ExitCode == 0, $"exit status {install.ExitCode}\n{install.Errors}");
        var entry = File.ReadAllText(Path.Combine(data, "applications", DesktopEntry.EntryFileName));
        var icon = Path.Combine(data, "icons", "hicolor", "256x256", "apps", DesktopEntry.IconFileName);
        Assert.Contains($"Exec={_published.Program}\n", entry);
        Assert.Contains($"Icon={icon}\n", entry);
        Assert.Equal((256, 256), (ScreenImage.Load(icon).Width, ScreenImage.Load(icon).Height));
    }

    [RealWindowFact(NeedsNativePublish = true)]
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

    [RealWindowFact(NeedsNativePublish = true)]
    public void With_verbose_the_terminal_gets_every_line()
    {
        var folder = Path.Combine(_published.Folder, "verbose");
        var result = Run(["--verbose", "--exit-after", "1", "--profile", folder], NoDotnet(_display.Display));
        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Errors}");
        Assert.Contains("DEBUG", result.Errors);
        Assert.Contains(GameVersion.Full, result.Errors);
    }

    [RealWindowFact(NeedsNativePublish = true)]
    public void A_damaged_save_is_moved_aside_and_the_backup_is_read_and_written_back()
    {
        var folder = Path.Combine(_published.Folder, "damaged-save");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), "{ \"version\": 1, \"ints\": { \"Velkrin_Bike_");
        // A save of a game played before (FirstTime set), so no fresh-install values replace it.
        File.WriteAllText(Path.Combine(folder, "prefs.json.bak"), $$"""
            { "version": 1, "ints": { "FirstTime": {{PrefKeys.FirstTimeDone}}, "Velkrin_Bike_Total_Cash": 4321, "Map_Unlock": 7 }, "floats": { "Volume_Music": 0.3 } }
            """);

        var result = Run(["--exit-after", "1", "--profile", folder], NoDotnet(_display.Display));

        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Errors}");
        Assert.Contains("restored from backup", result.Errors);
        Assert.Single(Directory.GetFiles(folder, "prefs.json.corrupt-*"));
        // A readable save again, written by the program, keeping what the backup had.
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
        var ints = saved.RootElement.GetProperty("ints");
        Assert.Equal((4321, 7), (ints.GetProperty("Velkrin_Bike_Total_Cash").GetInt32(), ints.GetProperty("Map_Unlock").GetInt32()));
        Assert.Equal(0.3f, saved.RootElement.GetProperty("floats").GetProperty("Volume_Music").GetSingle());
    }

    public static TheoryData<string, bool> Replays() => new()
    {
        { "a kept run", false },
        { "a run of another shape of its track", true },
    };

    // The viewer plays a run only if the track's hash, written by code made at build time, is the
    // one the run carries; a native program that wrote tracks otherwise would refuse every run.
    [RealWindowTheory(NeedsNativePublish = true)]
    [MemberData(nameof(Replays))]
    public void The_replay_viewer_opens_a_run_and_refuses_one_of_another_track(string what, bool otherTrack)
    {
        var folder = Path.Combine(_published.Folder, "replay-" + (otherTrack ? "other" : "kept"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "run" + RunLibrary.Extension);
        var run = RunCodec.Decode(File.ReadAllBytes(GuardRun("level01-bike0")));
        if (otherTrack) run.TrackHash ^= 1;
        File.WriteAllBytes(file, RunCodec.Encode(run));

        var result = Run(["--replay", file, "--exit-after", "1", "--profile", folder], NoDotnet(_display.Display));

        Assert.True(result.ExitCode == 0, $"{what}: exit status {result.ExitCode}\n{result.Errors}");
        Assert.Contains(File.ReadAllLines(Path.Combine(folder, Log.FileName)), l => l.Contains("Scene 'ReplayViewer' loaded", StringComparison.Ordinal));
        if (otherTrack) Assert.Contains("another version of the track", result.Errors);
        else Assert.DoesNotContain("Replay:", result.Errors);
    }

    private static string GuardRun(string name, [CallerFilePath] string source = "")
        => Path.Combine(Path.GetDirectoryName(source)!, "..", "Replays", "Runs", name + RunLibrary.Extension);
}
