using System.Numerics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Tracks;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>
/// Red and white kerbs along both edges of every raised deck, table-top and plank, so a rider
/// sees where the top ends before riding off it. Painted on the riding face; not solid.
/// </summary>
public static class RaisedKerbs
{
    /// <summary>Tops lower than this are ridden off without harm and are left plain.</summary>
    public const float MinHeight = 0.5f;

    private const float Block = 1.2f;
    private const float Width = 0.35f;
    private static readonly Color Red = Color.Rgb(210, 40, 40);
    private static readonly Color White = Color.Rgb(245, 245, 245);

    public static void Add(ColoredMeshBuilder b, TrackFile track)
    {
        var groups = new Dictionary<string, Vector3>(StringComparer.Ordinal);
        // Only groups that stand unturned: a turned group's pieces would need its turn as well.
        foreach (var g in track.Groups)
            if (g.Name is not null && g.Position is { Length: 3 } gp && (g.Rotation is not { Length: 3 } gr || (gr[0] == 0f && gr[1] == 0f && gr[2] == 0f)))
                groups[g.Name] = new Vector3(gp[0], gp[1], gp[2]);
        foreach (var p in track.Pieces)
        {
            if (!p.Solid || p.Name == "Ground" || p.Position is not { Length: 3 } pos) continue;
            if (p.Rotation is { Length: 3 } r && (r[0] != 0f || r[2] != 0f)) continue;
            var origin = new Vector3(pos[0], pos[1], pos[2]);
            if (p.Group is not null)
            {
                if (!groups.TryGetValue(p.Group, out var offset)) continue;
                origin += offset;
            }
            var yaw = (p.Rotation is { Length: 3 } rr ? rr[1] : 0f) * MathF.PI / 180f;
            var forward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
            var right = new Vector3(forward.Z, 0f, -forward.X);
            switch (p.Kind)
            {
                case "box" when p.Size is { Length: 3 } s && origin.Y + s[1] * 0.5f >= MinHeight && s[0] < s[2] * 2f:
                    var top = origin + new Vector3(0f, s[1] * 0.5f, 0f) - forward * (s[2] * 0.5f);
                    if (Ridden(track, top, forward, right, s[0] * 0.5f, s[2])) Edges(b, top, forward, right, s[0] * 0.5f, s[2]);
                    break;
                case "plank" when origin.Y >= MinHeight && p.Width > 0f && p.Length > 0f:
                    if (Ridden(track, origin, forward, right, p.Width * 0.5f, p.Length)) Edges(b, origin, forward, right, p.Width * 0.5f, p.Length);
                    break;
            }
        }
    }

    /// <summary>Whether the racing line runs over this top: a deck beside the road is scenery, not a section to fall off.</summary>
    private static bool Ridden(TrackFile track, Vector3 start, Vector3 forward, Vector3 right, float halfWidth, float length)
    {
        foreach (var point in track.RacingLine)
        {
            if (point.Position is not { Length: 3 } p) continue;
            var d = new Vector3(p[0], p[1], p[2]) - start;
            var along = Vector3.Dot(d, forward);
            if (along < 0f || along > length || MathF.Abs(Vector3.Dot(d, right)) > halfWidth || d.Y < -0.2f || d.Y > 2f) continue;
            return true;
        }
        return false;
    }

    private static void Edges(ColoredMeshBuilder b, Vector3 start, Vector3 forward, Vector3 right, float halfWidth, float length)
    {
        var lift = new Vector3(0f, 0.012f, 0f);
        var blocks = Math.Max(1, (int)MathF.Round(length / Block));
        var step = length / blocks;
        foreach (var side in stackalloc float[] { -1f, 1f })
        {
            var outer = right * (side * halfWidth);
            var inner = right * (side * (halfWidth - Width));
            for (var i = 0; i < blocks; i++)
            {
                var a = start + lift + forward * (i * step);
                var c = a + forward * step;
                b.Quad(a + outer, c + outer, c + inner, a + inner, Vector3.UnitY, i % 2 == 0 ? Red : White);
            }
        }
    }
}
