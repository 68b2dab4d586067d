using Velkrin.TrackForge.Json;

namespace Velkrin.TrackForge.Entries;

/// <summary>The [x, y, z] lists of the track files.</summary>
public static class Vectors
{
    public static Number[] Of(Number x, Number y, Number z) => [x, y, z];

    /// <summary>Rounded to the millimetre, as the files keep positions and sizes.</summary>
    public static Number[] Mm(Number x, Number y, Number z) => [x.Round(3), y.Round(3), z.Round(3)];

    public static Number[]? Mm(Number[]? vector) => vector?.Select(v => v.Round(3)).ToArray();

    /// <summary>A turn about the vertical: [0, heading, 0].</summary>
    public static Number[] Heading(Number heading) => [0, heading, 0];
}
