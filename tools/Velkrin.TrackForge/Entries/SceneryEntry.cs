using Velkrin.TrackForge.Json;

namespace Velkrin.TrackForge.Entries;

/// <summary>A scenery template standing on the track: its path, where it stands and its heading.</summary>
public sealed record SceneryEntry(string Path, Number[] Position, Number Heading) : IJsonEntry
{
    public void WriteFields(JsonObjectWriter fields) => fields.Text("path", Path).Vector("position", Position).Number("heading", Heading);
}
