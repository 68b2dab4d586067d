using System.Text.Json.Serialization;
using Velkrin.Game.Content.Tracks;

namespace Velkrin.Game.Replays;

/// <summary>
/// The code that writes a track out for its fingerprint, made at build time rather than found by
/// reflection: a natively compiled program keeps no reflection data for these types, and it must
/// write the very same bytes as the ordinary one, since stored runs carry the hash of them.
/// </summary>
[JsonSerializable(typeof(TrackFile))]
internal sealed partial class TrackShapeJson : JsonSerializerContext;
