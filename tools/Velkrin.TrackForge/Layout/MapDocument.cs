using Velkrin.Game.Ride;
using Velkrin.TrackForge.Entries;
using Velkrin.TrackForge.Json;
using Velkrin.TrackForge.Placement;
using static Velkrin.TrackForge.Entries.Vectors;

namespace Velkrin.TrackForge.Layout;

/// <summary>
/// Turns a laid-out map into its file: checks that the track never runs over itself, sets the
/// flame gates and turning discs on its road, stands the other scenery beside it, and adds the
/// ground (one solid box 20 m past the line's reach) with a fall catcher 12 m under it.
/// </summary>
public static class MapDocument
{
    public static string Write(MapLayout map, TextWriter? notes = null)
    {
        var overlaps = OverlapCheck.Find(map);
        if (overlaps.Count > 0) throw new TrackForgeException(OverlapCheck.Describe(map.FileName, overlaps));

        var site = new MapSite(map, notes);
        var roadFree = Footprints.Of(map.Pieces, map.Volumes.Concat(map.SavePoints), withRoad: false);
        var (gates, gateStations, posts) = FlameGates.Place(site, roadFree);
        var (discs, decks) = TurningDiscs.Place(site, roadFree, gateStations);
        var everything = Footprints.Of(map.Pieces, map.Volumes.Concat(map.SavePoints));
        var props = Props.Place(site, everything, SceneryPlan.For(map.Map), posts.Concat(decks));
        var scenery = gates.Concat(discs).Concat(props).ToList<IJsonEntry>();

        var cx = (map.MinX + map.MaxX) / 2;
        var cz = (map.MinZ + map.MaxZ) / 2;
        var sx = map.MaxX - map.MinX + 40;
        var sz = map.MaxZ - map.MinZ + 40;
        var ground = PieceEntry.Box("Ground", "grass", Mm(cx, -0.5, cz), Mm(sx, 1, sz));
        var catcher = new VolumeEntry(TrackTags.Crashed, "FallCatcher", Mm(cx, -12, cz), Mm(sx + 400, 4, sz + 400));
        var origin = Of(0, 0, 0);
        return TrackFileText.Write(
        [
            new("name", map.FileName),
            new("start", new PlaceEntry(null, origin, origin)),
            new("reward", (Number)map.Reward),
            new("groups", map.Groups.ToList<IJsonEntry>()),
            new("pieces", map.Pieces.Prepend(ground).ToList<IJsonEntry>()),
            new("volumes", map.Volumes.Append(catcher).ToList<IJsonEntry>()),
            new("savePoints", map.SavePoints.ToList<IJsonEntry>()),
            new("racingLine", map.Line.ToList<IJsonEntry>()),
            new("scenery", scenery),
        ]);
    }
}
