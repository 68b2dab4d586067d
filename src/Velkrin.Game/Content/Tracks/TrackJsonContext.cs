using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velkrin.Game.Content.Tracks;

/// <summary>Track parsing made at build time: the ride's first load does not pay for reflection.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(TrackFile))]
internal sealed partial class TrackJsonContext : JsonSerializerContext
{
}
