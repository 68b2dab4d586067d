using Velkrin.Engine.Audio;
using Velkrin.Game.Content.Art.Generated;

namespace Velkrin.Game.Content.Art.Sounds;

/// <summary>
/// Every clip the game plays, shared from the start. A clip knows its length at once and makes
/// its samples when the sound device first reads them, so a game without a device never
/// synthesises anything. <see cref="Preload"/> makes them all on worker threads, for a game that
/// will be heard, so the first scene never waits.
/// </summary>
public static class GameSounds
{
    public const string MenuMusicName = "MenuMusic";
    public const string RideMusicName = "RideMusic";
    public const string ClickName = "Click";
    public const string SavePointName = "SavePoint";
    public const string StarName = "Star";
    public const string VictoryName = "Victory";
    public const string EngineStartName = "EngineStart";
    public const string EngineIdleName = "EngineIdle";
    public const string EngineHighName = "EngineHigh";
    public const string GearChangeName = "GearChange";
    public const string SkidName = "Skid";
    public const string FlameRoarName = "FlameRoar";

    /// <summary>How each clip is made; tests make fresh clips from them without touching the game's own.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes { get; } =
    [
        new(MenuMusicName, Songs.MenuThemeFrames, Songs.MenuTheme),
        new(RideMusicName, Songs.RideThemeFrames, Songs.RideTheme),
        new(ClickName, EffectSounds.ClickFrames, EffectSounds.Click),
        new(SavePointName, EffectSounds.SavePointFrames, EffectSounds.SavePoint),
        new(StarName, EffectSounds.StarFrames, EffectSounds.Star),
        new(VictoryName, EffectSounds.VictoryFrames, EffectSounds.Victory),
        new(EngineStartName, EngineSounds.StartFrames, EngineSounds.Start),
        new(EngineIdleName, EngineSounds.LoopFrames, EngineSounds.IdleLoop),
        new(EngineHighName, EngineSounds.LoopFrames, EngineSounds.HighLoop),
        new(GearChangeName, EngineSounds.GearChangeFrames, EngineSounds.GearChange),
        new(SkidName, EngineSounds.SkidFrames, EngineSounds.Skid),
        new(FlameRoarName, ScenerySounds.FlameRoarFrames, ScenerySounds.FlameRoar),
    ];

    /// <summary>All clips, in the order of <see cref="Recipes"/>.</summary>
    public static IReadOnlyList<AudioClip> All { get; } = Recipes.Select(GeneratedArt.Clip).ToArray();

    public static AudioClip MenuMusic { get; } = Named(MenuMusicName);
    public static AudioClip RideMusic { get; } = Named(RideMusicName);
    public static AudioClip Click { get; } = Named(ClickName);
    public static AudioClip SavePoint { get; } = Named(SavePointName);
    public static AudioClip Star { get; } = Named(StarName);
    public static AudioClip Victory { get; } = Named(VictoryName);
    public static AudioClip EngineStart { get; } = Named(EngineStartName);
    /// <summary>Loops; played by the bike's own source (BikeSound's IdleRPM).</summary>
    public static AudioClip EngineIdle { get; } = Named(EngineIdleName);
    /// <summary>Loops; the high-revolution layer (BikeSound's HighRPM).</summary>
    public static AudioClip EngineHigh { get; } = Named(EngineHighName);
    public static AudioClip GearChange { get; } = Named(GearChangeName);
    public static AudioClip Skid { get; } = Named(SkidName);
    /// <summary>One burn of a flame jet or gate.</summary>
    public static AudioClip FlameRoar { get; } = Named(FlameRoarName);

    /// <summary>
    /// Makes every clip's samples in parallel in the background; the returned task ends when all
    /// exist. A clip the device already took (and let go of) before its turn is not made again.
    /// </summary>
    public static Task Preload() => Task.WhenAll(All.Select(clip => Task.Run(() =>
    {
        if (clip.TimesMade == 0) _ = clip.Samples;
    })));

    private static AudioClip Named(string name) => All.Single(clip => clip.Name == name);
}
