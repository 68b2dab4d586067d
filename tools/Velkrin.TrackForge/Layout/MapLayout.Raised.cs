using Velkrin.Game.Ride;
using Velkrin.TrackForge.Entries;
using Velkrin.TrackForge.Json;
using static Velkrin.TrackForge.Entries.Vectors;

namespace Velkrin.TrackForge.Layout;

/// <summary>
/// The raised stretches: table-tops, planks, stairs and container decks. Every one higher than
/// 1.5 m has crash strips along both sides at ground level, so a rider who falls off lands in one.
/// </summary>
public sealed partial class MapLayout
{
    private const double CrashStripAbove = 1.5;

    /// <summary>A ramp up, a flat top and a ramp down.</summary>
    public MapLayout Table(Number up, Number top, Number down, Number height, Number speed, Number? width = null, string material = "wood")
    {
        var w = width ?? Width;
        var (fx, fz) = Forward();
        RideOver(AddPiece(PieceEntry.Ramp(NextName("RampUp"), material, Of(_x, 0, _z), Heading(_heading), w, up, height)));
        for (var i = 1; i <= 3; i++)
        {
            var d = up * i / 3;
            AddLinePoint(speed, y: height * i / 3, x: _x + fx * d, z: _z + fz * d);
        }
        var tx = _x + fx * (up + top / 2);
        var tz = _z + fz * (up + top / 2);
        RideOver(AddPiece(PieceEntry.Box(NextName("Table"), material, Of(tx, height / 2, tz), Of(w, height, top), Heading(_heading))));
        var steps = Number.Max(1, top.FloorDivide(6).Truncate());
        for (var i = 1; i <= steps.Value; i++)
        {
            var d = up + top * i / steps;
            AddLinePoint(speed, y: height, x: _x + fx * d, z: _z + fz * d);
        }
        RampDownPastDeck(up, top, down, height, w, speed, material);
        return this;
    }

    /// <summary>A narrow plank bridge raised on ramps.</summary>
    public MapLayout Plank(Number length, Number width, Number height, Number speed, Number? rampLength = null, string material = "wood")
    {
        var ramp = rampLength ?? 10;
        Table(ramp, length, ramp, height, speed, width, material);
        return this;
    }

    /// <summary>Stairs up onto a deck and a ramp back down.</summary>
    public MapLayout StairTable(int steps, Number rise, Number tread, Number top, Number down, Number speed, string material = "paint")
    {
        var (fx, fz) = Forward();
        Stairs(steps, rise, tread, speed, material);
        var run = steps * tread;
        var height = steps * rise;
        var tx = _x + fx * (run + top / 2);
        var tz = _z + fz * (run + top / 2);
        RideOver(AddPiece(PieceEntry.Box(NextName("Deck"), material, Of(tx, height / 2, tz), Of(Width, height, top), Heading(_heading))));
        for (var i = 1; i <= 2; i++)
        {
            var d = run + top * i / 2;
            AddLinePoint(speed, y: height, x: _x + fx * d, z: _z + fz * d);
        }
        RampDownPastDeck(run, top, down, height, Width, speed, material);
        return this;
    }

    /// <summary>A ramp up to a deck and steps back down the far side.</summary>
    public MapLayout DropStairs(int steps, Number rise, Number tread, Number up, Number speed, string material = "paint")
    {
        var (fx, fz) = Forward();
        var height = steps * rise;
        RideOver(AddPiece(PieceEntry.Ramp(NextName("RampUp"), material, Of(_x, 0, _z), Heading(_heading), Width, up, height)));
        for (var i = 1; i <= 3; i++)
        {
            var d = up * i / 3;
            AddLinePoint(speed, y: height * i / 3, x: _x + fx * d, z: _z + fz * d);
        }
        for (var i = 0; i < steps; i++)
        {
            var d = up + tread * (i + 0.5);
            var h = height - rise * i;
            RideOver(AddPiece(PieceEntry.Box(NextName("StepDown"), material, Of(_x + fx * d, h / 2, _z + fz * d), Of(Width, h, tread), Heading(_heading))));
            AddLinePoint(speed, y: h, x: _x + fx * d, z: _z + fz * d);
        }
        var end = up + tread * steps;
        if (height > CrashStripAbove) CrashBeside(up, tread * steps, 0, Width);
        _x += fx * end;
        _z += fz * end;
        AddLinePoint(speed);
        return this;
    }

    /// <summary>A ramp up onto a row of shipping containers end to end, and a ramp down.</summary>
    public MapLayout ContainerDeck(int count, Number up, Number down, Number speed)
    {
        // A container stands 2.6 m high and 6.1 m long; the deck ramps are narrower than the road.
        const double ContainerHeight = 2.6;
        const double ContainerLength = 6.1;
        var (fx, fz) = Forward();
        var w = Width * 0.6;
        RideOver(AddPiece(PieceEntry.Ramp(NextName("DeckRamp"), "wood", Of(_x, 0, _z), Heading(_heading), w, up, ContainerHeight)));
        for (var i = 1; i <= 3; i++)
        {
            var d = up * i / 3;
            AddLinePoint(speed, y: (Number)ContainerHeight * i / 3, x: _x + fx * d, z: _z + fz * d);
        }
        for (var i = 0; i < count; i++)
        {
            var d = up + ContainerLength * i + ContainerLength / 2;
            var box = PieceEntry.Box(NextName("Container"), i % 2 == 0 ? "metal" : "paint", Of(_x + fx * d, ContainerHeight / 2, _z + fz * d), Of(w, ContainerHeight, ContainerLength), Heading(_heading));
            RideOver(AddPiece(box));
            AddLinePoint(speed, y: ContainerHeight, x: _x + fx * d, z: _z + fz * d);
        }
        var top = ContainerLength * count;
        var ex = _x + fx * (up + top + down);
        var ez = _z + fz * (up + top + down);
        RideOver(AddPiece(PieceEntry.Ramp(NextName("DeckRamp"), "wood", Of(ex, 0, ez), Heading(_heading + 180), w, down, ContainerHeight)));
        for (var i = 1; i <= 3; i++)
        {
            var d = up + top + down * i / 3;
            AddLinePoint(speed, y: ContainerHeight * (1 - i / 3.0), x: _x + fx * d, z: _z + fz * d);
        }
        CrashBeside(up, top, down, w);
        (_x, _z) = (ex, ez);
        return this;
    }

    /// <summary>Steps rising along the way, <paramref name="rise"/> each; the turtle stays at their foot.</summary>
    private void Stairs(int steps, Number rise, Number tread, Number speed, string material)
    {
        var (fx, fz) = Forward();
        for (var i = 0; i < steps; i++)
        {
            var d = tread * (i + 0.5);
            var height = rise * (i + 1);
            RideOver(AddPiece(PieceEntry.Box(NextName("Step"), material, Of(_x + fx * d, height / 2, _z + fz * d), Of(Width, height, tread), Heading(_heading))));
            AddLinePoint(speed, y: height, x: _x + fx * d, z: _z + fz * d);
        }
    }

    /// <summary>
    /// The ramp back down past a deck that starts <paramref name="lead"/> along: its line points,
    /// crash strips beside a high deck, and the layout moved on to the ramp's foot.
    /// </summary>
    private void RampDownPastDeck(Number lead, Number top, Number down, Number height, Number width, Number speed, string material)
    {
        var (fx, fz) = Forward();
        var ex = _x + fx * (lead + top + down);
        var ez = _z + fz * (lead + top + down);
        RideOver(AddPiece(PieceEntry.Ramp(NextName("RampDown"), material, Of(ex, 0, ez), Heading(_heading + 180), width, down, height)));
        for (var i = 1; i <= 3; i++)
        {
            var d = lead + top + down * i / 3;
            AddLinePoint(speed, y: height * (1 - i / 3.0), x: _x + fx * d, z: _z + fz * d);
        }
        if (height > CrashStripAbove) CrashBeside(lead, top, down, width);
        (_x, _z) = (ex, ez);
    }

    /// <summary>Crash strips either side of a raised stretch, at ground level.</summary>
    private void CrashBeside(Number up, Number top, Number down, Number width)
    {
        var (fx, fz) = Forward();
        var (rx, rz) = Right();
        var length = up + top + down;
        var cx = _x + fx * length / 2;
        var cz = _z + fz * length / 2;
        foreach (var side in new[] { -1, 1 })
        {
            var off = width / 2 + 3.5;
            AddVolume(TrackTags.Crashed, "FallZone", Of(cx + rx * off * side, 0.5, cz + rz * off * side), Of(6, 1, Number.Max(2, length - 4)));
        }
    }
}
