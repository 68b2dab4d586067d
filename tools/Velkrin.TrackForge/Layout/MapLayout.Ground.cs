using Velkrin.Game.Ride;
using Velkrin.TrackForge.Entries;
using Velkrin.TrackForge.Json;
using static Velkrin.TrackForge.Entries.Vectors;

namespace Velkrin.TrackForge.Layout;

/// <summary>Features at ground level: kickers over water, bumps, humps, pools and containers beside the road.</summary>
public sealed partial class MapLayout
{
    /// <summary>
    /// A kicker from the ground, a gap of water with a crash volume in it, and a landing ramp
    /// sloping down to the ground. The landing starts just under the lip's height, never higher:
    /// a landing above the lip is a wall the bike flies into.
    /// </summary>
    public MapLayout Jump(Number radius, Number angle, Number gap, Number landingLength, Number landingHeight, Number speed, string material = "metal")
    {
        var (fx, fz) = Forward();
        RideOver(AddPiece(PieceEntry.Kicker(NextName("Kicker"), material, Of(_x, 0, _z), Heading(_heading), Width * 0.8, radius, angle)));
        var (lipRun, lipHeight) = KickerLip.Of(radius, angle);
        for (var i = 1; i <= 2; i++)
        {
            var d = lipRun * i / 2;
            var a = Math.Asin(Math.Min(1.0, (d / radius).Value));
            AddLinePoint(speed, y: radius * (1 - Math.Cos(a)), x: _x + fx * d, z: _z + fz * d);
        }
        var gx = _x + fx * (lipRun + gap / 2);
        var gz = _z + fz * (lipRun + gap / 2);
        RideOver(AddPiece(PieceEntry.Box(NextName("Gap"), "water", Of(gx, 0.03, gz), Of(Width + 10, 0.04, gap), Heading(_heading), solid: false)));
        AddVolume(TrackTags.Crashed, "GapWater", Of(gx, 0.5, gz), Of(Width + 10, 1, Number.Max(1, gap - 1)));
        for (var i = 1; i <= 2; i++)
        {
            var d = lipRun + gap * i / 2;
            AddLinePoint(speed, y: lipHeight, x: _x + fx * d, z: _z + fz * d);
        }
        var height = Number.Min(landingHeight, lipHeight * 0.9);
        var lx = _x + fx * (lipRun + gap + landingLength);
        var lz = _z + fz * (lipRun + gap + landingLength);
        RideOver(AddPiece(PieceEntry.Ramp(NextName("Landing"), material, Of(lx, 0, lz), Heading(_heading + 180), Width + 2, landingLength, height)));
        for (var i = 1; i <= 3; i++)
        {
            var d = lipRun + gap + landingLength * i / 3;
            AddLinePoint(speed, y: height * (1 - i / 3.0), x: _x + fx * d, z: _z + fz * d);
        }
        (_x, _z) = (lx, lz);
        return this;
    }

    /// <summary>A row of logs half sunk across a sand bed, <paramref name="spacing"/> apart.</summary>
    public MapLayout Bumps(int count, Number spacing, Number radius, Number speed, string material = "wood")
    {
        var (fx, fz) = Forward();
        RoadBox(_x + fx * count * spacing / 2, _z + fz * count * spacing / 2, _heading, count * spacing, "sand");
        for (var i = 0; i < count; i++)
        {
            var d = spacing * (i + 0.5);
            RideOver(AddPiece(PieceEntry.Cylinder(NextName("Bump"), material, Of(_x + fx * d, -radius * 0.7, _z + fz * d), Heading(_heading), radius, Width)));
            AddLinePoint(speed, y: radius * 0.3, x: _x + fx * d, z: _z + fz * d);
        }
        var end = spacing * count;
        _x += fx * end;
        _z += fz * end;
        AddLinePoint(speed);
        return this;
    }

    /// <summary>A rolling hump: a ramp up straight into a ramp down, on a sand bed.</summary>
    public MapLayout Hump(Number length, Number height, Number speed, string material = "sand")
    {
        var (fx, fz) = Forward();
        var half = length / 2;
        RoadBox(_x + fx * half, _z + fz * half, _heading, length, "sand");
        RideOver(AddPiece(PieceEntry.Ramp(NextName("HumpUp"), material, Of(_x, 0, _z), Heading(_heading), Width, half, height)));
        var down = PieceEntry.Ramp(NextName("HumpDown"), material, Of(_x + fx * length, 0, _z + fz * length), Heading(_heading + 180), Width, half, height);
        AddPiece(down);
        AddLinePoint(speed, y: height, x: _x + fx * half, z: _z + fz * half);
        RideOver(down.Name);
        _x += fx * length;
        _z += fz * length;
        AddLinePoint(speed);
        return this;
    }

    /// <summary>A pool beside the road on <paramref name="side"/> (1 right, -1 left): water is a crash, lava a crash with no reset.</summary>
    public MapLayout Hazard(int side, Number length, bool lava = false, Number? offset = null)
    {
        var (fx, fz) = Forward();
        var (rx, rz) = Right();
        var off = (offset ?? Width / 2 + 5) * side;
        var cx = _x + fx * length / 2 + rx * off;
        var cz = _z + fz * length / 2 + rz * off;
        AddPiece(PieceEntry.Box(NextName("Pool"), lava ? "lava" : "water", Of(cx, 0.02, cz), Of(6, 0.04, length), Heading(_heading), solid: false));
        AddVolume(lava ? TrackTags.Particle : TrackTags.Crashed, lava ? "Lava" : "Water", Of(cx, 0.6, cz), Of(6, 1.2, length));
        return this;
    }

    /// <summary>A parked shipping container beside the road on <paramref name="side"/> (solid scenery).</summary>
    public MapLayout Container(int side, Number? offset = null, string material = "metal")
    {
        var (rx, rz) = Right();
        var (fx, fz) = Forward();
        var off = (offset ?? Width / 2 + 4) * side;
        var position = Of(_x + rx * off + fx * 3, 1.3, _z + rz * off + fz * 3);
        AddPiece(PieceEntry.Box(NextName("Container"), material, position, Of(2.4, 2.6, 6), Heading(_heading + 90)));
        return this;
    }

    /// <summary>A pond under the stretch ahead (planks cross it).</summary>
    public MapLayout WaterUnder(Number length, Number? width = null)
    {
        var (fx, fz) = Forward();
        var position = Of(_x + fx * length / 2, 0.03, _z + fz * length / 2);
        AddPiece(PieceEntry.Box(NextName("Pond"), "water", position, Of(width ?? 14, 0.04, length), Heading(_heading), solid: false));
        return this;
    }
}
