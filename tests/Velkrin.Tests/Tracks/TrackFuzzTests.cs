/*
 * Feeds randomly damaged track text to TrackLoader.Parse and gathers whatever goes wrong as lines
 * of text. One pass takes the embedded files in turn and only parses them; the other damages one
 * small map, builds what loads into a headless host and rolls a ball over it. Both pass the
 * captured log through LogProblems and assert once at the end, so a failing run reports several
 * mutants together.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Game.Content.Tracks;
using Velkrin.Tests.Ride.Fixtures;
using Velkrin.Tests.Storage;
using Velkrin.Tests.Support;
using Xunit.Abstractions;

namespace Velkrin.Tests.Tracks;

/// <summary>
/// The track gate: real track files and a small test map, damaged at random thousands of times.
/// The loader never throws, every warning names the file, and whatever it keeps builds and rides
/// a few physics steps without an error.
/// </summary>
public sealed class TrackFuzzTests
{
    private const int ParsedMutants = 2_000;
    private const int BuiltMutants = 600;
    private const int Seed = 4242;

    private static readonly string[] Files = ["Level_1.json", "Level_17.json", "Level_45.json", "Endless_Start.json", "Endless_3.json"];

    private readonly ITestOutputHelper _output;

    public TrackFuzzTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Damaged_track_files_are_warnings_never_exceptions()
    {
        using var host = new HeadlessHost();
        var originals = Files.Select(f => (Name: f, Text: EmbeddedText(f))).ToArray();
        var mutator = new TextMutator(Seed);
        var loaded = 0;
        var problems = new List<string>();

        // Stops early once five problems are in; one mutant can add several log lines, so the list
        // may end up longer than five.
        for (var i = 0; i < ParsedMutants && problems.Count < 5; i++)
        {
            // Takes the files in rotation, 400 mutants each: i = 7 gives 7 % 5 = 2, Level_45.json.
            var (name, text) = originals[i % originals.Length];
            var mutant = mutator.Mutate(text);
            // Unique per mutant, and the very text LogProblems looks for in a warning.
            var source = $"fuzz-{i}-{name}";
            using var log = new LogCapture();
            try
            {
                // A null result is a fair outcome here and only lowers the loaded count.
                if (TrackLoader.Parse(mutant, source) is not null) loaded++;
            }
            catch (Exception ex)
            {
                problems.Add($"{source}: {ex.GetType().Name}: {ex.Message}");
                continue;
            }
            problems.AddRange(LogProblems(log, source));
        }

        _output.WriteLine($"{ParsedMutants} damaged files, {loaded} still loaded as tracks");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Whatever_a_damaged_map_keeps_builds_and_rides_without_an_error()
    {
        var mutator = new TextMutator(Seed + 1);
        var built = 0;
        var problems = new List<string>();
        for (var i = 0; i < BuiltMutants && problems.Count < 5; i++)
        {
            var source = $"fuzz-map-{i}";
            var mutant = mutator.Mutate(SmallTestMaps.StraightWithPools);
            using var host = new HeadlessHost();
            SceneManager.Register("S", () => { });
            host.Start("S");
            // Opened after the scene has started, so only lines from parsing, building and riding
            // are judged.
            using var log = new LogCapture();
            try
            {
                // Mutants the loader gives up on are skipped, so built counts only those that got
                // through all ten frames.
                if (TrackLoader.Parse(mutant, source) is not { } track) continue;
                EngineObject.Instantiate(TrackBuilder.ToTemplate(track, moves: false));
                var ball = new GameObject("Ball");
                ball.Transform.Position = new Vector3(0f, 3f, 10f);
                ball.AddComponent<SphereCollider>().Radius = 0.4f;
                ball.AddComponent<Rigidbody>().Velocity = new Vector3(0f, 0f, 20f);
                host.RunFrames(10);
                built++;
            }
            catch (Exception ex)
            {
                problems.Add($"{source}: {ex.GetType().Name}: {ex.Message}");
                continue;
            }
            problems.AddRange(LogProblems(log, source));
        }

        _output.WriteLine($"{BuiltMutants} damaged maps, {built} built and ridden");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Runs lazily, but AddRange reads it to the end while the log is still open. An error counts
    /// whatever its text; a warning counts only if it starts with "Track '" and lacks the source
    /// name.
    /// </summary>
    private static IEnumerable<string> LogProblems(LogCapture log, string source)
    {
        foreach (var (level, text) in log.Lines)
        {
            if (level == LogLevel.Error) yield return $"{source}: error: {text[..Math.Min(400, text.Length)]}";
            else if (level == LogLevel.Warning && text.StartsWith("Track '", StringComparison.Ordinal) && !text.Contains(source, StringComparison.Ordinal))
                yield return $"{source}: a warning that does not name the file: {text}";
        }
    }

    private static string EmbeddedText(string file)
    {
        using var stream = typeof(TrackLoader).Assembly.GetManifestResourceStream(TrackLoader.ResourcePrefix + file)
            ?? throw new InvalidOperationException($"no embedded track {file}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
