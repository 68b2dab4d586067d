using Velkrin.TrackForge.Entries;
using Velkrin.TrackForge.Json;

namespace Velkrin.TrackForge.Placement;

/// <summary>The ground footprints of a map's pieces, crash volumes and save points, for keeping scenery clear of them.</summary>
public static class Footprints
{
    /// <summary>
    /// Every piece, volume and save point as a footprint, but for what stands in a group (the
    /// finish gate) and the ground itself; without the flat road unless <paramref name="withRoad"/>.
    /// Curved pieces take a square round their whole circle.
    /// </summary>
    public static List<Footprint> Of(IEnumerable<PieceEntry> pieces, IEnumerable<VolumeEntry> volumes, bool withRoad = true)
    {
        var rects = new List<Footprint>();
        void Add(Number[] position, double heading, double halfWidth, double back, double front)
            => rects.Add(new Footprint(position[0].Value, position[2].Value, heading, halfWidth, back, front));
        static double Size(Number? n) => n!.Value.Value;
        foreach (var p in pieces)
        {
            if (p.Group is not null || p.Name == "Ground") continue;
            if (!withRoad && IsFlatRoad(p)) continue;
            switch (p.Kind)
            {
                case "box": Add(p.Position, p.Heading, p.Size![0].Value / 2, -p.Size[2].Value / 2, p.Size[2].Value / 2); break;
                case "ramp": Add(p.Position, p.Heading, Size(p.Width) / 2, 0, Size(p.Length)); break;
                case "kicker": Add(p.Position, p.Heading, Size(p.Width) / 2, 0, Size(p.Radius)); break;
                case "cylinder": Add(p.Position, p.Heading, Size(p.Length) / 2, -Size(p.Radius), Size(p.Radius)); break;
                default:
                    var reach = Size(p.Radius) + Size(p.Width);
                    Add(p.Position, p.Heading, reach, -Size(p.Radius) - Size(p.Width), reach);
                    break;
            }
        }
        foreach (var v in volumes)
        {
            if (v.Group is not null) continue;
            Add(v.Position, v.Heading, v.Size[0].Value / 2, -v.Size[2].Value / 2, v.Size[2].Value / 2);
        }
        return rects;
    }

    /// <summary>The painted road and its stripes: decoration the flame gates and discs stand on.</summary>
    private static bool IsFlatRoad(PieceEntry p)
        => p.Solid == false && (p.Name.StartsWith("Road_", StringComparison.Ordinal) || p.Name.StartsWith("Stripe_", StringComparison.Ordinal));
}
