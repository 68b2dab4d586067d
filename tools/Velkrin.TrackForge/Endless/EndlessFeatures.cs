using Velkrin.TrackForge.Entries;
using Velkrin.TrackForge.Layout;
using static Velkrin.TrackForge.Entries.Vectors;

namespace Velkrin.TrackForge.Endless;

/// <summary>
/// The stunt feature of each endless segment, in ring order, so the ring rides as a varied run
/// that repeats every 300 m. Every feature is low enough to ride on full gas with the bars let
/// go: a table of 1.2 m or logs of 0.24 m at 90 km/h threw the bike off its heading, which on a
/// 10 m road ends in the drop.
/// </summary>
public static class EndlessFeatures
{
    public static IReadOnlyList<Action<EndlessSegment>> InRingOrder { get; } = [Hump, Bumps, Table, Kicker, Narrow];

    /// <summary>Segment 0: a rolling sand hump, 1 m high over 20 m.</summary>
    public static void Hump(EndlessSegment s)
    {
        s.Road(0, EndlessSegment.Length);
        double z0 = 26.0, half = 10.0, h = 1.0;
        s.Warning(z0 - 2);
        s.AddPiece(PieceEntry.Ramp("HumpUp", "sand", Of(0, 0, z0), null, 8, half, h));
        s.AddPiece(PieceEntry.Ramp("HumpDown", "sand", Of(0, 0, z0 + 2 * half), Heading(180), 8, half, h));
        s.FlatLine(0, 18);
        s.Point(z0 - 4, 0, 68);
        s.Point(z0, 0, 68);
        s.Point(z0 + half / 2, h / 2, 68);
        s.Point(z0 + half, h, 68);
        s.Point(z0 + 1.5 * half, h / 2, 70);
        s.Point(z0 + 2 * half, 0, 80);
        s.FlatLine(z0 + 2 * half + 4, EndlessSegment.Length);
    }

    /// <summary>Segment 1: a row of five wooden logs across the road, 5 m apart, standing 0.15 m proud.</summary>
    public static void Bumps(EndlessSegment s)
    {
        s.Road(0, EndlessSegment.Length);
        // Low enough that a bike on full gas with the bars let go comes out still heading straight.
        double z0 = 25.0, spacing = 5.0, radius = 0.6, proud = 0.15;
        const int Count = 5;
        s.Warning(z0 - 2);
        s.AddPiece(PieceEntry.Box("BumpBed", "sand", Of(0, 0.02, z0 + spacing * Count / 2), Of(8, 0.02, spacing * Count), solid: false));
        s.FlatLine(0, 12);
        s.Point(z0 - 6, 0, 55);
        s.Point(z0, 0, 55);
        for (var i = 0; i < Count; i++)
        {
            var z = z0 + spacing * (i + 0.5);
            s.AddPiece(PieceEntry.Cylinder("Bump_" + (i + 1), "wood", Of(0, proud - radius, z), null, radius, 8));
            s.Point(z, proud, 55);
        }
        s.Point(z0 + spacing * Count, 0, 65);
        s.FlatLine(z0 + spacing * Count + 5, EndlessSegment.Length);
    }

    /// <summary>Segment 2: a wooden table-top, ramp up 10 m, 14 m flat top 1 m high, ramp down 8 m.</summary>
    public static void Table(EndlessSegment s)
    {
        s.Road(0, EndlessSegment.Length);
        double z0 = 20.0, up = 10.0, top = 14.0, down = 8.0, h = 1.0, w = 8.0;
        s.Warning(z0 - 2);
        s.AddPiece(PieceEntry.Ramp("RampUp", "wood", Of(0, 0, z0), null, w, up, h));
        s.AddPiece(PieceEntry.Box("Table", "wood", Of(0, h / 2, z0 + up + top / 2), Of(w, h, top)));
        s.AddPiece(PieceEntry.Ramp("RampDown", "wood", Of(0, 0, z0 + up + top + down), Heading(180), w, down, h));
        s.AddPiece(PieceEntry.Box("TableEdgeLeft", "paint", Of(-(w / 2 - 0.2), h + 0.02, z0 + up + top / 2), Of(0.3, 0.04, top), solid: false));
        s.AddPiece(PieceEntry.Box("TableEdgeRight", "paint", Of(w / 2 - 0.2, h + 0.02, z0 + up + top / 2), Of(0.3, 0.04, top), solid: false));
        s.FlatLine(0, 12);
        s.Point(z0 - 4, 0, 60);
        s.Point(z0, 0, 58);
        s.Point(z0 + up / 2, h / 2, 58);
        s.Point(z0 + up, h, 58);
        s.Point(z0 + up + top / 2, h, 58);
        s.Point(z0 + up + top, h, 60);
        s.Point(z0 + up + top + down / 2, h / 2, 64);
        s.Point(z0 + up + top + down, 0, 70);
        s.FlatLine(z0 + up + top + down + 4, EndlessSegment.Length);
    }

    /// <summary>Segment 3: a small painted kicker that throws the bike onto the flat.</summary>
    public static void Kicker(EndlessSegment s)
    {
        s.Road(0, EndlessSegment.Length);
        double z0 = 27.0, radius = 12.0, angle = 14.0;
        var (run, lip) = KickerLip.Of(radius, angle);
        s.Warning(z0 - 2);
        s.AddPiece(PieceEntry.Kicker("Kicker", "paint", Of(0, 0, z0), null, 8, radius, angle));
        s.FlatLine(0, 12);
        s.Point(z0 - 6, 0, 60);
        s.Point(z0, 0, 60);
        s.Point(z0 + run, lip, 60);
        // The bike is in the air here; the line only says where it comes down.
        s.Point(z0 + run + 6, 0.3, 65);
        s.Point(z0 + run + 12, 0, 70);
        s.FlatLine(50, EndlessSegment.Length);
    }

    /// <summary>Segment 4: the road narrows to a 4.5 m wooden lane over the drop for 24 m; level with the road, so it needs no crash strips.</summary>
    public static void Narrow(EndlessSegment s)
    {
        double z0 = 24.0, z1 = 48.0, w = 4.5;
        s.Road(0, z0, name: "RoadIn", pillar: false);
        s.AddPiece(PieceEntry.Box("Lane", "wood", Of(0, -0.25, (z0 + z1) / 2), Of(w, 0.5, z1 - z0)));
        s.AddPiece(PieceEntry.Box("LaneEdgeLeft", "paint", Of(-(w / 2 - 0.15), 0.02, (z0 + z1) / 2), Of(0.2, 0.04, z1 - z0), solid: false));
        s.AddPiece(PieceEntry.Box("LaneEdgeRight", "paint", Of(w / 2 - 0.15, 0.02, (z0 + z1) / 2), Of(0.2, 0.04, z1 - z0), solid: false));
        s.Road(z1, EndlessSegment.Length, name: "RoadOut", pillar: false);
        s.AddPiece(PieceEntry.Box("Pillar", "metal", Of(0, -4, (z0 + z1) / 2), Of(1.2, 7, 1.2), solid: false));
        s.AddPiece(PieceEntry.Box("PillarIn", "metal", Of(0, -4, z0 / 2), Of(2, 7, 2), solid: false));
        s.Warning(z0 - 1.5);
        s.FlatLine(0, 10);
        s.Point(z0 - 8, 0, 68);
        s.Point(z0, 0, 68);
        s.FlatLine(z0, z1, 68, step: 8);
        s.Point(z1 + 4, 0, 75);
        s.FlatLine(z1 + 12, EndlessSegment.Length);
    }
}
