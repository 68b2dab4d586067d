using System.Diagnostics;
using System.Runtime.InteropServices;
using Velkrin.Engine.Storage;
using Velkrin.Game.State;

namespace Velkrin.Tests.Desktop;

/// <summary>
/// The real program asked to stop by a signal (a logout, Ctrl+C, a closed terminal) saves on the
/// way out as closing the window does. It rides the endless road on the autopilot, so the ridden
/// distance changes every frame and only a save made after the signal can hold the latest value.
/// </summary>
public sealed class QuitSignalTests : IClassFixture<DisplayServer>, IDisposable
{
    private const int SigHup = 1;
    private const int SigInt = 2;
    private const int SigTerm = 15;

    private readonly DisplayServer _display;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velkrin-signal-" + Guid.NewGuid().ToString("N"));

    public QuitSignalTests(DisplayServer display)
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

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private sealed record Outcome(string Signal, RealWindow.Result Result, string Profile, DateTime SentAt);

    [RealWindowFact]
    public async Task Sigterm_sigint_and_sighup_each_end_the_game_with_its_final_save()
    {
        // Three programs at once: each needs a few seconds to reach the road.
        var runs = new[] { ("SIGTERM", SigTerm), ("SIGINT", SigInt), ("SIGHUP", SigHup) }
            .Select(s => Task.Run(() => RideAndSignal(s.Item1, s.Item2)))
            .ToArray();

        foreach (var (signal, result, profile, sentAt) in await Task.WhenAll(runs))
        {
            var prefs = Path.Combine(profile, PreferenceStore.DefaultFileName);
            Assert.False(result.TimedOut, $"{signal}: the program did not end\n{result.Errors}");
            Assert.True(result.ExitCode == 0, $"{signal}: exit status {result.ExitCode}\n{result.Errors}");
            Assert.Contains($"{signal} received", result.Errors);
            Assert.False(File.Exists(prefs + ".tmp"), $"{signal}: a temporary save was left behind");
            Assert.True(File.GetLastWriteTimeUtc(prefs) >= sentAt, $"{signal}: the last save was made before the signal, so up to its interval of riding was lost");
            Assert.True(new PreferenceStore(profile).GetFloat(PrefKeys.TotalDistance) > 0f, $"{signal}: no ridden distance saved");
        }
    }

    private Outcome RideAndSignal(string name, int signal)
    {
        var profile = Path.Combine(_folder, name);
        Directory.CreateDirectory(profile);
        // Straight to the endless road (mode 1), past the first-run block.
        var seed = new PreferenceStore(profile);
        seed.SetInt(PrefKeys.FirstTime, PrefKeys.FirstTimeDone);
        seed.SetInt(PrefKeys.MapUnlock, 1);
        seed.SetInt(PrefKeys.BikeLock(0), 1);
        seed.SetInt(PrefKeys.Mode, 1);
        seed.SetInt(PrefKeys.Level, 1);
        seed.Flush();
        var program = RealWindow.Start(["--autoplay", "--scene", "Loading", "--profile", profile],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null });
        var errors = program.StandardError.ReadToEndAsync();
        var output = program.StandardOutput.ReadToEndAsync();

        var prefs = Path.Combine(profile, PreferenceStore.DefaultFileName);
        var riding = Stopwatch.StartNew();
        while (riding.Elapsed < TimeSpan.FromSeconds(45) && !program.HasExited && !File.ReadAllText(prefs).Contains(PrefKeys.TotalDistance))
            Thread.Sleep(100);
        // Half an interval on, so the periodic save is not what a check after the signal sees.
        Thread.Sleep(TimeSpan.FromSeconds(PreferenceStore.DefaultFlushIntervalSeconds / 2));
        var sentAt = DateTime.UtcNow;
        if (!program.HasExited) _ = kill(program.Id, signal);

        var ended = program.WaitForExit(TimeSpan.FromSeconds(20));
        if (!ended) program.Kill(entireProcessTree: true);
        program.WaitForExit();
        var result = new RealWindow.Result(ended ? program.ExitCode : -1, output.Result, errors.Result, TimedOut: !ended);
        program.Dispose();
        return new Outcome(name, result, profile, sentAt);
    }
}
