using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.Storage;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Flow;

namespace Velkrin.Game.State;

/// <summary>
/// The saved progress checked for range as well as type once the save is loaded: a hand-edited or
/// damaged file can hold any 32-bit number, and level 999 or bike 7 would reach the menu and the
/// ride. A value out of range is a warning naming the file and the key, and is put back in range;
/// keys the save does not have are left alone, so a first run stays a first run. The balance and
/// the controller mode are left to where they are used, as the game has always done: the menu
/// shows a balance as saved, and ignores a controller mode outside 0 to 2.
/// </summary>
public static class SavedValues
{
    /// <summary>Stars a level can earn.</summary>
    public const int MaxStars = 3;

    /// <summary>Longest clock a level map can start with, seconds.</summary>
    public const int MaxTargetSeconds = 3_600;

    public static void Check()
    {
        var bikes = BikeTemplates.Tunings.Count;
        // Levels unlocked beyond the last still unlock them all; a bad total never goes below one.
        Int(PrefKeys.MapUnlock, 1, LevelTable.LevelCount, Prefs.GetInt(PrefKeys.MapUnlock) > LevelTable.LevelCount ? LevelTable.LevelCount : 1);
        Int(PrefKeys.Level, 1, LevelTable.LevelCount, 1);
        Int(PrefKeys.MapLevel, 1, LevelTable.LevelCount, 1);
        Int(PrefKeys.Mode, 0, 1, 0);
        Int(PrefKeys.TargetTime, 0, MaxTargetSeconds, 0);
        Int(PrefKeys.UserBike, 0, bikes - 1, 0);
        Int(PrefKeys.SelectedBike, 0, bikes - 1, 0);
        for (var bike = 0; bike < bikes; bike++) Int(PrefKeys.BikeLock(bike), 0, 1, bike == 0 ? 1 : 0);
        for (var level = 1; level <= LevelTable.LevelCount; level++) Int(PrefKeys.LevelStars(level), 0, MaxStars, 0);
        var distance = Prefs.GetFloat(PrefKeys.TotalDistance);
        if (Prefs.HasKey(PrefKeys.TotalDistance) && !(float.IsFinite(distance) && distance >= 0f))
            Fix(PrefKeys.TotalDistance, distance.ToString(CultureInfo.InvariantCulture), "a distance of 0 or more", "0", () => Prefs.SetFloat(PrefKeys.TotalDistance, 0f));
    }

    private static void Int(string key, int min, int max, int fallback)
    {
        if (!Prefs.HasKey(key)) return;
        var value = Prefs.GetInt(key);
        if (value >= min && value <= max) return;
        Fix(key, value.ToString(CultureInfo.InvariantCulture), string.Create(CultureInfo.InvariantCulture, $"{min} to {max}"),
            fallback.ToString(CultureInfo.InvariantCulture), () => Prefs.SetInt(key, fallback));
    }

    private static void Fix(string key, string value, string range, string replacement, Action apply)
    {
        Log.Warning($"preferences: {Prefs.Store.FilePath}: \"{key}\" is {value}, not {range}; using {replacement}");
        apply();
    }
}
