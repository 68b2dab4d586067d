using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Velkrin.Game.Content.Tracks;

namespace Velkrin.Game.Replays;

/// <summary>
/// A fingerprint of a map's track as the ride builds it: its content, not its file name, so a
/// run ridden on a track that has since been reshaped is told apart from one on the same track.
/// </summary>
public static class TrackHash
{
    // Kept per track read, not per map number: a map can ride another track (a stand-in, a test's own).
    private static readonly ConditionalWeakTable<TrackFile, StrongBox<ulong>> Known = new();

    public static ulong Of(int map)
    {
        var track = TrackLibrary.Map(map);
        if (track is null) return BitConverter.ToUInt64(SHA256.HashData([]), 0);
        return Known.GetValue(track, static t => new StrongBox<ulong>(Compute(t))).Value;
    }

    /// <summary>Every property but the file name a track was read from, which is no part of its shape.</summary>
    internal static readonly JsonTypeInfo<TrackFile> ShapeOnly = (JsonTypeInfo<TrackFile>)new JsonSerializerOptions
    {
        TypeInfoResolver = TrackShapeJson.Default.WithAddedModifier(static info =>
        {
            if (info.Type != typeof(TrackFile)) return;
            foreach (var property in info.Properties)
                if (property.Name == nameof(TrackFile.Source)) property.ShouldSerialize = static (_, _) => false;
        }),
    }.GetTypeInfo(typeof(TrackFile));

    private static ulong Compute(TrackFile track)
        => BitConverter.ToUInt64(SHA256.HashData(JsonSerializer.SerializeToUtf8Bytes(track, ShapeOnly)), 0);
}
