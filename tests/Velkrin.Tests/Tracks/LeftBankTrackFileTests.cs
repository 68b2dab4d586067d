/*
 * Feeds one-piece track JSON through TrackLoader and checks how the loader reads the "turn" field.
 * Both tests share a JSON template and open a headless host and a log capture before parsing, so
 * the loader's warnings can be read back. The banked-turn test goes on to build the track and
 * measures the mesh, which shows that the parsed direction reaches the geometry.
 */
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Tracks;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Tracks;

/// <summary>The "turn" field of a banked turn: which way the built piece bends, and what a bad value does.</summary>
public class LeftBankTrackFileTests
{
    /// <summary>
    /// turnField is pasted straight after "size", so it must bring its own leading comma; an empty
    /// string leaves the field out altogether.
    /// </summary>
    private static string Track(string kind, string turnField) => $$"""
        { "name": "Bank", "pieces": [ { "kind": "{{kind}}", "name": "Piece", "position": [0, 0, 0],
          "radius": 20, "width": 8, "bank": 14, "sweep": 90, "size": [1, 1, 1]{{turnField}} } ] }
        """;

    [Theory]
    [InlineData("", false, null)]
    [InlineData(", \"turn\": \"left\"", true, null)]
    [InlineData(", \"turn\": \"LEFT\"", true, null)]
    [InlineData(", \"turn\": \"right\"", false, null)]
    [InlineData(", \"turn\": \"sideways\"", false, "turn 'sideways' is neither \"left\" nor \"right\"; turning right")]
    [InlineData(", \"turn\": -1", false, "turn is not a text")]
    public void A_banked_turn_bends_the_way_its_turn_says_and_a_bad_value_turns_right(string turnField, bool left, string? warning)
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        var track = TrackLoader.Parse(Track("bankedTurn", turnField), "bank.json")!;

        Assert.Single(track.Pieces);
        Assert.Equal(left, track.Pieces[0].TurnsLeft);
        if (warning is null) Assert.Empty(log.Warnings);
        else Assert.Contains(log.Warnings, w => w.Contains("bank.json") && w.Contains(warning));

        // The piece is built, solid, on the side it turns to: a right-hander bends round +X, a left-hander round -X.
        var root = EngineObject.Instantiate(TrackBuilder.ToTemplate(track, moves: false));
        var piece = root.Transform.Find("Piece")!.GameObject;
        var mesh = piece.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.NotNull(piece.GetComponent<MeshCollider>());
        // The strip starts about x = -4 to 4 and its middle line ends near x = 20 or -20 after 90
        // degrees. A piece bent the wrong way would reach only about 4 m on the expected side,
        // well short of 15.
        var farSide = left ? mesh.Vertices.Min(v => v.X) : mesh.Vertices.Max(v => v.X);
        Assert.True(MathF.Abs(farSide) > 15f && MathF.Sign(farSide) == (left ? -1 : 1), $"the turn reaches x = {farSide}");
    }

    [Fact]
    public void A_turn_on_any_other_piece_is_ignored_with_a_warning()
    {
        using var host = new HeadlessHost();
        using var log = new LogLines();
        var track = TrackLoader.Parse(Track("box", ", \"turn\": \"left\""), "box.json")!;

        Assert.Single(track.Pieces);
        // The value itself was valid, so the null shows that it was discarded because of the
        // piece's kind.
        Assert.Null(track.Pieces[0].Turn);
        Assert.Contains(log.Warnings, w => w.Contains("box.json") && w.Contains("only for a bankedTurn"));
    }
}
