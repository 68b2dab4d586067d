using System.Diagnostics;
using System.Runtime.InteropServices;
using Velkrin.Engine.Storage;
using Velkrin.Game.State;
using Velkrin.Tests.Storage;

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
    private readonly TempFolder _folder = new();

    public QuitSignalTests(DisplayServer display) => _display = display;

    public void Dispose() => _folder.Dispose();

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
            // A quiet terminal: the line is in the log file.
            Assert.Contains($"{signal} received", File.ReadAllText(Path.Combine(profile, Velkrin.Engine.Core.Log.FileName)));
            Assert.False(File.Exists(prefs + ".tmp"), $"{signal}: a temporary save was left behind");
            // The file system's clock ticks coarsely; the periodic save it is told from came a second earlier.
            Assert.True(File.GetLastWriteTimeUtc(prefs) >= sentAt - TimeSpan.FromMilliseconds(20),
                $"{signal}: the last save was made before the signal, so up to its interval of riding was lost");
            Assert.True(SavedDistance(profile) > 0f, $"{signal}: no ridden distance saved");
        }
    }

    // Read only: opening a store on the folder would tidy away the running game's temporary file.
    private static float SavedDistance(string profile)
    {
        var (_, floats) = PreferenceFileFormat.Read(File.ReadAllBytes(Path.Combine(profile, PreferenceStore.DefaultFileName)));
        return floats.GetValueOrDefault(PrefKeys.TotalDistance);
    }

    private Outcome RideAndSignal(string name, int signal)
    {
        var profile = _folder.File(name);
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
        // Riding, and still moving: two periodic saves with growing distances, so the store is
        // dirty again when the signal comes.
        var riding = Stopwatch.StartNew();
        var distances = new List<float>();
        while (riding.Elapsed < TimeSpan.FromSeconds(60) && !program.HasExited
               && !(distances.Count >= 2 && distances[^1] > distances[^2]))
        {
            Thread.Sleep(100);
            var saved = SavedDistance(profile);
            if (saved > 0f && (distances.Count == 0 || saved != distances[^1])) distances.Add(saved);
        }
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
