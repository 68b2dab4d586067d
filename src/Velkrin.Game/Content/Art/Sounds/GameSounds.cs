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

    private static readonly Lazy<AudioClip> menuMusic = Clip(MenuMusicName, Songs.MenuTheme);
    private static readonly Lazy<AudioClip> rideMusic = Clip(RideMusicName, Songs.RideTheme);
    private static readonly Lazy<AudioClip> click = Clip(ClickName, EffectSounds.Click);
    private static readonly Lazy<AudioClip> savePoint = Clip(SavePointName, EffectSounds.SavePoint);
    private static readonly Lazy<AudioClip> star = Clip(StarName, EffectSounds.Star);
    private static readonly Lazy<AudioClip> victory = Clip(VictoryName, EffectSounds.Victory);
    private static readonly Lazy<AudioClip> engineStart = Clip(EngineStartName, EngineSounds.Start);
    private static readonly Lazy<AudioClip> engineIdle = Clip(EngineIdleName, EngineSounds.IdleLoop);
    private static readonly Lazy<AudioClip> engineHigh = Clip(EngineHighName, EngineSounds.HighLoop);
    private static readonly Lazy<AudioClip> gearChange = Clip(GearChangeName, EngineSounds.GearChange);
    private static readonly Lazy<AudioClip> skid = Clip(SkidName, EngineSounds.Skid);
    private static readonly Lazy<AudioClip> flameRoar = Clip(FlameRoarName, ScenerySounds.FlameRoar);

    public static AudioClip MenuMusic => menuMusic.Value;
    public static AudioClip RideMusic => rideMusic.Value;
    public static AudioClip Click => click.Value;
    public static AudioClip SavePoint => savePoint.Value;
    public static AudioClip Star => star.Value;
    public static AudioClip Victory => victory.Value;
    public static AudioClip EngineStart => engineStart.Value;
    /// <summary>Loops; played by the bike's own source (bike_sound's IdleRPM).</summary>
    public static AudioClip EngineIdle => engineIdle.Value;
    /// <summary>Loops; the high-revolution layer (bike_sound's highRPM).</summary>
    public static AudioClip EngineHigh => engineHigh.Value;
    public static AudioClip GearChange => gearChange.Value;
    public static AudioClip Skid => skid.Value;
    /// <summary>One burn of a flame jet or gate.</summary>
    public static AudioClip FlameRoar => flameRoar.Value;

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
