using Velkrin.Engine.Storage;
using Velkrin.Game.State;

namespace Velkrin.Game.Flow;

/// <summary>
/// One ride, decided once: by the menu, by the ride's own restart and replay buttons, or (when
/// nobody decided) read back from the store. The loading screen and the ride take it as it is.
/// </summary>
/// <param name="Mode">Level or endless.</param>
/// <param name="Level">
/// The level ridden. An endless ride keeps the player's level here: the store holds on to it, and
/// the loading screen stores its map and target time as it always has.
/// </param>
/// <param name="Map">The map of <paramref name="Level"/>; only a level ride builds it.</param>
/// <param name="TargetTime">Seconds the level allows.</param>
/// <param name="Bike">The bike chosen in the garage.</param>
public sealed record RideRequest(RideMode Mode, int Level, int Map, int TargetTime, int Bike)
{
    /// <summary>Seconds of fuel an endless ride starts with.</summary>
    public const int EndlessFuel = 360;

    /// <summary>The level a profile that never chose one rides.</summary>
    public const int FirstLevel = 1;

    /// <summary>The map a level ride builds when its map is not one of the table's.</summary>
    public const int FallbackMap = 1;

    public bool IsEndless => Mode == RideMode.Endless;

    /// <summary>Seconds on the clock at the start: the level's target time, or the endless fuel.</summary>
    public int TimeAllowed => IsEndless ? EndlessFuel : TargetTime;

    /// <summary>The map the ride builds: <see cref="Map"/>, or map 1 should a damaged save have left a number outside the table.</summary>
    public int RideableMap => LevelTable.IsLevel(Map) ? Map : FallbackMap;

    /// <summary>Level <paramref name="level"/> (1 to 45) on its map and with its target time; throws for other numbers.</summary>
    public static RideRequest ForLevel(int level, int bike)
        => new(RideMode.Level, level, LevelTable.MapOf(level), LevelTable.TargetTimeOf(level), bike);

    /// <summary>The endless road, keeping the level the store holds (an endless ride never changes it).</summary>
    public static RideRequest Endless(int bike) => Endless(bike, StoredLevel());

    /// <summary>The endless road, keeping <paramref name="keptLevel"/> as the player's level.</summary>
    public static RideRequest Endless(int bike, int keptLevel)
        => new RideRequest(RideMode.Endless, keptLevel, 0, 0, bike).WithLevelTable();

    /// <summary>
    /// The ride the store describes, for a screen nobody handed a request to (the menu before it
    /// hands one on, a test or the command line opening a scene directly): "Mode", "Level" and
    /// "UserBike" as the menu left them, "MapLevel" and "TargetTime" as the last loading screen did.
    /// The one place that reads them.
    /// </summary>
    public static RideRequest FromSavedChoice()
    {
        var stored = new RideRequest(
            Prefs.GetInt(PrefKeys.Mode) != 0 ? RideMode.Endless : RideMode.Level,
            StoredLevel(),
            Prefs.GetInt(PrefKeys.MapLevel),
            Prefs.GetInt(PrefKeys.TargetTime),
            Prefs.GetInt(PrefKeys.UserBike));
        // A profile that never chose a level (a fresh one opened straight into the ride) would ride
        // level 0 with no time on the clock: ride the first level, as the grid would have offered.
        if (stored.IsEndless || LevelTable.IsLevel(stored.Level) || stored.TargetTime > 0) return stored;
        return (stored with { Level = FirstLevel }).WithLevelTable();
    }

    /// <summary>The same ride at another level, as a restart or a replay asks for it.</summary>
    public RideRequest AtLevel(int level) => (this with { Level = level }).WithLevelTable();

    /// <summary>
    /// This ride with the map and target time the level table gives its level. A level outside the
    /// table has none, so it keeps the ones it has: the ride goes on with the map it knows.
    /// </summary>
    public RideRequest WithLevelTable() => LevelTable.IsLevel(Level)
        ? this with { Map = LevelTable.MapOf(Level), TargetTime = LevelTable.TargetTimeOf(Level) }
        : this;

    private static int StoredLevel() => Prefs.GetInt(PrefKeys.Level);
}
