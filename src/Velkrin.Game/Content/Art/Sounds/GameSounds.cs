using Velkrin.Engine.Audio;

namespace Velkrin.Game.Content.Art.Sounds;

/// <summary>
/// Every clip the game plays, synthesised on first use and shared from then on.
/// <see cref="Preload"/> makes them all on worker threads at start-up, so the first scene never waits.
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

    private static readonly Lazy<AudioClip> LazyMenuMusic = Clip(MenuMusicName, Songs.MenuTheme);
    private static readonly Lazy<AudioClip> LazyRideMusic = Clip(RideMusicName, Songs.RideTheme);
    private static readonly Lazy<AudioClip> LazyClick = Clip(ClickName, EffectSounds.Click);
    private static readonly Lazy<AudioClip> LazySavePoint = Clip(SavePointName, EffectSounds.SavePoint);
    private static readonly Lazy<AudioClip> LazyStar = Clip(StarName, EffectSounds.Star);
    private static readonly Lazy<AudioClip> LazyVictory = Clip(VictoryName, EffectSounds.Victory);
    private static readonly Lazy<AudioClip> LazyEngineStart = Clip(EngineStartName, EngineSounds.Start);
    private static readonly Lazy<AudioClip> LazyEngineIdle = Clip(EngineIdleName, EngineSounds.IdleLoop);
    private static readonly Lazy<AudioClip> LazyEngineHigh = Clip(EngineHighName, EngineSounds.HighLoop);
    private static readonly Lazy<AudioClip> LazyGearChange = Clip(GearChangeName, EngineSounds.GearChange);
    private static readonly Lazy<AudioClip> LazySkid = Clip(SkidName, EngineSounds.Skid);
    private static readonly Lazy<AudioClip> LazyFlameRoar = Clip(FlameRoarName, ScenerySounds.FlameRoar);

    public static AudioClip MenuMusic => LazyMenuMusic.Value;
    public static AudioClip RideMusic => LazyRideMusic.Value;
    public static AudioClip Click => LazyClick.Value;
    public static AudioClip SavePoint => LazySavePoint.Value;
    public static AudioClip Star => LazyStar.Value;
    public static AudioClip Victory => LazyVictory.Value;
    public static AudioClip EngineStart => LazyEngineStart.Value;
    /// <summary>Loops; played by the bike's own source (BikeSound's IdleRPM).</summary>
    public static AudioClip EngineIdle => LazyEngineIdle.Value;
    /// <summary>Loops; the high-revolution layer (BikeSound's HighRPM).</summary>
    public static AudioClip EngineHigh => LazyEngineHigh.Value;
    public static AudioClip GearChange => LazyGearChange.Value;
    public static AudioClip Skid => LazySkid.Value;
    /// <summary>One burn of a flame jet or gate.</summary>
    public static AudioClip FlameRoar => LazyFlameRoar.Value;

    /// <summary>All clips, for tests and for preloading.</summary>
    public static IReadOnlyList<Func<AudioClip>> All { get; } =
    [
        () => MenuMusic, () => RideMusic, () => Click, () => SavePoint, () => Star, () => Victory,
        () => EngineStart, () => EngineIdle, () => EngineHigh, () => GearChange, () => Skid,
        () => FlameRoar,
    ];

    /// <summary>Synthesises every clip in parallel in the background; the returned task ends when all exist.</summary>
    public static Task Preload() => Task.WhenAll(All.Select(get => Task.Run(get)));

    private static Lazy<AudioClip> Clip(string name, Func<float[]> make) =>
        new(() => new AudioClip(name, make(), Synth.SampleRate), LazyThreadSafetyMode.ExecutionAndPublication);
}
