/*
 * Plays the engine's sources through raylib. Play, Stop and PlayOneShot act at once, while Update
 * brings the device in line with the sources: master volume, pause, pitch, volume, stream refills
 * and the release of voices whose source is gone. Each source has at most one Voice, kept between
 * plays; one-shots instead draw on a pool of aliases held by the clip's ClipData. Update must run
 * regularly, or streams run dry and vanished sources keep their voices.
 */
using Raylib_cs;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;

namespace Velkrin.Desktop.Audio;

/// <summary>
/// Mirrors the engine's audio sources on the sound device. Looping sources stream, so their seam
/// is seamless; one-shots use sound aliases so the same clip can overlap itself.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int MaxAliasesPerClip = 8;

    /// <summary>
    /// Keyed by reference, as are the other maps here. Entries stay until Dispose, because voices
    /// and aliases depend on the data they hold.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipData> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Keeps source and scale beside each one-shot, so Update can recompute its volume when the
    /// source's mix changes.
    /// </summary>
    private readonly List<(Sound Sound, AudioSource Source, float Scale)> _oneShots = new();
    private readonly HashSet<AudioSource> _live = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    /// <summary>
    /// Below any volume from 0 up, so the first Update passes the real one to the device.
    /// </summary>
    private float _masterVolume = -1f;
    private bool _paused;

    private RaylibAudioBackend() { }

    /// <summary>Opens the sound device; null (after one warning line) when there is none, so the game runs silent.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        // Silences raylib's own log during the opening; the line after the call turns warnings
        // back on.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietNativeErrors.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Warning("audio: no sound device could be opened; the game runs silent");
        return null;
    }

    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (clip is null) return;
        // A voice fits one clip and one way of playing. If the clip changed, or Loop was switched
        // since it was made, it must be replaced; otherwise it is reused and restarted.
        if (_voices.TryGetValue(source, out var voice) && (!ReferenceEquals(voice.Clip, clip) || voice.Streamed != source.Loop))
        {
            voice.Release();
            _voices.Remove(source);
            voice = null;
        }
        if (voice is null)
        {
            var data = Data(clip);
            voice = source.Loop
                ? new Voice(clip, streamed: true, data.OpenStream(), default)
                : new Voice(clip, streamed: false, default, Raylib.LoadSoundAlias(data.Sound));
            _voices[source] = voice;
        }
        // Pitch and volume go in before the start, so the first samples already sound right.
        voice.Apply(source.Pitch, source.MixedVolume);
        voice.Start();
        // Must follow Start, since Pause ignores a voice that is not running. Update resumes it
        // when the pause ends.
        if (_paused) voice.Pause(true);
    }

    public void Stop(AudioSource source)
    {
        // The voice is halted but kept, so the next Play of the same clip need not load anything.
        if (_voices.TryGetValue(source, out var voice)) voice.Halt();
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var data = Data(clip);
        Sound? free = null;
        foreach (var alias in data.Aliases)
            if (!Raylib.IsSoundPlaying(alias))
            {
                free = alias;
                break;
            }
        if (free is null)
        {
            // Up to eight aliases are made per clip, as overlaps call for them. With A to H all
            // busy, a ninth shot takes A and moves it to the end, so a tenth takes B.
            if (data.Aliases.Count < MaxAliasesPerClip) data.Aliases.Add(Raylib.LoadSoundAlias(data.Sound));
            else
            {
                // All busy: the oldest starts over.
                data.Aliases.Add(data.Aliases[0]);
                data.Aliases.RemoveAt(0);
            }
            free = data.Aliases[^1];
        }
        var sound = free.Value;
        Raylib.SetSoundPitch(sound, source.Pitch);
        Raylib.SetSoundVolume(sound, source.MixedVolume * volumeScale);
        Raylib.PlaySound(sound);
        if (_paused) Raylib.PauseSound(sound);
        // An alias taken again may still be listed for its earlier shot. That entry must go, or
        // Update would also apply the old source's volume. The stream buffer identifies the alias.
        _oneShots.RemoveAll(s => s.Sound.Stream.Buffer == sound.Stream.Buffer);
        _oneShots.Add((sound, source, volumeScale));
    }

    public void Update(IReadOnlyList<AudioSource> sources, float listenerVolume, bool paused)
    {
        if (listenerVolume != _masterVolume)
        {
            _masterVolume = listenerVolume;
            Raylib.SetMasterVolume(listenerVolume);
        }
        if (paused != _paused)
        {
            _paused = paused;
            foreach (var voice in _voices.Values) voice.Pause(paused);
            foreach (var (sound, _, _) in _oneShots)
                if (paused) Raylib.PauseSound(sound);
                else Raylib.ResumeSound(sound);
        }

        _live.Clear();
        for (var i = 0; i < sources.Count; i++) _live.Add(sources[i]);
        _gone.Clear();
        foreach (var (source, voice) in _voices)
        {
            if (!_live.Contains(source) || source.IsDestroyed)
            {
                _gone.Add(source);
                continue;
            }
            if (!source.IsPlaying && voice.Running)
            {
                // The source has stopped but its voice is still marked running. A sound that ended
                // by itself needs only the flag cleared.
                if (voice.Streamed || Raylib.IsSoundPlaying(voice.Sound)) voice.Halt();
                else voice.Running = false;
            }
            voice.Apply(source.Pitch, source.MixedVolume);
            // A stream holds only a short stretch of audio, so it is refilled on each Update.
            if (voice.Streamed && voice.Running && !_paused) Raylib.UpdateMusicStream(voice.Music);
        }
        foreach (var source in _gone)
        {
            _voices[source].Release();
            _voices.Remove(source);
        }
        // Runs backwards so that RemoveAt does not make the loop skip an entry.
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var (sound, source, scale) = _oneShots[i];
            // While paused, the playing test is skipped, so held one-shots stay listed for the
            // resume.
            if (!_paused && !Raylib.IsSoundPlaying(sound)) _oneShots.RemoveAt(i);
            else if (source.IsDestroyed) { Raylib.StopSound(sound); _oneShots.RemoveAt(i); }
            else Raylib.SetSoundVolume(sound, source.MixedVolume * scale);
        }
    }

    private ClipData Data(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var data)) _clips[clip] = data = new ClipData(clip);
        return data;
    }

    public void Dispose()
    {
        // Voices go first: their streams read the clips' WAV bytes and their aliases share the
        // clips' samples. The device closes last.
        foreach (var voice in _voices.Values) voice.Release();
        _voices.Clear();
        foreach (var data in _clips.Values) data.Dispose();
        _clips.Clear();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
