namespace Velkrin.TrackForge.Json;

/// <summary>Something written to a track file as one JSON object, its fields in the order it names them.</summary>
public interface IJsonEntry
{
    void WriteFields(JsonObjectWriter fields);
}
