using System.Globalization;
using System.Reflection;
using Velkrin.TrackForge.Endless;
using Velkrin.TrackForge.Layout;
using Velkrin.TrackForge.Maps;

namespace Velkrin.TrackForge;

/// <summary>
/// Writes the game's track files: the 45 level maps (Level_1 to Level_45) and the endless
/// segments (Endless_0 to Endless_4). The endless start piece, Endless_Start, is flat and kept by
/// hand. A map whose track runs over itself is not written; every file asked for is made before
/// any is written, so a fault leaves the folder as it was.
/// </summary>
public static class Forge
{
    /// <summary>The game's track folder in the source tree the forge was built from.</summary>
    public static string GameDataFolder { get; } = typeof(Forge).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "TrackDataFolder").Value!;

    /// <summary>Every file the forge writes, by name without ".json", maps first.</summary>
    public static IReadOnlyList<string> FileNames { get; } =
    [
        .. MapCatalogue.All.Keys.Order().Select(m => "Level_" + m.ToString(CultureInfo.InvariantCulture)),
        .. Enumerable.Range(0, EndlessFeatures.InRingOrder.Count).Select(k => new EndlessSegment(k).FileName),
    ];

    /// <summary>Writes every file into <paramref name="folder"/>.</summary>
    public static void WriteAll(string folder, TextWriter? notes = null) => Write(folder, FileNames, notes);

    /// <summary>Writes the files named (as "Level_3", "level_3.json" or "Endless_0") into <paramref name="folder"/>, which is made if need be.</summary>
    public static void Write(string folder, IEnumerable<string> names, TextWriter? notes = null)
    {
        var files = new List<(string Name, string Text)>();
        var faults = new List<string>();
        foreach (var name in names.Select(Resolve).Distinct())
        {
            try
            {
                files.Add((name, Text(name, notes)));
            }
            catch (TrackForgeException e)
            {
                faults.Add(e.Message);
            }
        }
        if (faults.Count > 0) throw new TrackForgeException(string.Join("\n", faults));
        Directory.CreateDirectory(folder);
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(folder, name + ".json"), text);
    }

    /// <summary>The text of one file, by its name without ".json".</summary>
    public static string Text(string name, TextWriter? notes = null)
    {
        name = Resolve(name);
        if (name.StartsWith("Level_", StringComparison.Ordinal))
        {
            var map = MapCatalogue.All[int.Parse(name["Level_".Length..], CultureInfo.InvariantCulture)]();
            var text = MapDocument.Write(map, notes);
            notes?.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name}: level {map.Level}, line {RacingLineStations.Of(map.Line)[^1]:0} m, {map.SavePoints.Count} save points"));
            return text;
        }
        var segment = new EndlessSegment(int.Parse(name["Endless_".Length..], CultureInfo.InvariantCulture));
        EndlessFeatures.InRingOrder[segment.Index](segment);
        notes?.WriteLine($"{name}: {segment.Pieces.Count} pieces");
        return segment.Write();
    }

    /// <summary>The file name as the forge spells it; a name it does not write is a fault naming what it does.</summary>
    private static string Resolve(string name)
    {
        var bare = name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? name[..^".json".Length] : name;
        return FileNames.FirstOrDefault(f => string.Equals(f, bare, StringComparison.OrdinalIgnoreCase))
               ?? throw new TrackForgeException($"'{name}' is not a track the forge writes (it writes Level_1 to Level_{MapCatalogue.All.Count} and Endless_0 to Endless_{EndlessFeatures.InRingOrder.Count - 1})");
    }
}
