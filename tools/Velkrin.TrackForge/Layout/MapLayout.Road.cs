using Velkrin.Game.Content.Art.Meshes;
using Velkrin.TrackForge.Entries;
using Velkrin.TrackForge.Json;
using static Velkrin.TrackForge.Entries.Vectors;

namespace Velkrin.TrackForge.Layout;

/// <summary>The stretches of road on the ground: straights, flat turns, banked turns and chicanes.</summary>
public sealed partial class MapLayout
{
    /// <summary>A straight of <paramref name="length"/>, a line point about every 6 m; <paramref name="stripes"/> paints a dashed middle line.</summary>
    public MapLayout Straight(Number length, Number speed, string material = "asphalt", bool stripes = false)
    {
        var (fx, fz) = Forward();
        var cx = _x + fx * length / 2;
        var cz = _z + fz * length / 2;
        RideOver(RoadBox(cx, cz, _heading, length, material));
        if (stripes)
        {
            Number k = 0.0;
            while (k + 3 < length)
            {
                var sx = _x + fx * (k + 1.5);
                var sz = _z + fz * (k + 1.5);
                AddPiece(PieceEntry.Box(NextName("Stripe"), "stripe", Of(sx, 0.025, sz), Of(0.3, 0.02, 3), Heading(_heading), solid: false));
                k += 8;
            }
        }
        var steps = Number.Max(1, length.FloorDivide(6).Truncate());
        for (var i = 1; i <= steps.Value; i++)
        {
            var d = length * i / steps;
            AddLinePoint(speed, x: _x + fx * d, z: _z + fz * d);
        }
        _x += fx * length;
        _z += fz * length;
        return this;
    }

    /// <summary>
    /// A flat turn of <paramref name="radius"/> through <paramref name="angle"/> degrees (right
    /// when positive), drawn as short road boxes a little longer than their arc so they overlap.
    /// </summary>
    public MapLayout Turn(Number radius, Number angle, Number speed)
    {
        var sign = angle > 0 ? 1 : -1;
        var (rx, rz) = Right();
        var cx = _x + rx * radius * sign;
        var cz = _z + rz * radius * sign;
        var steps = Number.Max(2, (angle.Abs() / 6).Truncate());
        var segment = Math.Abs(Turtle.Radians(angle.Value)) * radius / steps;
        for (var i = 0; i < steps.Value; i++)
        {
            var h0 = _heading + angle * i / steps;
            var h1 = _heading + angle * (i + 1) / steps;
            var middle = (h0 + h1) / 2;
            var (px, pz) = OnCircle(cx, cz, radius, middle, sign);
            RideOver(RoadBox(px, pz, middle, segment * 1.15));
            var (qx, qz) = OnCircle(cx, cz, radius, h1, sign);
            AddLinePoint(speed, x: qx, z: qz);
        }
        _heading += angle;
        (_x, _z) = OnCircle(cx, cz, radius, _heading, sign);
        return this;
    }

    /// <summary>
    /// A banked turn piece (the game's <see cref="BankedTurnMesh"/>); a negative angle turns left,
    /// the mirrored piece with its right edge raised. A flat turn swapped for a banked one of the
    /// same radius and angle ends in the same place, so a map keeps its shape.
    /// </summary>
    public MapLayout Banked(Number radius, Number angle, Number bank, Number speed, string material = "paint")
    {
        var sweep = angle.Abs();
        var (rx, rz) = Right();
        var piece = new PieceEntry
        {
            Kind = "bankedTurn", Name = NextName("Banked"), Material = material, Position = Of(_x, 0, _z), Rotation = Heading(_heading),
            Radius = radius, Width = Width, Bank = bank, Sweep = sweep, Turn = angle < 0 ? "left" : null,
        };
        RideOver(AddPiece(piece));
        var sign = angle > 0 ? 1 : -1;
        var cx = _x + rx * radius * sign;
        var cz = _z + rz * radius * sign;
        var steps = Number.Max(2, (sweep / 6).Truncate());
        // The line runs over the middle of the strip, half as high as its raised edge. It eases
        // up over the same first and last degrees as the strip's bank, in a straight ramp where
        // the strip's bank follows a smooth step: close enough for the autopilot.
        var rise = BankedTurnMesh.EdgeRise(Width.Value, bank.Value) * 0.5;
        for (var i = 1; i <= steps.Value; i++)
        {
            var heading = _heading + angle * i / steps;
            var (qx, qz) = OnCircle(cx, cz, radius, heading, sign);
            var t = (double)Math.Min(i, (int)steps.Value - i) / steps.Value;
            AddLinePoint(speed, y: rise * Number.Min(1, t * sweep / BankedTurnMesh.DefaultEaseDegrees), x: qx, z: qz);
        }
        _heading += angle;
        (_x, _z) = OnCircle(cx, cz, radius, _heading, sign);
        return this;
    }

    /// <summary>Left-right flicks round containers set on the inside of each bend.</summary>
    public MapLayout Chicane(int count, Number radius, Number angle, Number speed)
    {
        for (var i = 0; i < count; i++)
        {
            var a = i % 2 == 0 ? angle : -angle;
            Turn(radius, -a / 2, speed);
            Container(a > 0 ? 1 : -1, offset: Width / 2 + 2);
            Turn(radius, a, speed);
            Turn(radius, -a / 2, speed);
        }
        return this;
    }

    /// <summary>The point at <paramref name="heading"/> on a turn's circle round (cx, cz).</summary>
    private static (Number X, Number Z) OnCircle(Number cx, Number cz, Number radius, Number heading, int sign)
    {
        var (rx, rz) = Turtle.Right(heading.Value);
        return (cx - rx * radius * sign, cz - rz * radius * sign);
    }
}
