/*
 * Gives a raylib music stream and a sound alias the same controls, with Streamed choosing the call
 * each method makes. The owner makes the stream or alias and must call Release once, before the
 * clip's data is freed.
 */
using Raylib_cs;
using Velkrin.Engine.Audio;

namespace Velkrin.Desktop.Audio;

/// <summary>What a source plays through: a music stream when it loops, else its own sound alias.</summary>
public sealed class Voice
{
    public Voice(AudioClip clip, bool streamed, Music music, Sound sound)
    {
        Clip = clip;
        Streamed = streamed;
        Music = music;
        Sound = sound;
    }

    public AudioClip Clip { get; }
    public bool Streamed { get; }
    public Music Music { get; }
    public Sound Sound { get; }
    /// <summary>
    /// NaN equals nothing, so the first Apply sends both pitch and volume to the device.
    /// </summary>
    public float Pitch { get; set; } = float.NaN;
    public float Volume { get; set; } = float.NaN;
    /// <summary>
    /// Set by Start and cleared by Halt; the backend also clears it when a sound ends by itself.
    /// </summary>
    public bool Running { get; set; }

    public void Start()
    {
        if (Streamed)
        {
            // Stopping first rewinds the stream, so a restart begins at the beginning.
            Raylib.StopMusicStream(Music);
            Raylib.PlayMusicStream(Music);
        }
        else Raylib.PlaySound(Sound);
        Running = true;
    }

    public void Halt()
    {
        if (Streamed) Raylib.StopMusicStream(Music);
        else Raylib.StopSound(Sound);
        Running = false;
    }

    public void Pause(bool paused)
    {
        // Keeps a resume from touching a voice that was halted.
        if (!Running) return;
        if (Streamed)
        {
            if (paused) Raylib.PauseMusicStream(Music);
            else Raylib.ResumeMusicStream(Music);
        }
        else if (paused) Raylib.PauseSound(Sound);
        else Raylib.ResumeSound(Sound);
    }

    public void Apply(float pitch, float volume)
    {
        // Only changed values reach the device, so calling this every frame is cheap.
        if (pitch != Pitch)
        {
            Pitch = pitch;
            if (Streamed) Raylib.SetMusicPitch(Music, pitch);
            else Raylib.SetSoundPitch(Sound, pitch);
        }
        if (volume != Volume)
        {
            Volume = volume;
            if (Streamed) Raylib.SetMusicVolume(Music, volume);
            else Raylib.SetSoundVolume(Sound, volume);
        }
    }

    public void Release()
    {
        Halt();
        if (Streamed) Raylib.UnloadMusicStream(Music);
        else Raylib.UnloadSoundAlias(Sound);
    }
}
