namespace Velkrin.Game.Flow;

/// <summary>The four scenes of the game, by the names the engine loads them with.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Loading = "Loading";
    public const string Playarea = "Playarea";
    public const string LoadingStart = "Loading_Start";

    /// <summary>Not part of the game's road: a test track for tuning the bikes.</summary>
    public const string ProvingGround = "ProvingGround";

    public static readonly string[] All = { Splash, Loading, Playarea, LoadingStart };
}
