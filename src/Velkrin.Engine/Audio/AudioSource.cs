using Velkrin.Engine.Core;

namespace Velkrin.Engine.Audio;

/// <summary>
/// A sound emitter on an object. Playback position is tracked here on unscaled time (and held
/// while the listener is paused), so headless runs can tell whether a sound is still playing.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _pitch = 1f;
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
    }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Which of the player's volume levels applies.</summary>
    public SoundGroup Group { get; set; }

    /// <summary>The volume to play at: the source's own times the player's level for its group.</summary>
    public float MixedVolume => _volume * AudioMix.Gain(Group);

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>How many times Play or PlayOneShot started a sound; lets tests hear without a device.</summary>
    public int PlayCount { get; private set; }

    public AudioClip? LastOneShot { get; private set; }

    public void Play()
    {
        if (Clip is null)
        {
            Log.Debug($"AudioSource on '{Name}': Play without a clip");
            return;
        }
        IsPlaying = true;
        PlaybackTime = 0f;
        PlayCount++;
        AudioSystem.Register(this);
        AudioSystem.Backend?.Play(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        PlaybackTime = 0f;
        AudioSystem.Backend?.Stop(this);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        PlayCount++;
        LastOneShot = clip;
        AudioSystem.Register(this);
        AudioSystem.Backend?.PlayOneShot(this, clip, Math.Clamp(volumeScale, 0f, 1f));
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying || Clip is null) return;
        PlaybackTime += dt * _pitch;
        if (PlaybackTime < Clip.Length) return;
        if (Loop) PlaybackTime %= Math.Max(Clip.Length, 1e-3f);
        else
        {
            IsPlaying = false;
            PlaybackTime = 0f;
        }
    }

    protected override void Awake() => AudioSystem.Register(this);

    protected override void Start()
    {
        if (PlayOnAwake && !IsPlaying) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        AudioSystem.Unregister(this);
    }
}
