using Velkrin.TrackForge.Json;

namespace Velkrin.TrackForge.Entries;

/// <summary>
/// A point of the racing line: where the bike's body goes and the speed wanted there (km/h).
/// <see cref="Piece"/> names the piece it rides over, for the forge's own messages; it is not written.
/// </summary>
public sealed record LinePoint(Number[] Position, Number Speed, string Piece) : IJsonEntry
{
    public double X => Position[0].Value;
    public double Y => Position[1].Value;
    public double Z => Position[2].Value;

    public void WriteFields(JsonObjectWriter fields) => fields.Vector("position", Position).Number("speed", Speed);
}
