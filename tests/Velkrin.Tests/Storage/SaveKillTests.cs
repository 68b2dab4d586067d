using System.Diagnostics;
using System.Globalization;
using Velkrin.Engine.Storage;

namespace Velkrin.Tests.Storage;

/// <summary>
/// The save gate: a child process saves through the game's store without pause and is killed at
/// random moments, again and again, in a few folders at once. After every kill the save and its
/// backup must each be a whole file, the save must hold the last save the child reported (or the
/// one it was making), and a restart must carry on from there without a warning.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class SaveKillTests : IDisposable
{
    private const int Lanes = 8;
    private const int KillsPerLane = 16;
    private const int Seed = 20_241_225;

    // The kill lands this long after the child's first save, so it falls anywhere in a save.
    private const int MinKillDelayMs = 5;
    private const int MaxKillDelayMs = 250;

    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public async Task Killing_a_saving_game_at_random_moments_never_loses_more_than_the_save_being_made()
    {
        var lanes = Enumerable.Range(0, Lanes)
            .Select(lane => Task.Run(() => KillRepeatedly(Path.Combine(_folder.Path, "lane" + lane), new Random(Seed + lane))))
            .ToArray();
        var problems = (await Task.WhenAll(lanes)).SelectMany(p => p).ToList();
        Assert.True(problems.Count == 0, $"{problems.Count} problems in {Lanes * KillsPerLane} kills:\n{string.Join("\n", problems)}");
        Assert.Empty(_log.Warnings);
    }

    private static List<string> KillRepeatedly(string folder, Random random)
    {
        var problems = new List<string>();
        for (var kill = 1; kill <= KillsPerLane; kill++)
        {
            var reported = RunAndKill(folder, random.Next(MinKillDelayMs, MaxKillDelayMs));
            if (reported is null)
            {
                problems.Add($"{folder} kill {kill}: the writer reported no save before it was killed");
                continue;
            }
            problems.AddRange(Check(folder, reported.Value).Select(p => $"{folder} kill {kill} (last reported save {reported}): {p}"));
        }
        return problems;
    }

    /// <summary>Starts the writer, kills it <paramref name="delayMs"/> after its first save, returns the last save it reported.</summary>
    private static int? RunAndKill(string folder, int delayMs)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velkrin.SaveWriter.dll"));
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var first = child.StandardOutput.ReadLine();
        if (first is not null)
        {
            Thread.Sleep(delayMs);
            child.Kill();
        }
        var rest = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        _ = errors.Result;
        var last = rest.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? first;
        return last is null ? null : int.Parse(last, CultureInfo.InvariantCulture);
    }

    private static IEnumerable<string> Check(string folder, int reported)
    {
        var main = Path.Combine(folder, PreferenceStore.DefaultFileName);
        var mainCounter = CounterIn(main, out var mainProblem);
        if (mainProblem is not null) yield return $"the save: {mainProblem}";
        else if (mainCounter < reported || mainCounter > reported + 1)
            yield return $"the save holds save {mainCounter}";

        var backup = main + ".bak";
        if (File.Exists(backup))
        {
            var backupCounter = CounterIn(backup, out var backupProblem);
            if (backupProblem is not null) yield return $"the backup: {backupProblem}";
            else if (backupCounter < reported - 1 || backupCounter > reported)
                yield return $"the backup holds save {backupCounter}";
        }
        else if (reported > 1)
        {
            yield return "no backup";
        }

        // What the game's next start does with what the kill left.
        var restarted = new PreferenceStore(folder);
        if (restarted.GetInt("Counter") != mainCounter) yield return $"a restart reads save {restarted.GetInt("Counter")}";
    }

    private static int CounterIn(string path, out string? problem)
    {
        problem = null;
        try
        {
            var (ints, _) = PreferenceFileFormat.Read(File.ReadAllBytes(path));
            if (ints.TryGetValue("Counter", out var counter)) return counter;
            problem = "no counter";
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or System.Text.Json.JsonException)
        {
            problem = $"{new FileInfo(path).Length} bytes, unreadable: {ex.Message}";
        }
        return -1;
    }
}
