using System.Security.Cryptography;
using System.Text.Json;
using Velkrin.Game.Content.Tracks;

namespace Velkrin.Game.Replays;

/// <summary>
/// A fingerprint of a map's track as the ride builds it: its content, not its file name, so a
/// run ridden on a track that has since been reshaped is told apart from one on the same track.
/// </summary>
public static class TrackHash
{
    private static readonly Dictionary<int, ulong> Known = new();

    public static ulong Of(int map)
    {
        lock (Known)
        {
            if (Known.TryGetValue(map, out var hash)) return hash;
            var track = TrackLibrary.Map(map);
            // The file name it was read from is no part of the shape.
            var source = track?.Source;
            if (track is not null) track.Source = null;
            var bytes = track is null ? [] : JsonSerializer.SerializeToUtf8Bytes(track);
            if (track is not null) track.Source = source;
            hash = BitConverter.ToUInt64(SHA256.HashData(bytes), 0);
            Known[map] = hash;
            return hash;
        }
    }

    /// <summary>Forgets the fingerprints, for tests that swap a map's track.</summary>
    internal static void Forget()
    {
        lock (Known) Known.Clear();
    }
}
