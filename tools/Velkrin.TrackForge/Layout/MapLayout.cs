using System.Globalization;
using Velkrin.Game.Flow;
using Velkrin.Game.Ride;
using Velkrin.TrackForge.Entries;
using Velkrin.TrackForge.Json;
using static Velkrin.TrackForge.Entries.Vectors;

namespace Velkrin.TrackForge.Layout;

/// <summary>
/// A turtle that lays out a level map: it walks from the start, and each call adds a stretch of
/// track (straight, turn, banked turn, table-top, kicker and gap, plank, stairs, humps, container
/// deck...) with its racing-line points, its crash volumes and, where asked, a save point. The
/// turtle stays on the ground: a raised stretch lifts its own pieces and line points and comes
/// back down. <see cref="MapDocument"/> turns the finished layout into the map's file.
/// </summary>
public sealed partial class MapLayout
{
    private readonly List<PieceEntry> _pieces = [];
    private readonly List<VolumeEntry> _volumes = [];
    private readonly List<VolumeEntry> _savePoints = [];
    private readonly List<LinePoint> _line = [];
    private readonly List<PlaceEntry> _groups = [];
    private readonly List<LoopSpan> _loops = [];
    private Number _x = 0.0;
    private Number _z = 0.0;
    private Number _heading = 0.0;
    private int _named;
    private string _onPiece = "the start";

    /// <param name="map">The map's number, 1 to 45: its file is Level_<paramref name="map"/>.</param>
    /// <param name="width">The road's width, 8 m unless given; raised stretches may be narrower.</param>
    public MapLayout(int map, Number? width = null)
    {
        if (!LevelTable.IsLevel(LevelTable.LevelOfMap(map))) throw new ArgumentOutOfRangeException(nameof(map), map, "no level rides this map");
        Map = map;
        Level = LevelTable.LevelOfMap(map);
        Width = width ?? 8.0;
        MinX = MaxX = MinZ = MaxZ = 0.0;
        AddLinePoint(50);
        // A paved apron behind the start and a painted start line under the front wheel.
        RideOver(RoadBox(0, -8, 0, 16));
        AddPiece(PieceEntry.Box("StartLine", "stripe", Of(0, 0.03, 1.2), Of(Width, 0.02, 0.5), solid: false));
        AddPiece(PieceEntry.Box("StartPostLeft", "metal", Of(-Width / 2 - 1, 1.5, 1.2), Of(0.3, 3, 0.3), solid: false));
        AddPiece(PieceEntry.Box("StartPostRight", "metal", Of(Width / 2 + 1, 1.5, 1.2), Of(0.3, 3, 0.3), solid: false));
    }

    public int Map { get; }

    /// <summary>The level that rides this map, as the game's level table has it.</summary>
    public int Level { get; }

    public Number Width { get; }

    /// <summary>The full coin reward of the level: 300 on the first, 50 more on each after it.</summary>
    public int Reward => 250 + 50 * Level;

    public string FileName => "Level_" + Map.ToString(CultureInfo.InvariantCulture);

    public IReadOnlyList<PieceEntry> Pieces => _pieces;
    public IReadOnlyList<VolumeEntry> Volumes => _volumes;
    public IReadOnlyList<VolumeEntry> SavePoints => _savePoints;
    public IReadOnlyList<LinePoint> Line => _line;
    public IReadOnlyList<PlaceEntry> Groups => _groups;

    /// <summary>The loops on the line, as index ranges of their points.</summary>
    public IReadOnlyList<LoopSpan> Loops => _loops;

    /// <summary>How far the ground reaches: 30 m round every line point.</summary>
    public Number MinX { get; private set; }
    public Number MaxX { get; private set; }
    public Number MinZ { get; private set; }
    public Number MaxZ { get; private set; }

    /// <summary>Lays <paramref name="stretch"/> <paramref name="times"/> over, given the round (from 0).</summary>
    public MapLayout Repeat(int times, Func<MapLayout, int, MapLayout> stretch)
    {
        for (var i = 0; i < times; i++) stretch(this, i);
        return this;
    }

    /// <summary>Lays <paramref name="stretch"/> once for each of <paramref name="values"/> (turn angles, say).</summary>
    public MapLayout Each(IEnumerable<int> values, Func<MapLayout, int, MapLayout> stretch)
    {
        foreach (var value in values) stretch(this, value);
        return this;
    }

    /// <summary>A save point across the road where the turtle stands.</summary>
    public MapLayout Save()
    {
        var name = "SavePoint_" + (_savePoints.Count + 1).ToString(CultureInfo.InvariantCulture);
        _savePoints.Add(new VolumeEntry(null, name, Mm(_x, 1.5, _z), Mm(Width + 2, 3, 1)) { Rotation = Mm(Heading(_heading.Modulo(360))) });
        return this;
    }

    /// <summary>The finish gate where the turtle stands, and 20 m of run-out past it.</summary>
    public MapLayout Finish()
    {
        const string Gate = "FinishGate";
        _groups.Add(new PlaceEntry(Gate, Mm(_x, 0, _z), Mm(Heading(_heading.Modulo(360)))));
        var w = Width;
        // The gate's own pieces stand in its frame, written as given.
        _pieces.Add(PieceEntry.Box("PostLeft", "metal", Of(-w / 2 - 1, 2, 0), Of(0.4, 4, 0.4), solid: false) with { Group = Gate });
        _pieces.Add(PieceEntry.Box("PostRight", "metal", Of(w / 2 + 1, 2, 0), Of(0.4, 4, 0.4), solid: false) with { Group = Gate });
        _pieces.Add(PieceEntry.Box("Banner", "finish", Of(0, 4.3, 0), Of(w + 2.4, 1, 0.2), solid: false) with { Group = Gate });
        _volumes.Insert(0, new VolumeEntry(TrackTags.FinishPoint, "FinishLine", Of(0, 1.5, 0), Of(w + 3, 3, 1)) { Group = Gate });
        var (fx, fz) = Forward();
        RideOver(RoadBox(_x + fx * 10, _z + fz * 10, _heading, 20));
        AddLinePoint(_line[^1].Speed, x: _x + fx * 15, z: _z + fz * 15);
        return this;
    }

    private (double X, double Z) Forward() => Turtle.Forward(_heading.Value);

    private (double X, double Z) Right() => Turtle.Right(_heading.Value);

    /// <summary>The next piece or volume name from <paramref name="stem"/>: "Road_12". Every name of a map is its own.</summary>
    private string NextName(string stem) => stem + "_" + (++_named).ToString(CultureInfo.InvariantCulture);

    private void Grow(Number x, Number z)
    {
        const int Pad = 30;
        MinX = Number.Min(MinX, x - Pad);
        MaxX = Number.Max(MaxX, x + Pad);
        MinZ = Number.Min(MinZ, z - Pad);
        MaxZ = Number.Max(MaxZ, z + Pad);
    }

    /// <summary>A line point 0.5 m over the riding surface at height <paramref name="y"/>, where the turtle is unless told.</summary>
    private void AddLinePoint(Number speed, Number? y = null, Number? x = null, Number? z = null)
    {
        var px = x ?? _x;
        var pz = z ?? _z;
        var py = y ?? 0.0;
        _line.Add(new LinePoint(Mm(px, py + 0.5, pz), speed.Round(1), _onPiece));
        Grow(px, pz);
    }

    /// <summary>Adds a piece with its vectors rounded to the millimetre; returns its name.</summary>
    private string AddPiece(PieceEntry piece)
    {
        _pieces.Add(piece.CheckedFor(FileName).RoundedToMm());
        return piece.Name;
    }

    /// <summary>A flat strip of road, painted on the ground and not solid (the ground box carries the bike).</summary>
    private string RoadBox(Number cx, Number cz, Number heading, Number length, string material = "asphalt")
        => AddPiece(PieceEntry.Box(NextName("Road"), material, Of(cx, 0.01, cz), Of(Width, 0.02, length), Heading(heading), solid: false));

    /// <summary>The line points that follow ride over the piece named <paramref name="piece"/> (for the forge's messages).</summary>
    private void RideOver(string piece) => _onPiece = piece;

    private void AddVolume(string tag, string stem, Number[] position, Number[] size)
        => _volumes.Add(new VolumeEntry(tag, NextName(stem), Mm(position[0], position[1], position[2]), Mm(size[0], size[1], size[2])) { Rotation = Mm(Heading(_heading)) });
}
