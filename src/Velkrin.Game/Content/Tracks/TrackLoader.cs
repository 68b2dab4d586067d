/*
 * Turns the JSON text of a track into a checked TrackFile. LoadEmbedded takes the text from the
 * assembly and hands it to Parse, which has TrackJsonReader fill a TrackFile and then lets Check
 * correct it in place. A fault in the text as a whole, or a missing name, gives null, while a
 * faulty entry costs only itself. Nothing is cached here: each call parses again, and TrackLibrary
 * keeps the results. Check depends on its order, since groups must be settled before the pieces
 * and volumes that are checked against their names.
 */
using System.Text.Json;
using Velkrin.Engine.Core;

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
        // Measured before parsing, so an oversized text costs no parse. The count is UTF-16
        // characters, not bytes, and a text of exactly the cap is still read.
        if (json.Length > TrackLimits.MaxFileChars)
        {
            Log.Warning($"Track '{source}': {json.Length} characters is more than a track file may have ({TrackLimits.MaxFileChars}); not read");
            return null;
        }
        TrackFile track;
        try
        {
            // The document is disposed when the try block is left, so the track must take plain
            // values out of it and keep no JsonElement for later.
            using var document = JsonDocument.Parse(json, DocumentOptions);
            var root = document.RootElement;
            // Reached when the text is the literal null. A text with nothing in it never gets
            // here: JsonDocument.Parse throws JsonException for it, and the catch below reports
            // it.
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
        catch (InvalidOperationException ex)
        {
            // The reader checks every text it takes; this is the last line should one slip through.
            Log.Warning($"Track '{source}': not a track file ({ex.Message})");
            return null;
        }
        // The name is the one field a track cannot do without. It is tested before Check, so a
        // nameless track gives this one warning and none about its entries.
        if (string.IsNullOrWhiteSpace(track.Name))
        {
            Log.Warning($"Track '{source}': no name");
            return null;
        }
        Check(track, source);
        return track;
    }

    /// <summary>
    /// Changes the track it is given and returns nothing. After it the six lists below are not
    /// null, and the entries that failed a check are gone from them.
    /// </summary>
    private static void Check(TrackFile track, string source)
    {
        track.Groups ??= new();
        track.Pieces ??= new();
        track.Volumes ??= new();
        track.Markers ??= new();
        track.SavePoints ??= new();
        track.RacingLine ??= new();
        // Capping comes before the entry checks, so faulty entries count towards the cap. Of 2,001
        // pieces with one bad among the first 2,000, the last is cut here and the bad one dropped
        // later, leaving 1,999.
        TrackLimits.Cap(track.Groups, TrackLimits.MaxGroups, source, "groups");
        TrackLimits.Cap(track.Pieces, TrackLimits.MaxPieces, source, "pieces");
        TrackLimits.Cap(track.Volumes, TrackLimits.MaxVolumes, source, "volumes");
        TrackLimits.Cap(track.Markers, TrackLimits.MaxMarkers, source, "markers");
        TrackLimits.Cap(track.SavePoints, TrackLimits.MaxSavePoints, source, "savePoints");
        TrackLimits.Cap(track.RacingLine, TrackLimits.MaxRacingLinePoints, source, "racingLine");

        // Shape is tested first and range only when the shape holds, so an origin gets at most one
        // warning. Both vectors may be absent here.
        if (track.Origin is { } o && !(Vec(o.Position, true) && Vec(o.Rotation, true)))
        {
            Log.Warning($"Track '{source}': origin needs [x, y, z] vectors; using the world origin");
            track.Origin = null;
        }
        else if (track.Origin is { } far && TrackLimits.PoseProblem(far.Position, far.Rotation) is { } originProblem)
        {
            Log.Warning($"Track '{source}': origin {originProblem}; using the world origin");
            track.Origin = null;
        }
        // Unlike the origin, a start must have a position; only its rotation may be left out.
        if (track.Start is { } s && !(Vec(s.Position, false) && Vec(s.Rotation, true)))
        {
            Log.Warning($"Track '{source}': start needs a position [x, y, z]; using the origin");
            track.Start = null;
        }
        else if (track.Start is { } away && TrackLimits.PoseProblem(away.Position, away.Rotation) is { } startProblem)
        {
            Log.Warning($"Track '{source}': start {startProblem}; using the origin");
            track.Start = null;
        }
        // A reward out of range is clamped, not dropped: -5 becomes 0 and 2,000,000 becomes
        // 1,000,000.
        if (track.Reward < 0)
        {
            Log.Warning($"Track '{source}': reward {track.Reward} is negative; using 0");
            track.Reward = 0;
        }
        else if (track.Reward > TrackLimits.MaxReward)
        {
            Log.Warning($"Track '{source}': reward {track.Reward} is more than {TrackLimits.MaxReward}; using {TrackLimits.MaxReward}");
            track.Reward = TrackLimits.MaxReward;
        }

        // Names of the groups kept so far, compared with case, so "Hill" and "hill" are two
        // groups. The piece, volume and save point checks below receive this set once it is
        // complete.
        var groups = new HashSet<string>(StringComparer.Ordinal);
        // A name joins the set only after the group's other checks pass. A faulty group thus does
        // not reserve its name, and a later sound one may use it; between two sound groups with
        // one name, the first wins.
        track.Groups.RemoveAll(g =>
        {
            var ok = g is not null && !string.IsNullOrWhiteSpace(g.Name) && Vec(g.Position, true) && Vec(g.Rotation, true);
            if (!ok) Log.Warning($"Track '{source}': group '{g?.Name}' needs a unique name and [x, y, z] vectors; dropped");
            else if (TrackLimits.PoseProblem(g!.Position, g.Rotation) is { } problem)
            {
                Log.Warning($"Track '{source}': group '{g.Name}': {problem}; dropped");
                ok = false;
            }
            else if (!groups.Add(g.Name!))
            {
                Log.Warning($"Track '{source}': group '{g.Name}' needs a unique name and [x, y, z] vectors; dropped");
                ok = false;
            }
            return !ok;
        });
        // Counts dropped pieces too, because RemoveAll calls the test once per entry in list
        // order. The number passed on is the piece's zero-based place in the list before any
        // removal.
        var pieceIndex = 0;
        track.Pieces.RemoveAll(p => !TrackEntryChecks.PieceOk(p, pieceIndex++, groups, source));
        track.Volumes.RemoveAll(v => !TrackEntryChecks.VolumeOk(v, groups, source, "volume"));
        track.SavePoints.RemoveAll(v => !TrackEntryChecks.VolumeOk(v, groups, source, "save point"));
        track.Markers.RemoveAll(m =>
        {
            var ok = m is not null && !string.IsNullOrWhiteSpace(m.Name) && Vec(m.Position, true) && Vec(m.Rotation, true);
            if (!ok) Log.Warning($"Track '{source}': marker '{m?.Name}' needs a name and [x, y, z] vectors; dropped");
            else if (TrackLimits.PoseProblem(m!.Position, m.Rotation) is { } problem)
            {
                Log.Warning($"Track '{source}': marker '{m.Name}': {problem}; dropped");
                ok = false;
            }
            return !ok;
        });
        CheckRacingLine(track, source);
    }

    // A bad point is dropped alone: the line stays usable, and the index says which one to fix.
    private static void CheckRacingLine(TrackFile track, string source)
    {
        // Collected into a new list so that i keeps meaning the place before dropping: if points 3
        // and 5 are bad, the warnings say 3 and 5, not 3 and 4. The finite test rejects NaN, which
        // would slip past both speed comparisons. Speeds of exactly 0 and 400 are kept.
        var kept = new List<RacingLinePoint>(track.RacingLine.Count);
        for (var i = 0; i < track.RacingLine.Count; i++)
        {
            var point = track.RacingLine[i];
            if (point is null || !Vec(point.Position, false))
                Log.Warning($"Track '{source}': racing line point {i} needs a position [x, y, z]; dropped");
            else if (!float.IsFinite(point.Speed) || point.Speed < 0f)
                Log.Warning($"Track '{source}': racing line point {i} needs a speed of 0 km/h or more; dropped");
            else if (TrackLimits.PoseProblem(point.Position, null) is { } problem)
                Log.Warning($"Track '{source}': racing line point {i}: {problem}; dropped");
            else if (point.Speed > TrackLimits.MaxLineSpeedKmh)
                Log.Warning($"Track '{source}': racing line point {i}: speed {point.Speed} is beyond {TrackLimits.MaxLineSpeedKmh} km/h; dropped");
            else kept.Add(point);
        }
        track.RacingLine = kept;
    }

    private static bool Vec(float[]? v, bool optional) => TrackEntryChecks.Vec(v, optional);
}
