using Velkrin.TrackForge;
using Velkrin.TrackForge.Layout;
using Velkrin.TrackForge.Maps;

namespace Velkrin.Tests.Tracks;

/// <summary>The track forge: the committed track files are what it writes, it refuses a track that runs over itself, and its command line.</summary>
public sealed class TrackForgeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velkrin-forge-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_committed_track_files_are_exactly_what_the_forge_writes()
    {
        Forge.WriteAll(_folder);
        foreach (var name in Forge.FileNames)
        {
            var committed = File.ReadAllBytes(Path.Combine(Forge.GameDataFolder, name + ".json"));
            var written = File.ReadAllBytes(Path.Combine(_folder, name + ".json"));
            if (committed.AsSpan().SequenceEqual(written)) continue;
            var (line, was, now) = FirstDifference(File.ReadAllText(Path.Combine(Forge.GameDataFolder, name + ".json")), File.ReadAllText(Path.Combine(_folder, name + ".json")));
            Assert.Fail($"{name}.json differs from what the forge writes at line {line}:\n  committed: {was}\n  forge:     {now}\n"
                        + "change the map in tools/Velkrin.TrackForge and run it (dotnet run --project tools/Velkrin.TrackForge) rather than editing the file");
        }
        // Every map and segment file in the game's folder is one the forge writes; only the flat start piece is kept by hand.
        var inFolder = Directory.GetFiles(Forge.GameDataFolder, "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal);
        Assert.Equal(Forge.FileNames.Append("Endless_Start").Order(StringComparer.Ordinal), inFolder);
    }

    public static TheoryData<string, Func<MapLayout>, string[]> Layouts() => new()
    {
        // Back along itself round a 6 m hairpin: the legs run 12 m apart on an 8 m road.
        { "a hairpin back beside itself", () => new MapLayout(1).Straight(100, 80).Turn(6, 180, 30).Straight(100, 80).Finish(), ["Level_1", "Road_2", "Road_33"] },
        // A loop's way out runs 7 m beside its way in, and its way down over the road before it: that is the loop.
        { "a loop", () => new MapLayout(1).Straight(150, 85).TheLoop().Straight(100, 85).Finish(), [] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_track_that_runs_over_itself_is_refused_naming_the_map_and_the_pieces(string what, Func<MapLayout> layout, string[] named)
    {
        var map = layout();
        if (named.Length == 0)
        {
            Assert.StartsWith("{", MapDocument.Write(map));
            return;
        }
        var fault = Assert.Throws<TrackForgeException>(() => MapDocument.Write(map));
        Assert.All(named, n => Assert.Contains(n, fault.Message));
        Assert.True(fault.Message.Contains("runs over itself", StringComparison.Ordinal), $"{what}: {fault.Message}");
    }

    [Theory]
    [InlineData("level_3.json Endless_0", 0, "Endless_0.json Level_3.json", "")]
    [InlineData("Level_99", 1, "", "'Level_99' is not a track")]
    // A fault in one file asked for writes none of them.
    [InlineData("Level_3 Level_99", 1, "", "'Level_99' is not a track")]
    [InlineData("--bogus", 2, "", "'--bogus' is not an option")]
    public void The_command_line_writes_the_files_named_into_the_folder_given(string names, int status, string files, string message)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var args = new[] { "--out", _folder }.Concat(names.Split(' ')).ToArray();
        Assert.Equal(status, ForgeCommand.Run(args, output, error));
        var written = Directory.Exists(_folder) ? Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray() : [];
        Assert.Equal(files, string.Join(" ", written));
        Assert.Contains(message, error.ToString());
    }

    private static (int Line, string Was, string Now) FirstDifference(string committed, string written)
    {
        var was = committed.Split('\n');
        var now = written.Split('\n');
        for (var i = 0; i < Math.Max(was.Length, now.Length); i++)
        {
            var a = i < was.Length ? was[i] : "(end of file)";
            var b = i < now.Length ? now[i] : "(end of file)";
            if (a != b) return (i + 1, a, b);
        }
        return (0, "(the same lines, different bytes: line ends or encoding)", "");
    }
}
