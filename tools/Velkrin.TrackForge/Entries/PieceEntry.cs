/*
 * Holds one track piece as a record and writes it out as the fields of a JSON object. The
 * factories set the sizes that their kind needs, CheckedFor tests a piece against the kinds and
 * materials in the game's own lists, and RoundedToMm gives a rounded copy. The Kind string ties
 * these together, since WriteFields picks the sizes to write by it. A new kind therefore needs a
 * case there as well as a place in TrackLoader.PieceKinds.
 */
using Velkrin.Game.Content.Tracks;
using Velkrin.TrackForge.Json;

namespace Velkrin.TrackForge.Entries;

/// <summary>
/// One entry of a track's "pieces" (the game reads it as a <see cref="TrackPiece"/>). The sizes
/// that count depend on the kind, and each kind writes its own in a fixed order.
/// </summary>
public sealed record PieceEntry : IJsonEntry
{
    public required string Kind { get; init; }
    public required string Name { get; init; }
    public string? Group { get; init; }
    public required string Material { get; init; }
    /// <summary>
    /// Null leaves "solid" out of the file, while false is written as "solid": false.
    /// </summary>
    public bool? Solid { get; init; }
    public required Number[] Position { get; init; }
    /// <summary>
    /// Heading reads index 1, so a rotation that is not null needs at least two numbers.
    /// </summary>
    public Number[]? Rotation { get; init; }
    /// <summary>
    /// From here to Turn, WriteFields writes only what the kind lists: a Bank set on a box is
    /// dropped, and a listed size left null is omitted.
    /// </summary>
    public Number[]? Size { get; init; }
    /// <summary>
    /// An int prints as 9 and a double as 9.0, so the type a caller passes shows in the file.
    /// </summary>
    public Number? Width { get; init; }
    public Number? Length { get; init; }
    public Number? Height { get; init; }
    public Number? Radius { get; init; }
    public Number? Angle { get; init; }
    public Number? Bank { get; init; }
    public Number? Sweep { get; init; }
    public Number? Shift { get; init; }
    public string? Turn { get; init; }

    /// <summary>The heading the piece is turned to (0 without a rotation).</summary>
    public double Heading => Rotation?[1].Value ?? 0.0;

    public static PieceEntry Box(string name, string material, Number[] position, Number[] size, Number[]? rotation = null, bool? solid = null)
        => new() { Kind = "box", Name = name, Material = material, Solid = solid, Position = position, Rotation = rotation, Size = size };

    public static PieceEntry Ramp(string name, string material, Number[] position, Number[]? rotation, Number width, Number length, Number height)
        => new() { Kind = "ramp", Name = name, Material = material, Position = position, Rotation = rotation, Width = width, Length = length, Height = height };

    public static PieceEntry Kicker(string name, string material, Number[] position, Number[]? rotation, Number width, Number radius, Number angle)
        => new() { Kind = "kicker", Name = name, Material = material, Position = position, Rotation = rotation, Width = width, Radius = radius, Angle = angle };

    public static PieceEntry Cylinder(string name, string material, Number[] position, Number[]? rotation, Number radius, Number length)
        => new() { Kind = "cylinder", Name = name, Material = material, Position = position, Rotation = rotation, Radius = radius, Length = length };

    /// <summary>This piece, if the game knows its kind and material; a fault naming <paramref name="track"/> if not.</summary>
    public PieceEntry CheckedFor(string track)
    {
        // Kind is tested before material, so a piece wrong in both reports only its kind.
        // Forge.Write gathers a TrackForgeException thrown while a file's text is made and goes on
        // to the next file.
        if (!TrackLoader.PieceKinds.Contains(Kind))
            throw new TrackForgeException($"{track}: piece '{Name}': the game has no piece kind '{Kind}' (known: {string.Join(", ", TrackLoader.PieceKinds)})");
        if (!TrackMaterials.Names.Contains(Material))
            throw new TrackForgeException($"{track}: piece '{Name}': the game has no material '{Material}' (known: {string.Join(", ", TrackMaterials.Names)})");
        // The same instance comes back, so the check can sit inside an expression that builds a
        // piece.
        return this;
    }

    /// <summary>Every vector rounded to the millimetre (sizes given as single numbers stay as they are).</summary>
    public PieceEntry RoundedToMm() => this with { Position = Vectors.Mm(Position)!, Rotation = Vectors.Mm(Rotation), Size = Vectors.Mm(Size) };

    public void WriteFields(JsonObjectWriter fields)
    {
        // The writer skips null fields, so group, solid and rotation need no tests here.
        fields.Text("kind", Kind).Text("name", Name).Text("group", Group).Text("material", Material).Flag("solid", Solid)
            .Vector("position", Position).Vector("rotation", Rotation);
        // A ramp with width 9, length 12.5 and height 2 ends with "width": 9, "length": 12.5,
        // "height": 2.
        switch (Kind)
        {
            case "box": fields.Vector("size", Size); break;
            case "ramp": fields.Number("width", Width).Number("length", Length).Number("height", Height); break;
            case "kicker": fields.Number("width", Width).Number("radius", Radius).Number("angle", Angle); break;
            case "cylinder": fields.Number("radius", Radius).Number("length", Length); break;
            // Radius comes before width here but after it for a kicker; swapping them would change
            // the files' text.
            case "loop": fields.Number("radius", Radius).Number("width", Width).Number("sweep", Sweep).Number("shift", Shift); break;
            case "bankedTurn":
                fields.Number("radius", Radius).Number("width", Width).Number("bank", Bank).Number("sweep", Sweep).Text("turn", Turn);
                break;
            // This is not a TrackForgeException, so Forge.Write does not gather it with the other
            // faults but stops at once.
            default: throw new InvalidOperationException($"piece '{Name}': the game has no piece kind '{Kind}' (known: {string.Join(", ", TrackLoader.PieceKinds)})");
        }
    }
}
