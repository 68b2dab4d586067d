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

    private static BGSound? instance;

    static BGSound() => EngineStatics.Register(() => instance = null);

    public AudioSource? BackGroundSound;
    public AudioSource? BTSound;
    public AudioSource? Playarea;
    public AudioSource? CheckPoint;
    public AudioSource? StarSound;
    public AudioSource? Victory;

    /// <summary>The surviving music object, or null.</summary>
    public static BGSound? Instance => IsAlive(instance) ? instance : null;

    protected override void Awake()
    {
        if (IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            DestroyImmediate(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    public void bgPlay() => BackGroundSound?.Play();
    public void bgStop() => BackGroundSound?.Stop();
    public void playAreaPlay() => Playarea?.Play();
    public void playAreaStop() => Playarea?.Stop();
    public void BTEffect() => BTSound?.Play();
}
