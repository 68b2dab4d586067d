using Velkrin.TrackForge.Json;

namespace Velkrin.TrackForge.Entries;

/// <summary>A tagged box of a track's "volumes", or (with no tag) one of a level map's "savePoints".</summary>
public sealed record VolumeEntry(string? Tag, string Name, Number[] Position, Number[] Size) : IJsonEntry
{
    public string? Group { get; init; }
    public Number[]? Rotation { get; init; }

    public double Heading => Rotation?[1].Value ?? 0.0;

    public void WriteFields(JsonObjectWriter fields)
        => fields.Text("tag", Tag).Text("name", Name).Text("group", Group).Vector("position", Position).Vector("rotation", Rotation).Vector("size", Size);
}
