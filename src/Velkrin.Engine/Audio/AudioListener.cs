using Velkrin.Engine.Core;

namespace Velkrin.Engine.Audio;

/// <summary>
/// The ears of the scene. The global <see cref="Volume"/> (0 mutes everything) and
/// <see cref="Pause"/> are shared by all scenes and survive scene loads.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private static float _volume = 1f;

    static AudioListener() => EngineStatics.Register(() =>
    {
        _volume = 1f;
        Pause = false;
    });

    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public static bool Pause { get; set; }

    /// <summary>The enabled listener, if any; positional sound is heard from here.</summary>
    public static AudioListener? Current => AudioSystem.CurrentListener;

    protected override void OnEnable() => AudioSystem.SetListener(this);

    protected override void OnDisable() => AudioSystem.ClearListener(this);
}
