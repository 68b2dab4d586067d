namespace Velkrin.Game.State;

/// <summary>
/// Every key the game keeps in the preference store. The texts are the saved data's own names:
/// changing one loses the players' progress.
/// </summary>
public static class PrefKeys
{
    public const string FirstTime = "FirstTime";
    public const string TotalCash = "Velkrin_Bike_Total_Cash";
    public const string MapUnlock = "Map_Unlock";
    public const string Mode = "Mode";
    public const string Level = "Level";
    public const string MapLevel = "MapLevel";
    public const string TargetTime = "TargetTime";
    public const string UserBike = "UserBike";
    public const string SelectedBike = "Selected_Bike";
    public const string TotalDistance = "Velkrin_Bike_Total_Distance";
    public const string Controller = "Controller";
    public const string Reverse = "Reverse";
    public const string SoundImage = "soundImage";
    public const string FirstTimeSound = "FirstTimeSound";
    public const string RateClick = "RateClick";
    public const string RateYes = "RateYes";
    public const string SocialLike = "Social_Like";
    public const string SocialFollow = "Social_Follow";

    /// <summary>Running total of endless-mode distance awards; nothing reads it back.</summary>
    public const string EndlessCashTotal = "Velkrin_Total_Cash";

    /// <summary>Ownership of bike n: 1 owned, 0 locked. Bike 0 gives "Bike_0Lock".</summary>
    public static string BikeLock(int bike) => "Bike_" + bike.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Lock";

    /// <summary>Best stars of level L; only level mode stores stars. Level 7 gives "Mode_0_7_Star".</summary>
    public static string LevelStars(int level) => "Mode_0_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Star";

    /// <summary>The marker written last by the first-run block.</summary>
    public const int FirstTimeDone = 123456;

    /// <summary>The marker of the first menu start having applied the sound default, and of a used social reward.</summary>
    public const int Done123 = 123;
}
