/*
 * Feeds JSON text to TrackLoader.Parse and checks both the track it returns and the warnings
 * caught by LogLines. A text that is no track at all gives null, while a fault in one piece,
 * volume or field costs only that part and the rest still loads. The first test carries a good
 * track on through TrackBuilder into scene objects. The log is opened before parsing so that it
 * receives the warnings, and each warning must name the file passed in or the faulty value.
 */
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Game.Content.Tracks;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Ride;

public class TrackFileTests
{
    /// <summary>
    /// The smallest track with one of each part. Other tests derive their faulty files from it by
    /// replacing exact pieces of this text, so a change of spacing or order here can make a
    /// replacement silently miss.
    /// </summary>
    private const string Good = """
        { "name": "Tiny", "start": { "position": [1, 0, 2], "rotation": [0, 45, 0] }, "reward": 120,
          "groups": [ { "name": "Gate", "position": [0, 0, 50] } ],
          "pieces": [ { "kind": "box", "name": "Ground", "position": [0, -0.5, 0], "size": [10, 1, 100] } ],
          "volumes": [ { "tag": "FinishPoint", "name": "Line", "group": "Gate", "position": [0, 1, 0], "size": [10, 2, 1] } ],
          "savePoints": [ { "position": [0, 1.5, 20], "size": [10, 3, 1] } ] }
        """;

    [Fact]
    public void A_track_file_builds_its_pieces_volumes_and_save_points()
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        var track = TrackLoader.Parse(Good, "tiny.json")!;
        Assert.Empty(log.Warnings);
        Assert.Equal(120, track.Reward);

        var root = EngineObject.Instantiate(TrackBuilder.ToTemplate(track, moves: false));
        Assert.Equal("Tiny(Clone)", root.Name);
        Assert.Equal("FinishPoint", root.Transform.Find("Gate/Line")!.GameObject.Tag);
        // The line sits at z 0 within its group and the Gate group stands at z 50, so the world
        // position is 50.
        Assert.Equal(50f, root.Transform.Find("Gate/Line")!.Position.Z);
        var points = TrackBuilder.BuildSavePoints(track, 9);
        Assert.Equal("SavePoints_9", points.Name);
        // Save points are built switched off; the ride activates only the group of its own map.
        Assert.False(points.ActiveSelf);
        Assert.Equal("Waypoint", points.Transform.GetChild(0).GameObject.Tag);
    }

    /// <summary>
    /// Each row pairs a text with part of the warning it must cause. Parse reports these through
    /// the log and a null result, not by throwing.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not a track file")]
    [InlineData("null", "empty file")]
    [InlineData("[1, 2]", "not an object")]
    [InlineData("""{ "pieces": [] }""", "no name")]
    public void A_file_that_is_not_a_track_gives_nothing_and_a_warning(string json, string warning)
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        Assert.Null(TrackLoader.Parse(json, "broken.json"));
        Assert.Contains(log.Warnings, w => w.Contains("broken.json") && w.Contains(warning));
    }

    /// <summary>
    /// One fault per row: a kind that does not exist, a position with two numbers, a size with a
    /// zero side, and a group the file does not define.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "spiral", "position": [0, 0, 0] }""", "unknown kind")]
    [InlineData("""{ "kind": "box", "position": [0, 0], "size": [1, 1, 1] }""", "must be [x, y, z]")]
    [InlineData("""{ "kind": "box", "position": [0, 0, 0], "size": [1, 0, 1] }""", "not positive")]
    [InlineData("""{ "kind": "box", "group": "Nowhere", "size": [1, 1, 1] }""", "no group")]
    public void A_faulty_piece_is_dropped_with_a_warning_and_the_rest_still_loads(string piece, string warning)
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        // The faulty piece goes in ahead of the good Ground box, so the single piece left shows
        // that loading carries on after a fault.
        var json = Good.Replace("\"pieces\": [", "\"pieces\": [ " + piece + ",");
        var track = TrackLoader.Parse(json, "typo.json")!;
        Assert.Single(track.Pieces);
        Assert.Single(track.Volumes);
        Assert.Contains(log.Warnings, w => w.Contains("typo.json") && w.Contains(warning));
    }

    [Theory]
    [InlineData("\"rewrad\": 5,", "unknown track field \"rewrad\"")]
    [InlineData("\"reward\": \"lots\",", "reward is not a whole number")]
    [InlineData("\"groups\": 3,", "\"groups\" is not a list")]
    public void A_misspelt_or_mistyped_field_is_named_in_a_warning(string field, string warning)
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        // The good reward and groups are taken out first, so the inserted field is not a
        // duplicate. The volume still refers to the removed Gate, so the test asks only for a
        // track and the expected warning, not for an otherwise empty log.
        var json = Good.Replace("\"reward\": 120,", "").Replace("\"groups\": [ { \"name\": \"Gate\", \"position\": [0, 0, 50] } ],", "")
            .Replace("{ \"name\": \"Tiny\",", "{ \"name\": \"Tiny\", " + field);
        var track = TrackLoader.Parse(json, "fields.json");
        Assert.NotNull(track);
        Assert.Contains(log.Warnings, w => w.Contains("fields.json") && w.Contains(warning));
    }

    [Fact]
    public void A_volume_with_an_unknown_tag_is_dropped_with_a_warning()
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        // The quotes are part of the search text, so only the tag value changes. The track itself
        // must survive with an empty volume list.
        var track = TrackLoader.Parse(Good.Replace("\"FinishPoint\"", "\"Finish\""), "tags.json")!;
        Assert.Empty(track.Volumes);
        Assert.Contains(log.Warnings, w => w.Contains("unknown tag 'Finish'"));
    }
}
