using System.Globalization;
using Velkrin.Game.Content.Tracks;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>Which country each track is ridden in.</summary>
public static class LandThemes
{
    // The order the level maps go round the themes in, so neighbouring maps look different.
    private static readonly LandTheme[] Round =
    {
        LandTheme.Meadow, LandTheme.Lake, LandTheme.Desert, LandTheme.Forest, LandTheme.Harbour, LandTheme.Quarry,
    };

    /// <summary>A map with lava on it is on a volcano; the endless road runs through a canyon; the rest go round the themes by map number.</summary>
    public static LandTheme For(TrackFile track)
    {
        if (track.Path is not null || track.Origin is not null) return LandTheme.Canyon;
        foreach (var p in track.Pieces)
            if (p.Material == "lava") return LandTheme.Volcano;
        var name = track.Name ?? "";
        var digits = name.StartsWith("Level_", StringComparison.Ordinal) ? name[6..] : "";
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var map) && map > 0
            ? Round[(map - 1) % Round.Length]
            : LandTheme.Meadow;
    }
}
