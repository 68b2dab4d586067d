using System.Globalization;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Ride;
using Velkrin.TrackForge.Entries;
using Velkrin.TrackForge.Json;
using Velkrin.TrackForge.Layout;
using static Velkrin.TrackForge.Entries.Vectors;

namespace Velkrin.TrackForge.Endless;

/// <summary>
/// One segment of the endless ring: 60 m of raised road along its own +Z with one stunt feature
/// in its middle. What the ring relies on is the same in every segment and laid down here: the
/// origin (the segments stand end to end along the start piece's line before the first advance),
/// the "path" to the segment before, the "Waypoint" at z = 8 (the put-back sets the bike down at
/// rest at z = 8.5, so every feature starts past z = 20 to leave a run-up), the "PoolForward"
/// marker at z = 63, the "End" marker at z = 60 and the fall catcher. Each feature keeps flat
/// 10 m road at both ends (y = 0 on top), so the seams join.
/// </summary>
public sealed class EndlessSegment(int index)
{
    public const double Width = 10.0;
    public const double Length = 60.0;

    /// <summary>Line speed on plain road, km/h: bike 0 tops out at 91.</summary>
    public const int Flat = 85;

    /// <summary>The start piece's "End": the first segment starts there.</summary>
    private const int StartPieceEnd = 10;

    private readonly List<PieceEntry> _pieces = [];
    private readonly List<LinePoint> _line = [];

    public int Index { get; } = index;

    public string FileName => "Endless_" + Index.ToString(CultureInfo.InvariantCulture);

    public IReadOnlyList<PieceEntry> Pieces => _pieces;

    public void AddPiece(PieceEntry piece) => _pieces.Add(piece.CheckedFor(FileName).RoundedToMm());

    /// <summary>A stretch of road from <paramref name="z0"/> to <paramref name="z1"/>, with painted edges and a pillar under it unless told.</summary>
    public void Road(Number z0, Number z1, string name = "Road", Number? width = null, bool edges = true, bool pillar = true)
    {
        var w = width ?? Width;
        var mid = (z0 + z1) / 2;
        var length = z1 - z0;
        var suffix = name["Road".Length..];
        AddPiece(PieceEntry.Box(name, "asphalt", Of(0, -0.5, mid), Of(w, 1, length)));
        if (edges)
        {
            AddPiece(PieceEntry.Box("EdgeLeft" + suffix, "stripe", Of(-(w / 2 - 0.2), 0.03, mid), Of(0.3, 0.04, length), solid: false));
            AddPiece(PieceEntry.Box("EdgeRight" + suffix, "stripe", Of(w / 2 - 0.2, 0.03, mid), Of(0.3, 0.04, length), solid: false));
        }
        if (pillar) AddPiece(PieceEntry.Box("Pillar" + suffix, "metal", Of(0, -4, mid), Of(2, 7, 2), solid: false));
    }

    /// <summary>A painted band across the road where a feature starts, readable from a distance.</summary>
    public void Warning(Number z) => AddPiece(PieceEntry.Box("Warning", "stripe", Of(0, 0.03, z), Of(Width - 1, 0.04, 0.6), solid: false));

    /// <summary>A line point over the middle of the road, <paramref name="y"/> up.</summary>
    public void Point(Number z, Number y, Number speed) => _line.Add(new LinePoint(Mm(0, y + 0.5, z), speed, ""));

    /// <summary>Line points over flat road from <paramref name="z0"/> to <paramref name="z1"/>, about <paramref name="step"/> apart.</summary>
    public void FlatLine(Number z0, Number z1, Number? speed = null, Number? step = null)
    {
        var n = Math.Max(1, (int)Math.Round(((z1 - z0) / (step ?? 10)).Value, MidpointRounding.ToEven));
        for (var i = 0; i <= n; i++) Point(z0 + (z1 - z0) * i / n, 0, speed ?? Flat);
    }

    /// <summary>The segment's file.</summary>
    public string Write()
    {
        var ring = TrackLibrary.EndlessSegmentCount;
        var origin = new PlaceEntry(null, Of(StartPieceEnd + (int)Length * Index, 0, GameSize.Of(PlayArea.EndlessStartPosition.Z)),
            Heading(GameSize.Whole(PlayArea.EndlessStartHeading)));
        var volumes = new List<IJsonEntry>
        {
            new VolumeEntry(TrackTags.Waypoint, "Waypoint", Of(0, 1.5, 8), Of(10, 3, 1)),
            new VolumeEntry(TrackTags.PoolForward, "PoolForward", Of(0, 1.5, 63), Of(10, 3, 1)),
            new VolumeEntry(TrackTags.Crashed, "FallCatcher", Of(0, -8, 30), Of(80, 4, 64)),
        };
        return TrackFileText.Write(
        [
            new("name", Index.ToString(CultureInfo.InvariantCulture)),
            new("origin", origin),
            new("path", ((Index + ring - 1) % ring).ToString(CultureInfo.InvariantCulture) + "/End"),
            new("pieces", _pieces.ToList<IJsonEntry>()),
            new("volumes", volumes),
            new("markers", new List<IJsonEntry> { new PlaceEntry("End", Of(0, 0, 60)) }),
            new("racingLine", Joined().ToList<IJsonEntry>()),
        ]);
    }

    /// <summary>The line without the repeated points where two stretches meet; a repeated point keeps the lower speed.</summary>
    private List<LinePoint> Joined()
    {
        var line = new List<LinePoint>();
        foreach (var p in _line)
        {
            if (line.Count == 0 || !line[^1].Position.SequenceEqual(p.Position)) line.Add(p);
            else line[^1] = line[^1] with { Speed = Number.Min(line[^1].Speed, p.Speed) };
        }
        return line;
    }
}
