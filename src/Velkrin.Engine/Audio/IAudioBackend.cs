namespace Velkrin.Engine.Audio;

/// <summary>
/// The device that makes sources audible. Sources keep their own state (playing, position), so
/// the game behaves the same with no device at all; the backend only mirrors it.
/// </summary>
public interface IAudioBackend
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);
    /// <summary>Called once per frame: apply pitch, volume, the listener volume and pause; end finished voices.</summary>
    void Update(IReadOnlyList<AudioSource> sources, float listenerVolume, bool paused);
}
