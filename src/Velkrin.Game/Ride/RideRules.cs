namespace Velkrin.Game.Ride;

/// <summary>The arithmetic of a won level: stars, coins and the level advance.</summary>
public static class RideRules
{
    public const int LastLevel = 45;

    public const int StarsPerLevel = 3;

    /// <summary>Seconds that must be left (strictly more) for the time star.</summary>
    public const float TimeStarSeconds = 10f;

    public static bool EarnsTimeStar(float secondsLeft) => secondsLeft > TimeStarSeconds;

    public static bool EarnsCrashFreeStar(int crashes) => crashes == 0;

    /// <summary>The full reward for three stars, half for two, a third for one (fraction dropped).</summary>
    public static int Reward(int fullReward, int stars) => stars switch
    {
        >= 3 => fullReward,
        2 => fullReward / 2,
        _ => fullReward / 3,
    };

    /// <summary>"Level" after winning <paramref name="level"/>: the next one, but never past the last.</summary>
    public static int LevelAfterWin(int level) => level < LastLevel ? level + 1 : level;

    /// <summary>The unlock a win of <paramref name="level"/> asks for: the next level, at most the last.</summary>
    public static int UnlockAfterWin(int level) => Math.Min(level + 1, LastLevel);
}
