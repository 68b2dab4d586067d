namespace Velkrin.Game.Flow;

/// <summary>
/// Which map each level rides and how long it allows. Level order and map order differ on
/// purpose: the maps were built in one order and ranked by difficulty later.
/// </summary>
public static class LevelTable
{
    public const int LevelCount = 45;

    // Index = level - 1.
    private static readonly int[] Maps =
    {
        2, 4, 1, 3, 6, 11, 5, 7, 10, 8,
        12, 9, 13, 31, 32, 14, 15, 17, 33, 34,
        16, 18, 19, 20, 36, 37, 30, 40, 21, 22,
        24, 23, 26, 25, 27, 28, 29, 35, 38, 39,
        41, 42, 43, 45, 44,
    };

    private static readonly int[] TargetTimes =
    {
        75, 70, 72, 100, 40, 130, 100, 200, 80, 80,
        75, 140, 105, 110, 70, 80, 75, 110, 105, 200,
        100, 70, 70, 100, 135, 170, 250, 110, 120, 190,
        85, 120, 175, 85, 90, 160, 55, 120, 160, 145,
        140, 140, 140, 320, 155,
    };

    public static bool IsLevel(int level) => level >= 1 && level <= LevelCount;

    /// <summary>The map of a level 1..45; throws for anything else (callers test <see cref="IsLevel"/>).</summary>
    public static int MapOf(int level) => Maps[CheckedIndex(level)];

    /// <summary>Seconds on the clock at the start of a level 1..45.</summary>
    public static int TargetTimeOf(int level) => TargetTimes[CheckedIndex(level)];

    /// <summary>The level that rides a map, the inverse of <see cref="MapOf"/>.</summary>
    public static int LevelOfMap(int map) => Array.IndexOf(Maps, map) + 1;

    private static int CheckedIndex(int level)
    {
        if (!IsLevel(level)) throw new ArgumentOutOfRangeException(nameof(level), level, "levels are 1 to 45");
        return level - 1;
    }
}
