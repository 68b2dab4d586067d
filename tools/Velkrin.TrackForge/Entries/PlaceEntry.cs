using Velkrin.TrackForge.Json;

namespace Velkrin.TrackForge.Entries;

/// <summary>A named pose: a group the pieces stand in, a marker, or (without a name) a start or an origin.</summary>
public sealed record PlaceEntry(string? Name, Number[] Position, Number[]? Rotation = null) : IJsonEntry
{
    public void WriteFields(JsonObjectWriter fields) => fields.Text("name", Name).Vector("position", Position).Vector("rotation", Rotation);
}
