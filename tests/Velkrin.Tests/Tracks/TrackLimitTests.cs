/*
 * Breaks one small valid track by text replacement and checks that TrackLoader.Parse still returns
 * a track and logs a warning with the file name and the fault. Each theory row packs the old and
 * the new text into one string, parted by a bar. The rows with numbers out of range also build and
 * run what is left. Two further tests cover the cap on pieces and a full ride on a map with an
 * oversized box.
 */
using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Game.Content.Tracks;
using Velkrin.Tests.Ride;
using Velkrin.Tests.Ride.Fixtures;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Tracks;

/// <summary>
/// A track file is content a player or a tool may have damaged: text that is not valid Unicode,
/// numbers far beyond any track, more pieces than a build can afford. Each is a warning naming the
/// file and the field, the entry goes, and the rest of the track still loads and rides.
/// </summary>
public sealed class TrackLimitTests
{
    /// <summary>
    /// The rows find their place by exact text, spaces included, and Replace changes every match.
    /// Keep each searched text unique in here: "position": [0, -0.5, 0], for one, occurs only in
    /// the Ground piece.
    /// </summary>
    private const string Good = """
        { "name": "Tiny", "start": { "position": [0, 0, 0] }, "reward": 120,
          "pieces": [ { "kind": "box", "name": "Ground", "material": "asphalt", "position": [0, -0.5, 0], "size": [10, 1, 100] } ],
          "volumes": [ { "tag": "FinishPoint", "name": "Line", "position": [0, 1, 40], "size": [10, 2, 1] } ],
          "racingLine": [ { "position": [0, 0, 0], "speed": 30 }, { "position": [0, 0, 40], "speed": 30 } ] }
        """;

    /// <summary>
    /// The doubled backslash leaves a JSON escape in the text, so the file itself is plain ASCII.
    /// Only decoding the escape gives half of a surrogate pair, which no valid string may hold
    /// alone.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTexts => new()
    {
        // what, replaced in Good by, the warning
        { "piece name", "\"name\": \"Ground\"|\"name\": \"Gro\\ud800und\"", "piece name is not valid text" },
        { "material", "\"material\": \"asphalt\"|\"material\": \"\\udfff\"", "material is not valid text" },
        { "field name", "\"material\": \"asphalt\"|\"mat\\ud800\": 1", "field name is not valid text" },
        { "volume tag", "\"tag\": \"FinishPoint\"|\"tag\": \"Finish\\udc00\"", "tag is not valid text" },
    };

    [Theory]
    [MemberData(nameof(BrokenTexts))]
    public void Text_that_is_not_valid_unicode_is_a_warning_not_an_exception(string what, string replace, string warning)
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        // Part 0 is the text to find and part 1 its replacement, so neither may contain a bar
        // itself.
        var parts = replace.Split('|');
        var track = TrackLoader.Parse(Good.Replace(parts[0], parts[1]), "texts.json");

        Assert.True(track is not null, what);
        Assert.Contains(log.Warnings, w => w.Contains("texts.json") && w.Contains(warning));
    }

    /// <summary>
    /// 3e38 still fits a float, whose largest value is about 3.4e38, but 1e39 does not; that is why
    /// the two long boxes expect different warnings. Rows that swap the kind keep the box's other
    /// fields, such as its size.
    /// </summary>
    public static TheoryData<string, string, string> FarBeyond => new()
    {
        // what, replaced in Good by, the field the warning names
        { "a box 3e38 long", "\"size\": [10, 1, 100]|\"size\": [10, 1, 3e38]", "size beyond" },
        { "an infinite box", "\"size\": [10, 1, 100]|\"size\": [10, 1, 1e39]", "sizes are missing or not positive" },
        { "a piece far away", "\"position\": [0, -0.5, 0]|\"position\": [0, -0.5, 1e30]", "position beyond" },
        { "a piece turned a billion degrees", "\"position\": [0, -0.5, 0]|\"position\": [0, -0.5, 0], \"rotation\": [0, 1e9, 0]", "rotation beyond" },
        { "a plank 1e20 wide", "\"kind\": \"box\"|\"kind\": \"plank\", \"width\": 1e20, \"length\": 5", "width 1E+20 beyond" },
        { "a loop swept 1e5 degrees", "\"kind\": \"box\"|\"kind\": \"loop\", \"radius\": 5, \"width\": 4, \"sweep\": 1e5", "sweep 100000 beyond" },
        { "a banked turn standing on its side", "\"kind\": \"box\"|\"kind\": \"bankedTurn\", \"radius\": 5, \"width\": 4, \"bank\": 500", "bank 500 beyond" },
        { "a volume 1e30 wide", "\"size\": [10, 2, 1]|\"size\": [1e30, 2, 1]", "size beyond" },
        { "a volume far away", "\"position\": [0, 1, 40]|\"position\": [0, 1, -4e5]", "position beyond" },
        { "a racing line at 1e9 km/h", "\"speed\": 30 }, {|\"speed\": 1e9 }, {", "speed 1E+09 is beyond" },
        { "a racing line point far away", "[0, 0, 0], \"speed\"|[0, 0, 3e7], \"speed\"", "racing line point 0: position beyond" },
        { "a start far away", "\"start\": { \"position\": [0, 0, 0] }|\"start\": { \"position\": [9e9, 0, 0] }", "start position beyond" },
        { "a reward of two billion", "\"reward\": 120|\"reward\": 2000000000", "reward 2000000000 is more than" },
    };

    [Theory]
    [MemberData(nameof(FarBeyond))]
    public void A_number_beyond_its_cap_drops_its_entry_with_a_warning_naming_the_file_and_field(string what, string replace, string warning)
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        var parts = replace.Split('|');
        var json = Good.Replace(parts[0], parts[1]);
        // Without this, a row whose search text no longer matches would fail later with a
        // misleading message about a missing warning.
        Assert.True(json != Good, $"{what}: the replacement did not apply");

        var track = TrackLoader.Parse(json, "far.json");

        Assert.NotNull(track);
        Assert.True(log.Warnings.Any(w => w.Contains("far.json") && w.Contains(warning)),
            $"{what}: no warning with '{warning}'; got:\n{string.Join("\n", log.Warnings)}");
        // Whatever is left builds without a complaint.
        EngineObject.Instantiate(TrackBuilder.ToTemplate(track, moves: false));
        // The log is still open, so errors from building and from these frames both reach the
        // check below.
        host.RunFrames(3);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Only_the_first_pieces_up_to_the_cap_are_kept()
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        // 10,540 boxes here plus the Ground piece already in the text make the 10,541 entries the
        // warning must report. Should MaxPieces ever reach that number, this count has to grow
        // with it.
        var many = string.Join(",", Enumerable.Range(0, 10_540).Select(i =>
            string.Create(CultureInfo.InvariantCulture, $$"""{ "kind": "box", "position": [0, 0, {{i}}], "size": [1, 1, 1] }""")));

        // The new boxes go in front of Ground, which becomes the last entry and falls past the
        // cap.
        var track = TrackLoader.Parse(Good.Replace("\"pieces\": [", "\"pieces\": [" + many + ","), "many.json")!;

        Assert.Equal(TrackLimits.MaxPieces, track.Pieces.Count);
        // Exactly one such warning for the whole list, not one for each piece dropped.
        Assert.Single(log.Warnings, w => w.Contains("many.json") && w.Contains("\"pieces\" has 10541 entries"));
    }

    [Fact]
    public void A_ride_on_a_map_with_a_box_3e38_long_runs_without_an_error()
    {
        // Opened before the ride because the map is parsed inside the callback that
        // RideSession.Level is given, and that warning must be caught.
        using var log = new LogLines();
        // Relies on the exact size text in the shared map; if that changes, nothing is replaced
        // and the warning check below fails.
        var json = SmallTestMaps.StraightWithPools.Replace("\"size\": [90, 1, 320]", "\"size\": [90, 1, 3e38]");
        using var ride = RideSession.Level(before: () => TrackLibrary.SubstituteMapForTests(1, TrackLoader.Parse(json, "huge.json")!));
        ride.Host.RunFrames(120);

        Assert.Contains(log.Warnings, w => w.Contains("huge.json") && w.Contains("'Ground': size beyond"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
