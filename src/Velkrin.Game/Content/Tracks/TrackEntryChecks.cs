using Velkrin.Engine.Core;
using Velkrin.Game.Ride;

namespace Velkrin.Game.Content.Tracks;

/// <summary>
/// The loader's checks of one piece or volume: its kind or tag, the shape of its vectors, its
/// sizes, the caps of <see cref="TrackLimits"/> and its group. A fault drops the entry with a
/// warning naming the file, the entry's index or name, and what is wrong.
/// </summary>
internal static class TrackEntryChecks
{
    public static bool PieceOk(TrackPiece? p, int index, HashSet<string> groups, string source)
    {
        if (p is null) return false;
        // The index finds the piece in a long file where many share a name.
        var what = $"Track '{source}': piece {index} '{p.Name ?? p.Kind}'";
        if (p.Kind is null || Array.IndexOf(TrackLoader.PieceKinds, p.Kind) < 0)
        {
            Log.Warning($"{what}: unknown kind '{p.Kind}' (known: {string.Join(", ", TrackLoader.PieceKinds)}); dropped");
            return false;
        }
        if (!Vec(p.Position, true) || !Vec(p.Rotation, true))
        {
            Log.Warning($"{what}: position and rotation must be [x, y, z]; dropped");
            return false;
        }
        if (p.Group is not null && !groups.Contains(p.Group))
        {
            Log.Warning($"{what}: no group '{p.Group}'; dropped");
            return false;
        }
        var sized = p.Kind switch
        {
            "box" => Positive(p.Size),
            "plank" => p.Width > 0 && p.Length > 0 && p.Thickness > 0,
            "ramp" => p.Width > 0 && p.Length > 0 && p.Height > 0,
            "kicker" => p.Width > 0 && p.Radius > 0 && p.Angle > 0 && p.Angle < 90,
            "cylinder" => p.Radius > 0 && p.Length > 0,
            "loop" => p.Radius > 0 && p.Width > 0 && p.Sweep > 0,
            _ => p.Radius > 0 && p.Width > 0 && p.Sweep > 0,
        };
        if (!sized)
        {
            Log.Warning($"{what}: its {p.Kind} sizes are missing or not positive; dropped");
            return false;
        }
        if (TrackLimits.PieceProblem(p) is { } problem)
        {
            Log.Warning($"{what}: {problem}; dropped");
            return false;
        }
        CheckTurn(p, what);
        return true;
    }

    // A misspelt side still builds the turn (as a right-hander) rather than leaving a hole in the road.
    private static void CheckTurn(TrackPiece p, string what)
    {
        if (p.Turn is null) return;
        if (p.Kind != "bankedTurn")
        {
            Log.Warning($"{what}: turn '{p.Turn}' is only for a bankedTurn; ignored");
            p.Turn = null;
        }
        else if (!p.TurnsLeft && !string.Equals(p.Turn, "right", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"{what}: turn '{p.Turn}' is neither \"left\" nor \"right\"; turning right");
            p.Turn = "right";
        }
    }

    public static bool VolumeOk(TrackVolume? v, HashSet<string> groups, string source, string what)
    {
        if (v is null) return false;
        var label = $"Track '{source}': {what} '{v.Name ?? v.Tag}'";
        if (what == "volume" && (v.Tag is null || Array.IndexOf(TrackTags.All, v.Tag) < 0))
        {
            Log.Warning($"{label}: unknown tag '{v.Tag}' (known: {string.Join(", ", TrackTags.All)}); dropped");
            return false;
        }
        if (!Vec(v.Position, false) || !Vec(v.Rotation, true) || !Positive(v.Size))
        {
            Log.Warning($"{label}: needs a position [x, y, z] and a positive size [x, y, z]; dropped");
            return false;
        }
        if (TrackLimits.VolumeProblem(v) is { } problem)
        {
            Log.Warning($"{label}: {problem}; dropped");
            return false;
        }
        if (v.Group is not null && !groups.Contains(v.Group))
        {
            Log.Warning($"{label}: no group '{v.Group}'; dropped");
            return false;
        }
        return true;
    }

    public static bool Vec(float[]? v, bool optional) => v is null ? optional : v.Length == 3 && v.All(float.IsFinite);

    private static bool Positive(float[]? v) => Vec(v, false) && v!.All(x => x > 0f);
}
