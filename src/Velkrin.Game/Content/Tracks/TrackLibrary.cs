using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Game.Flow;

namespace Velkrin.Game.Content.Tracks;

/// <summary>
/// The game's tracks by resource path: "Maps/Level_1".."Maps/Level_45", "Endless/Start" and
/// "Endless/0".."Endless/4". Every map has a file of its own; should one be missing, its number
/// rides map 1 or 2 in turn, so every level can still be entered. Tests can put a track of their
/// own in place of a map with <see cref="SubstituteMapForTests"/>.
/// </summary>
public static class TrackLibrary
{
    public const string MapPathPrefix = "Maps/Level_";
    public const string EndlessStartPath = "Endless/Start";
    public const string EndlessSegmentPrefix = "Endless/";
    public const int EndlessSegmentCount = 5;

    /// <summary>Maps with files of their own stand in, in turn, for the maps not built yet.</summary>
    public static readonly int[] StandInMaps = { 1, 2 };

    private static readonly Dictionary<string, TrackFile?> Parsed = new(StringComparer.Ordinal);

    /// <summary>Tracks a test has put in place of a map's own file; emptied with the engine's statics.</summary>
    private static readonly Dictionary<int, TrackFile> TestSubstitutes = new();

    static TrackLibrary()
    {
        EngineStatics.Register(Parsed.Clear);
        EngineStatics.Register(TestSubstitutes.Clear);
    }

    /// <summary>
    /// For tests: rides <paramref name="track"/> as map <paramref name="map"/> (its "Maps/Level_n"
    /// template and the start pose, save points and reward the ride scene reads) until the engine's
    /// statics are next reset. Call it after the engine reset and before the ride scene loads.
    /// </summary>
    public static void SubstituteMapForTests(int map, TrackFile track)
    {
        ArgumentNullException.ThrowIfNull(track);
        if (map < 1 || map > LevelTable.LevelCount) throw new ArgumentOutOfRangeException(nameof(map));
        TestSubstitutes[map] = track;
        Resources.ClearCache();
    }

    public static string MapPath(int map) => MapPathPrefix + map.ToString(CultureInfo.InvariantCulture);

    public static string SegmentPath(int index) => EndlessSegmentPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers every track with <see cref="Resources"/>; the game's installer calls this once.</summary>
    public static void Register()
    {
        Resources.RegisterResolver(ResolveMap);
        Resources.Register(EndlessStartPath, () => Endless("Endless_Start.json"));
        for (var i = 0; i < EndlessSegmentCount; i++)
        {
            var file = "Endless_" + i.ToString(CultureInfo.InvariantCulture) + ".json";
            Resources.Register(SegmentPath(i), () => Endless(file));
        }
    }

    /// <summary>
    /// Reads the track files <paramref name="request"/> rides now: its map, or the endless pieces.
    /// The first read pays for the JSON reader's start-up (tens of milliseconds); a loading screen
    /// can take that off the ride's build.
    /// </summary>
    public static void Preload(RideRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!request.IsEndless)
        {
            Map(request.RideableMap);
            return;
        }
        Load("Endless_Start.json");
        for (var i = 0; i < EndlessSegmentCount; i++) Load("Endless_" + i.ToString(CultureInfo.InvariantCulture) + ".json");
    }

    /// <summary>The file of map 1..45 (or its stand-in); null for other numbers or a file that does not load.</summary>
    public static TrackFile? Map(int map)
    {
        if (map < 1 || map > LevelTable.LevelCount) return null;
        if (TestSubstitutes.TryGetValue(map, out var substitute)) return substitute;
        var own = FileOf(map);
        if (TrackLoader.HasEmbedded(own)) return Load(own);
        var standIn = StandInMaps[(map - 1) % StandInMaps.Length];
        return Load(FileOf(standIn));
    }

    /// <summary>Whether map <paramref name="map"/> has a file of its own.</summary>
    public static bool HasOwnFile(int map) => TestSubstitutes.ContainsKey(map) || TrackLoader.HasEmbedded(FileOf(map));

    private static string FileOf(int map) => "Level_" + map.ToString(CultureInfo.InvariantCulture) + ".json";

    private static Template? ResolveMap(string path)
    {
        if (!path.StartsWith(MapPathPrefix, StringComparison.Ordinal)) return null;
        var digits = path[MapPathPrefix.Length..];
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var map)
            || map.ToString(CultureInfo.InvariantCulture) != digits) return null;
        var track = Map(map);
        if (track is null) return null;
        if (!HasOwnFile(map)) Log.Debug($"Tracks: map {map} has no file yet; it rides the track of '{track.Name}'");
        var name = "Level_" + digits;
        return new Template(name, root => TrackBuilder.Build(track, root, moves: false));
    }

    private static Template Endless(string file)
    {
        var track = Load(file);
        if (track is null) return new Template(Path.GetFileNameWithoutExtension(file), _ => { });
        return TrackBuilder.ToTemplate(track, moves: true);
    }

    private static TrackFile? Load(string file)
    {
        if (Parsed.TryGetValue(file, out var known)) return known;
        var track = TrackLoader.LoadEmbedded(file);
        if (track is null) Log.Warning($"Tracks: '{file}' is missing or unreadable");
        Parsed[file] = track;
        return track;
    }
}
