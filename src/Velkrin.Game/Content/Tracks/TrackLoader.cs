using System.Text.Json;
using Velkrin.Engine.Core;
using Velkrin.Game.Ride;

namespace Velkrin.Game.Content.Tracks;

/// <summary>
/// Reads track files. A file that does not parse gives null and a warning naming it; a piece or
/// volume with a fault is dropped with a warning and the rest of the track still loads, so one
/// typo costs one piece, not the level.
/// </summary>
public static class TrackLoader
{
    /// <summary>Embedded track files are named "Tracks/" + file name.</summary>
    public const string ResourcePrefix = "Tracks/";

    public static readonly string[] PieceKinds = { "box", "plank", "ramp", "kicker", "cylinder", "loop", "bankedTurn" };

    /// <summary>The embedded file "Tracks/<paramref name="fileName"/>", or null when there is none (no warning).</summary>
    public static TrackFile? LoadEmbedded(string fileName)
    {
        var asm = typeof(TrackLoader).Assembly;
        using var stream = asm.GetManifestResourceStream(ResourcePrefix + fileName);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), fileName);
    }

    public static bool HasEmbedded(string fileName)
        => typeof(TrackLoader).Assembly.GetManifestResourceInfo(ResourcePrefix + fileName) is not null;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Parses and checks a track; null (with a warning) when the text is not a track at all.</summary>
    public static TrackFile? Parse(string json, string source)
    {
        TrackFile track;
        try
        {
            using var document = JsonDocument.Parse(json, DocumentOptions);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null)
            {
                Log.Warning($"Track '{source}': empty file");
                return null;
            }
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Track '{source}': not a track file (the top is {root.ValueKind}, not an object)");
                return null;
            }
            track = TrackJsonReader.Read(root, source);
        }
        catch (JsonException ex)
        {
            Log.Warning($"Track '{source}': not a track file ({ex.Message})");
            return null;
        }
        if (string.IsNullOrWhiteSpace(track.Name))
        {
            Log.Warning($"Track '{source}': no name");
            return null;
        }
        Check(track, source);
        return track;
    }

    private static void Check(TrackFile track, string source)
    {
        track.Groups ??= new();
        track.Pieces ??= new();
        track.Volumes ??= new();
        track.Markers ??= new();
        track.SavePoints ??= new();
        track.RacingLine ??= new();

        if (track.Origin is { } o && !(Vec(o.Position, true) && Vec(o.Rotation, true)))
        {
            Log.Warning($"Track '{source}': origin needs [x, y, z] vectors; using the world origin");
            track.Origin = null;
        }
        if (track.Start is { } s && !(Vec(s.Position, false) && Vec(s.Rotation, true)))
        {
            Log.Warning($"Track '{source}': start needs a position [x, y, z]; using the origin");
            track.Start = null;
        }
        if (track.Reward < 0)
        {
            Log.Warning($"Track '{source}': reward {track.Reward} is negative; using 0");
            track.Reward = 0;
        }

        var groups = new HashSet<string>(StringComparer.Ordinal);
        track.Groups.RemoveAll(g =>
        {
            var ok = g is not null && !string.IsNullOrWhiteSpace(g.Name) && Vec(g.Position, true) && Vec(g.Rotation, true) && groups.Add(g.Name!);
            if (!ok) Log.Warning($"Track '{source}': group '{g?.Name}' needs a unique name and [x, y, z] vectors; dropped");
            return !ok;
        });
        var pieceIndex = 0;
        track.Pieces.RemoveAll(p => !PieceOk(p, pieceIndex++, groups, source));
        track.Volumes.RemoveAll(v => !VolumeOk(v, groups, source, "volume"));
        track.SavePoints.RemoveAll(v => !VolumeOk(v, groups, source, "save point"));
        track.Markers.RemoveAll(m =>
        {
            var ok = m is not null && !string.IsNullOrWhiteSpace(m.Name) && Vec(m.Position, true) && Vec(m.Rotation, true);
            if (!ok) Log.Warning($"Track '{source}': marker '{m?.Name}' needs a name and [x, y, z] vectors; dropped");
            return !ok;
        });
        CheckRacingLine(track, source);
    }

    // A bad point is dropped alone: the line stays usable, and the index says which one to fix.
    private static void CheckRacingLine(TrackFile track, string source)
    {
        var kept = new List<RacingLinePoint>(track.RacingLine.Count);
        for (var i = 0; i < track.RacingLine.Count; i++)
        {
            var point = track.RacingLine[i];
            if (point is null || !Vec(point.Position, false))
                Log.Warning($"Track '{source}': racing line point {i} needs a position [x, y, z]; dropped");
            else if (!float.IsFinite(point.Speed) || point.Speed < 0f)
                Log.Warning($"Track '{source}': racing line point {i} needs a speed of 0 km/h or more; dropped");
            else kept.Add(point);
        }
        track.RacingLine = kept;
    }

    private static bool PieceOk(TrackPiece? p, int index, HashSet<string> groups, string source)
    {
        if (p is null) return false;
        // The index finds the piece in a long file where many share a name.
        var what = $"Track '{source}': piece {index} '{p.Name ?? p.Kind}'";
        if (p.Kind is null || Array.IndexOf(PieceKinds, p.Kind) < 0)
        {
            Log.Warning($"{what}: unknown kind '{p.Kind}' (known: {string.Join(", ", PieceKinds)}); dropped");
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
        if (!sized) Log.Warning($"{what}: its {p.Kind} sizes are missing or not positive; dropped");
        else CheckTurn(p, what);
        return sized;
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

    private static bool VolumeOk(TrackVolume? v, HashSet<string> groups, string source, string what)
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
        if (v.Group is not null && !groups.Contains(v.Group))
        {
            Log.Warning($"{label}: no group '{v.Group}'; dropped");
            return false;
        }
        return true;
    }

    private static bool Vec(float[]? v, bool optional) => v is null ? optional : v.Length == 3 && v.All(float.IsFinite);

    private static bool Positive(float[]? v) => Vec(v, false) && v!.All(x => x > 0f);
}
