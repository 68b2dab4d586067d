using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Menu;

/// <summary>
/// The single owner of music and interface sounds. It lives on the "forSound" object of the first
/// scene and survives scene changes, so music playing when a scene is left carries on through the
/// loading screen.
/// </summary>
public sealed class BGSound : Behaviour
{
    /// <summary>The name level buttons look the music object up by.</summary>
    public const string ObjectName = "forSound";

    private static BGSound? _instance;

    static BGSound() => EngineStatics.Register(() => _instance = null);

    public AudioSource? BackGroundSound;
    public AudioSource? BTSound;
    public AudioSource? Playarea;
    public AudioSource? CheckPoint;
    public AudioSource? StarSound;
    public AudioSource? Victory;

    /// <summary>The surviving music object, or null.</summary>
    public static BGSound? Instance => IsAlive(_instance) ? _instance : null;

    protected override void Awake()
    {
        if (IsAlive(_instance) && !ReferenceEquals(_instance, this))
        {
            DestroyImmediate(GameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(GameObject);
    }

    public void BgPlay() => BackGroundSound?.Play();
    public void BgStop() => BackGroundSound?.Stop();
    public void PlayAreaPlay() => Playarea?.Play();
    public void PlayAreaStop() => Playarea?.Stop();
    public void BTEffect() => BTSound?.Play();
}
