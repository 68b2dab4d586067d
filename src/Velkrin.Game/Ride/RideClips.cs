namespace Velkrin.Game.Ride;

/// <summary>Clip names of the ride's panels and notices, besides the dialogs' "AlertOpen" and "AlertClose".</summary>
public static class RideClips
{
    public const string PauseOpen = "PauseOpen";
    public const string PauseClose = "PauseClose";

    /// <summary>The short pop of the save-point notice and the endless coin popup.</summary>
    public const string Notice = "Notice";

    /// <summary>One star of the win panel appearing.</summary>
    public const string StarShow = "StarShow";
}
