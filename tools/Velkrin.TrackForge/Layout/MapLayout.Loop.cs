using Velkrin.Game.Content.Art.Meshes;
using Velkrin.Game.Ride;
using Velkrin.TrackForge.Entries;
using Velkrin.TrackForge.Json;
using static Velkrin.TrackForge.Entries.Vectors;

namespace Velkrin.TrackForge.Layout;

/// <summary>The loop-the-loop.</summary>
public sealed partial class MapLayout
{
    private const int LoopLinePoints = 36;

    /// <summary>The bike's body rides this far off the loop's strip, towards the centre.</summary>
    private const double BodyOffStrip = 0.6;

    /// <summary>
    /// A full loop (the game's <see cref="TorusSegmentMesh"/>): the way out runs beside the way
    /// in, <paramref name="shift"/> to the right, both ends along the road. Paint, because only the
    /// riding face is built and paint is drawn from both sides.
    /// </summary>
    public MapLayout Loop(Number radius, Number width, Number shift, Number speed, string material = "paint")
    {
        var (fx, fz) = Forward();
        var (rx, rz) = Right();
        var piece = new PieceEntry
        {
            Kind = "loop", Name = NextName("Loop"), Material = material, Position = Of(_x, 0, _z), Rotation = Heading(_heading),
            Radius = radius, Width = width, Sweep = 360, Shift = shift,
        };
        RideOver(AddPiece(piece));
        var first = _line.Count;
        const double Sweep = 2 * Math.PI;
        for (var i = 1; i <= LoopLinePoints; i++)
        {
            var a = 2 * Math.PI * i / LoopLinePoints;
            var centre = TorusSegmentMesh.CentreAt(radius.Value, Sweep, shift.Value, a);
            var inward = TorusSegmentMesh.InwardAt(radius.Value, Sweep, shift.Value, a);
            var local = (X: centre.X + inward.X * BodyOffStrip, Y: centre.Y + inward.Y * BodyOffStrip, Z: centre.Z + inward.Z * BodyOffStrip);
            // Over the top gravity brings the speed back; braking on the way down slews the bike
            // out of line at the exit, so the targets there sit above the loop's speed.
            var target = a <= Math.PI ? speed : speed + 10;
            var position = new Number[] { (_x + rx * local.X + fx * local.Z).Round(3), ((Number)local.Y).Round(3), (_z + rz * local.X + fz * local.Z).Round(3) };
            _line.Add(new LinePoint(position, target, piece.Name));
        }
        _loops.Add(new LoopSpan(first, _line.Count - 1, radius.Value));
        // Crash strips either side of the loop: a rider who drops off the top lands in one, clear of the road.
        var edge = Number.Max(width, Width) / 2 + 3.5;
        foreach (var off in new[] { -edge, shift + edge })
            AddVolume(TrackTags.Crashed, "LoopFall", Of(_x + rx * off, 0.5, _z + rz * off), Of(6, 1, 2 * radius + 4));
        _x += rx * shift;
        _z += rz * shift;
        Grow(_x, _z);
        return this;
    }
}
