/*
 * Ties a map's file number to the method that lays it out, so a caller looks up a number and
 * invokes the result to get a MapLayout. The classes group maps by level while the keys are file
 * numbers, so the two orders differ: key 24 points into Levels31To40 because Map24 is level 31.
 */
using Velkrin.Game.Flow;
using Velkrin.TrackForge.Layout;

namespace Velkrin.TrackForge.Maps;

/// <summary>Every level map by its number (the file Level_n); the level each is ridden at is the game's <see cref="LevelTable"/>.</summary>
public static class MapCatalogue
{
    /// <summary>
    /// Values are method references, so building the table lays out no map; that work waits until
    /// an entry is invoked. Keep a key equal to the number its method passes to MapLayout, as Map24
    /// passes 24. The index initialiser lets a repeated key silently replace the earlier entry.
    /// </summary>
    public static IReadOnlyDictionary<int, Func<MapLayout>> All { get; } = new Dictionary<int, Func<MapLayout>>
    {
        [1] = Levels1To10.Map1,
        [2] = Levels1To10.Map2,
        [3] = Levels1To10.Map3,
        [4] = Levels1To10.Map4,
        [5] = Levels1To10.Map5,
        [6] = Levels1To10.Map6,
        [7] = Levels1To10.Map7,
        [8] = Levels1To10.Map8,
        [9] = Levels11To20.Map9,
        [10] = Levels1To10.Map10,
        [11] = Levels1To10.Map11,
        [12] = Levels11To20.Map12,
        [13] = Levels11To20.Map13,
        [14] = Levels11To20.Map14,
        [15] = Levels11To20.Map15,
        [16] = Levels21To30.Map16,
        [17] = Levels11To20.Map17,
        [18] = Levels21To30.Map18,
        [19] = Levels21To30.Map19,
        [20] = Levels21To30.Map20,
        [21] = Levels21To30.Map21,
        [22] = Levels21To30.Map22,
        [23] = Levels31To40.Map23,
        [24] = Levels31To40.Map24,
        [25] = Levels31To40.Map25,
        [26] = Levels31To40.Map26,
        [27] = Levels31To40.Map27,
        [28] = Levels31To40.Map28,
        [29] = Levels31To40.Map29,
        [30] = Levels21To30.Map30,
        [31] = Levels11To20.Map31,
        [32] = Levels11To20.Map32,
        [33] = Levels11To20.Map33,
        [34] = Levels11To20.Map34,
        [35] = Levels31To40.Map35,
        [36] = Levels21To30.Map36,
        [37] = Levels21To30.Map37,
        [38] = Levels31To40.Map38,
        [39] = Levels31To40.Map39,
        [40] = Levels21To30.Map40,
        [41] = Levels41To45.Map41,
        [42] = Levels41To45.Map42,
        [43] = Levels41To45.Map43,
        [44] = Levels41To45.Map44,
        [45] = Levels41To45.Map45,
    };
}
