/*
 * Walks an already parsed JSON document and fills the plain track classes that TrackBuilder turns
 * into scene objects. Read goes through the root's properties and hands most lists to List<T>,
 * which runs one small entry reader per JSON object. Whether a piece or volume makes sense (known
 * kind or tag, positive sizes, existing group) is left to TrackEntryChecks, while SceneryList
 * judges scenery entries as it reads them. The source name is passed down so that warnings can
 * name the file, and nothing is remembered between calls.
 */
using System.Text.Json;
using Velkrin.Engine.Core;
using static Velkrin.Game.Content.Tracks.TrackJsonValues;

namespace Velkrin.Game.Content.Tracks;

/// <summary>
/// Maps a parsed track document onto <see cref="TrackFile"/> by hand. The document reader starts
/// in a few milliseconds where the general serializer takes tens, and the ride's first build reads
/// these files. Names match without regard to case; an unknown name or a value of the wrong kind
/// is a warning naming the file, so a typo in a track shows up instead of silently doing nothing.
/// </summary>
internal static class TrackJsonReader
{
    /// <summary>
    /// The root must be a JSON object, because EnumerateObject throws on any other kind. A property
    /// missing from the document leaves the TrackFile default, so a track without "markers" gets an
    /// empty list, not null.
    /// </summary>
    public static TrackFile Read(JsonElement root, string source)
    {
        var track = new TrackFile { Source = source };
        // Properties arrive in document order and each one assigns afresh, so a second "pieces"
        // list replaces the first instead of adding to it.
        foreach (var p in root.EnumerateObject())
        {
            var v = p.Value;
            // The labels are in lower case even where the warnings spell "savePoints" or
            // "racingLine"; a new label must equal what Key returns for the name, or the property
            // ends up in Unknown.
            switch (Key(p))
            {
                case "name": track.Name = Text(v, source, "name"); break;
                case "origin": track.Origin = Pose(v, source, "origin"); break;
                case "start": track.Start = Pose(v, source, "start"); break;
                case "reward": track.Reward = Int(v, source, "reward"); break;
                case "path": track.Path = Text(v, source, "path"); break;
                case "groups": track.Groups = List(v, source, "groups", Group); break;
                case "pieces": track.Pieces = List(v, source, "pieces", Piece); break;
                case "volumes": track.Volumes = List(v, source, "volumes", Volume); break;
                case "markers": track.Markers = List(v, source, "markers", Marker); break;
                case "savepoints": track.SavePoints = List(v, source, "savePoints", Volume); break;
                case "racingline": track.RacingLine = List(v, source, "racingLine", LinePoint); break;
                case "scenery": track.Scenery = SceneryList(v, source); break;
                default: Unknown(source, "track", p); break;
            }
        }
        return track;
    }

    /// <summary>
    /// Tests the kind itself because Read passes the value straight in, whereas List&lt;T&gt; has
    /// already filtered what the entry readers get. A null origin makes TrackBuilder.Build leave
    /// the root's transform as it is.
    /// </summary>
    private static TrackPose? Pose(JsonElement e, string source, string what)
    {
        if (!IsObject(e, source, what)) return null;
        var pose = new TrackPose();
        foreach (var p in e.EnumerateObject())
        {
            switch (Key(p))
            {
                case "position": pose.Position = Vec(p.Value); break;
                case "rotation": pose.Rotation = Vec(p.Value); break;
                default: Unknown(source, what, p); break;
            }
        }
        return pose;
    }

    private static TrackGroup Group(JsonElement e, string source)
    {
        var g = new TrackGroup();
        foreach (var p in e.EnumerateObject())
        {
            switch (Key(p))
            {
                case "name": g.Name = Text(p.Value, source, "group name"); break;
                case "position": g.Position = Vec(p.Value); break;
                case "rotation": g.Rotation = Vec(p.Value); break;
                default: Unknown(source, "group", p); break;
            }
        }
        return g;
    }

    /// <summary>
    /// Reads every size whatever the kind, so a "thickness" on a box raises no warning here.
    /// TrackEntryChecks.PieceOk later tests just the sizes its kind needs: a ramp wants width,
    /// length and height above 0, a cylinder radius and length.
    /// </summary>
    private static TrackPiece Piece(JsonElement e, string source)
    {
        var piece = new TrackPiece();
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            switch (Key(p))
            {
                case "kind": piece.Kind = Text(v, source, "kind"); break;
                case "name": piece.Name = Text(v, source, "piece name"); break;
                case "group": piece.Group = Text(v, source, "group"); break;
                case "material": piece.Material = Text(v, source, "material"); break;
                // Vec is given no source, so it cannot name the file in a warning. For pieces,
                // PieceOk accepts a null position or rotation, which the builder places as zero,
                // and otherwise wants three finite numbers.
                case "position": piece.Position = Vec(v); break;
                case "rotation": piece.Rotation = Vec(v); break;
                case "size": piece.Size = Vec(v); break;
                // The current value goes in as well, which is the TrackPiece default unless the
                // same entry has already set "solid".
                case "solid": piece.Solid = Bool(v, source, "solid", piece.Solid); break;
                case "width": piece.Width = Float(v, source, "width"); break;
                case "length": piece.Length = Float(v, source, "length"); break;
                case "height": piece.Height = Float(v, source, "height"); break;
                case "thickness": piece.Thickness = Float(v, source, "thickness"); break;
                case "radius": piece.Radius = Float(v, source, "radius"); break;
                case "angle": piece.Angle = Float(v, source, "angle"); break;
                case "sweep": piece.Sweep = Float(v, source, "sweep"); break;
                case "shift": piece.Shift = Float(v, source, "shift"); break;
                case "bank": piece.Bank = Float(v, source, "bank"); break;
                case "turn": piece.Turn = Text(v, source, "turn"); break;
                default: Unknown(source, "piece", p); break;
            }
        }
        return piece;
    }

    /// <summary>
    /// Serves both "volumes" and "savePoints", so an unknown name in a save point is also reported
    /// as being in a "volume". A save point may omit its tag: VolumeOk demands a known one only for
    /// plain volumes, and BuildSavePoints applies the Waypoint tag itself.
    /// </summary>
    private static TrackVolume Volume(JsonElement e, string source)
    {
        var volume = new TrackVolume();
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            switch (Key(p))
            {
                case "tag": volume.Tag = Text(v, source, "tag"); break;
                case "name": volume.Name = Text(v, source, "volume name"); break;
                case "group": volume.Group = Text(v, source, "group"); break;
                case "position": volume.Position = Vec(v); break;
                case "rotation": volume.Rotation = Vec(v); break;
                case "size": volume.Size = Vec(v); break;
                default: Unknown(source, "volume", p); break;
            }
        }
        return volume;
    }

    private static TrackMarker Marker(JsonElement e, string source)
    {
        var marker = new TrackMarker();
        foreach (var p in e.EnumerateObject())
        {
            switch (Key(p))
            {
                case "name": marker.Name = Text(p.Value, source, "marker name"); break;
                case "position": marker.Position = Vec(p.Value); break;
                case "rotation": marker.Rotation = Vec(p.Value); break;
                default: Unknown(source, "marker", p); break;
            }
        }
        return marker;
    }

    /// <summary>
    /// A point without a "speed" keeps the NaN that RacingLinePoint starts with, so a missing speed
    /// and an unreadable one look the same to later checks.
    /// </summary>
    private static RacingLinePoint LinePoint(JsonElement e, string source)
    {
        var point = new RacingLinePoint();
        foreach (var p in e.EnumerateObject())
        {
            switch (Key(p))
            {
                case "position": point.Position = Vec(p.Value); break;
                // A speed that is not a number stays NaN, so the check drops the point by its index.
                case "speed": point.Speed = p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f) ? f : float.NaN; break;
                default: Unknown(source, "racing line point", p); break;
            }
        }
        return point;
    }

    /// <summary>
    /// The scenery entries that can stand: each needs a template path and a position [x, y, z]. The
    /// turntable set names its tables "1" to "4" and the sweeper finds them by name, so a second
    /// set in one map would confuse both; only the first is kept.
    /// </summary>
    private static List<TrackScenery> SceneryList(JsonElement e, string source)
    {
        var kept = new List<TrackScenery>();
        if (e.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"Track '{source}': \"scenery\" is not a list; ignored");
            return kept;
        }
        var index = -1;
        var turntables = false;
        foreach (var item in e.EnumerateArray())
        {
            // Counts before any test, so the index is the entry's zero-based place in the file. In
            // [fan, 5, fan] the second fan is index 2 though it is the second one kept.
            index++;
            if (item.ValueKind != JsonValueKind.Object)
            {
                SceneryDropped(source, index, "it is not an object");
                continue;
            }
            var entry = Scenery(item, source);
            entry.Index = index;
            // The first failing test gives the only warning for an entry. The order matters: the
            // position must be known to have three finite numbers before PoseProblem gets it, and
            // the cap is compared with the entries kept so far, so dropped ones use up no room.
            if (string.IsNullOrWhiteSpace(entry.Path)) SceneryDropped(source, index, "it names no template path");
            else if (entry.Position is not { Length: 3 } pos || !float.IsFinite(pos[0]) || !float.IsFinite(pos[1]) || !float.IsFinite(pos[2]))
                SceneryDropped(source, index, $"'{entry.Path}' needs a position [x, y, z]");
            else if (!float.IsFinite(entry.Heading)) SceneryDropped(source, index, $"'{entry.Path}' needs a heading in degrees");
            else if (TrackLimits.PoseProblem(entry.Position, [0f, entry.Heading, 0f]) is { } problem)
                SceneryDropped(source, index, $"'{entry.Path}': {problem.Replace("rotation", "heading", StringComparison.Ordinal)}");
            else if (kept.Count == TrackLimits.MaxScenery)
                SceneryDropped(source, index, $"a track holds at most {TrackLimits.MaxScenery} scenery entries");
            else if (entry.Path == Templates.Scenery.SceneryTemplates.Turntables && turntables)
                SceneryDropped(source, index, "a map holds one turntable set (their tables are named 1 to 4)");
            else
            {
                // Set only when an entry is kept, so a turntable set dropped for a bad position
                // does not block a valid one further down.
                turntables |= entry.Path == Templates.Scenery.SceneryTemplates.Turntables;
                kept.Add(entry);
            }
        }
        return kept;
    }

    private static TrackScenery Scenery(JsonElement e, string source)
    {
        var entry = new TrackScenery();
        foreach (var p in e.EnumerateObject())
        {
            switch (Key(p))
            {
                case "path": entry.Path = Text(p.Value, source, "scenery path"); break;
                case "position": entry.Position = Vec(p.Value); break;
                // The kind is tested first because TryGetSingle throws on anything but a number.
                // NaN fails the IsFinite test in SceneryList, so a heading such as "north" drops
                // the entry instead of standing it at 0 degrees.
                case "heading": entry.Heading = p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var f) ? f : float.NaN; break;
                default: Unknown(source, "scenery", p); break;
            }
        }
        return entry;
    }

    /// <summary>
    /// Shared with TrackBuilder.AddScenery, which finds out only at build time that no template
    /// answers to a path and reports it with the index stored in the entry.
    /// </summary>
    internal static void SceneryDropped(string source, int index, string reason)
        => Log.Warning($"Track '{source}': scenery entry {index} dropped: {reason}");

    /// <summary>
    /// A value that is not an array, JSON null included, gives an empty list, so the builder can
    /// loop over the result without a null test.
    /// </summary>
    private static List<T> List<T>(JsonElement e, string source, string what, Func<JsonElement, string, T> read) where T : class
    {
        var list = new List<T>();
        if (e.ValueKind != JsonValueKind.Array)
        {
            Log.Warning($"Track '{source}': \"{what}\" is not a list; ignored");
            return list;
        }
        foreach (var item in e.EnumerateArray())
        {
            // The entry readers rely on this test, since they call EnumerateObject unguarded.
            // Dropped entries leave no gap: in [a, 5, b] with a and b objects, b lands at position
            // 1 of the list.
            if (item.ValueKind == JsonValueKind.Object) list.Add(read(item, source));
            else Log.Warning($"Track '{source}': an entry of \"{what}\" is not an object; dropped");
        }
        return list;
    }
}
