using System.Numerics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Tracks;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>
/// What stands by a course: verges and white edge lines along the road strips, spectators'
/// tents and stands well back from the racing line, and a fence round the edge of the ground.
/// All of it is drawn only; none of it is solid.
/// </summary>
public static class CourseDressing
{
    private static readonly Color Line = Color.Rgb(245, 245, 240);
    private static readonly Color FenceWood = Color.Rgb(150, 112, 76);

    /// <summary>A gravel verge under each road strip and a painted line along both of its edges.</summary>
    public static void Verges(ColoredMeshBuilder b, TrackFile track, LandPalette palette)
    {
        foreach (var p in track.Pieces)
        {
            if (p.Kind != "box" || p.Solid || p.Group is not null || p.Material is not ("asphalt" or null)) continue;
            if (p.Name is null || !p.Name.StartsWith("Road", StringComparison.Ordinal)) continue;
            if (p.Size is not { Length: 3 } size || p.Position is not { Length: 3 } pos || size[0] < 4f) continue;
            var yaw = (p.Rotation is { Length: 3 } r ? r[1] : 0f) * MathF.PI / 180f;
            var centre = new Vector3(pos[0], pos[1], pos[2]);
            var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
            var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            var halfW = size[0] * 0.5f;
            var halfL = size[2] * 0.5f;
            var top = pos[1] + size[1] * 0.5f;
            var ground = new Vector3(centre.X, 0.008f, centre.Z);
            Flat(b, ground, right, forward, halfW + 2.6f, halfL + 0.8f, palette.Verge * (0.95f + 0.1f * LandNoise.At(pos[0], pos[2], 20f, 3)));
            var lineY = new Vector3(centre.X, top + 0.008f, centre.Z);
            Flat(b, lineY + right * (halfW - 0.45f), right, forward, 0.14f, halfL + 0.05f, Line);
            Flat(b, lineY - right * (halfW - 0.45f), right, forward, 0.14f, halfL + 0.05f, Line);
        }
    }

    /// <summary>Tents and stands along the racing line, alternately left and right, where there is room.</summary>
    public static void Spectators(ColoredMeshBuilder b, IReadOnlyList<RacingLinePoint> line, Func<float, float, float> clearance, int every, int seed)
    {
        var travelled = 0f;
        var next = 40f;
        var side = 1;
        for (var i = 1; i < line.Count; i++)
        {
            if (line[i - 1].Position is not { Length: 3 } a || line[i].Position is not { Length: 3 } c) continue;
            var step = new Vector2(c[0] - a[0], c[2] - a[2]);
            var len = step.Length();
            travelled += len;
            if (travelled < next || len < 0.1f) continue;
            next = travelled + every;
            var dir = step / len;
            var normal = new Vector2(dir.Y, -dir.X) * side;
            side = -side;
            var stand = LandNoise.Hash(i, 0, seed) < 0.4f;
            var offset = stand ? 24f : 19f;
            var spot = new Vector2(c[0], c[2]) + normal * offset;
            if (clearance(spot.X, spot.Y) < offset - 6f) continue;
            // Facing the road: the stand's front looks back along the offset.
            var yaw = MathF.Atan2(-normal.X, -normal.Y);
            var foot = new Vector3(spot.X, 0f, spot.Y);
            if (stand) Props.Stand(b, foot, yaw, seed + i);
            else Props.Tent(b, foot, yaw, seed + i);
        }
    }

    /// <summary>A post-and-rail fence just inside the edge of the ground, left out where the course runs close.</summary>
    public static void Fence(ColoredMeshBuilder b, Vector2 min, Vector2 max, Func<float, float, float> clearance)
    {
        const float Inset = 2f;
        const float Span = 5f;
        Vector2[] corners = { new(min.X + Inset, min.Y + Inset), new(max.X - Inset, min.Y + Inset), new(max.X - Inset, max.Y - Inset), new(min.X + Inset, max.Y - Inset) };
        for (var k = 0; k < 4; k++)
        {
            var a = corners[k];
            var c = corners[(k + 1) % 4];
            var length = Vector2.Distance(a, c);
            var n = Math.Max(1, (int)(length / Span));
            var dir = (c - a) / length;
            var yaw = MathF.Atan2(dir.X, dir.Y);
            for (var s = 0; s < n; s++)
            {
                var p0 = a + (c - a) * (s / (float)n);
                var mid = a + (c - a) * ((s + 0.5f) / n);
                if (clearance(mid.X, mid.Y) < 6f) continue;
                PropShapes.Block(b, new Vector3(p0.X, -0.1f, p0.Y), new Vector3(0.18f, 1.3f, 0.18f), yaw, FenceWood);
                var railFoot = new Vector3(mid.X, 0.55f, mid.Y);
                PropShapes.Block(b, railFoot, new Vector3(0.08f, 0.14f, length / n), yaw, FenceWood * 1.1f);
                PropShapes.Block(b, railFoot + new Vector3(0, 0.5f, 0), new Vector3(0.08f, 0.14f, length / n), yaw, FenceWood * 1.1f);
            }
        }
    }

    private static void Flat(ColoredMeshBuilder b, Vector3 centre, Vector3 right, Vector3 forward, float halfWidth, float halfLength, Color colour)
    {
        var r = right * halfWidth;
        var f = forward * halfLength;
        b.Quad(centre - r - f, centre + r - f, centre + r + f, centre - r + f, Vector3.UnitY, colour);
    }
}
