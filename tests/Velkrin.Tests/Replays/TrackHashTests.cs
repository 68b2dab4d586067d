/*
 * Pins down the hash that ties a run to its track. It must depend on the track's content, must
 * equal the first 8 bytes of a SHA-256 over the track's JSON as reflection writes it, and must
 * leave out the name of the source file. Installed maps belong to the running host, so the tests
 * open a new HeadlessHost for each set of maps and install the game before the small test maps
 * that replace some of them.
 */
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Velkrin.Engine.Hosting;
using Velkrin.Game;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Flow;
using Velkrin.Game.Replays;
using Velkrin.Tests.Ride.Fixtures;

namespace Velkrin.Tests.Replays;

/// <summary>A run is tied to the shape of the track it rode, whichever track its map number rides in that game.</summary>
public class TrackHashTests
{
    [Fact]
    public void A_map_riding_another_track_has_another_hash_and_the_real_one_comes_back_with_its_track()
    {
        ulong real, substitute;
        using (new HeadlessHost())
        {
            VelkrinGame.Install();
            real = TrackHash.Of(2);
            Assert.Equal(real, TrackHash.Of(2));
            Assert.NotEqual(real, TrackHash.Of(4));
        }
        using (new HeadlessHost())
        {
            VelkrinGame.Install();
            SmallTestMaps.Install();
            substitute = TrackHash.Of(2);
        }
        // A third host without the small maps shows that the replacement ended with the host
        // before it.
        using (new HeadlessHost())
        {
            VelkrinGame.Install();
            Assert.Equal(real, TrackHash.Of(2));
        }
        Assert.NotEqual(real, substitute);
    }

    // How the hash was first computed, by reflection over the track's types, before the writing
    // code was made at build time. Every stored run carries a hash made this way.
    private static readonly JsonSerializerOptions ByReflection = new()
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver
        {
            Modifiers =
            {
                static info =>
                {
                    // Other types keep their usual contract; only the track's Source property is
                    // left out of the JSON.
                    if (info.Type != typeof(TrackFile)) return;
                    foreach (var property in info.Properties)
                        if (property.Name == nameof(TrackFile.Source)) property.ShouldSerialize = static (_, _) => false;
                },
            },
        },
    };

    /// <summary>
    /// Takes 8 of the digest's 32 bytes as one number, which is the size stored in a run.
    /// </summary>
    private static ulong HashByReflection(TrackFile track)
        => BitConverter.ToUInt64(SHA256.HashData(JsonSerializer.SerializeToUtf8Bytes(track, ByReflection)), 0);

    [Fact]
    public void Every_map_and_the_small_test_maps_hash_as_they_did_when_the_hash_was_made_by_reflection()
    {
        // Counts the comparisons made, so that a loop that covers too few maps cannot pass
        // unnoticed.
        var compared = 0;
        void Compare(string what, int map)
        {
            var track = TrackLibrary.Map(map)!;
            var bytes = JsonSerializer.SerializeToUtf8Bytes(track, TrackHash.ShapeOnly);
            // The JSON is compared before the hashes, because a difference in the hash alone would
            // not tell whether the writing or the hashing had changed. Even a new property order
            // would alter the bytes and so the hash.
            Assert.True(JsonSerializer.SerializeToUtf8Bytes(track, ByReflection).AsSpan().SequenceEqual(bytes), $"{what} {map} is written otherwise");
            Assert.Equal(HashByReflection(track), TrackHash.Of(map));
            compared++;
        }

        using (new HeadlessHost())
        {
            VelkrinGame.Install();
            for (var map = 1; map <= LevelTable.LevelCount; map++) Compare("map", map);
        }
        using (new HeadlessHost())
        {
            VelkrinGame.Install();
            SmallTestMaps.Install();
            Compare("small test map", 1);
            Compare("small test map", 2);
        }
        Assert.Equal(LevelTable.LevelCount + 2, compared);
    }

    [Fact]
    public void The_file_a_track_was_read_from_is_no_part_of_what_is_hashed()
    {
        // Parses the same track text under a given source name and returns the JSON that goes into
        // the hash.
        string Written(string source)
            => System.Text.Encoding.UTF8.GetString(JsonSerializer.SerializeToUtf8Bytes(TrackLoader.Parse(SmallTestMaps.StraightWithPools, source)!, TrackHash.ShapeOnly));

        var one = Written("one.json");
        Assert.Equal(one, Written("another.json"));
        Assert.DoesNotContain("one.json", one, StringComparison.Ordinal);
        // Guards against an empty or stripped JSON, which would pass the two checks above.
        Assert.Contains("FinishGate", one, StringComparison.Ordinal);
    }
}
