/*
 * Sources add themselves when they wake or play, and the first to do so hooks Tick to the
 * runtime's FrameEnded event. Each Tick then advances playback positions and drops destroyed
 * sources before handing the list to the backend, which therefore sees that frame's state.
 */
using Velkrin.Engine.Core;

namespace Velkrin.Engine.Audio;

/// <summary>Keeps the live sources, advances their playback once per frame and feeds the backend.</summary>
public static class AudioSystem
{
    private static readonly List<AudioSource> Sources = new();
    private static AudioListener? _listener;
    private static bool _hooked;

    static AudioSystem() => EngineStatics.Register(() =>
    {
        Sources.Clear();
        _listener = null;
        // With the flag cleared, the next Register subscribes Tick again.
        _hooked = false;
        Backend = null;
    });

    /// <summary>The device; null runs silent (headless, or no audio device found).</summary>
    public static IAudioBackend? Backend { get; set; }

    internal static AudioListener? CurrentListener => EngineObject.IsAlive(_listener) ? _listener : null;

    public static IReadOnlyList<AudioSource> ActiveSources => Sources;

    internal static void Register(AudioSource source)
    {
        EnsureHooked();
        if (!Sources.Contains(source)) Sources.Add(source);
    }

    internal static void Unregister(AudioSource source) => Sources.Remove(source);

    internal static void SetListener(AudioListener l) => _listener = l;

    internal static void ClearListener(AudioListener l)
    {
        // If a new listener is enabled before the old one is disabled, the old one's late call
        // must not clear its successor.
        if (ReferenceEquals(_listener, l)) _listener = null;
    }

    private static void EnsureHooked()
    {
        if (_hooked) return;
        _hooked = true;
        EngineRuntime.Current.FrameEnded += Tick;
    }

    private static void Tick()
    {
        var dt = AudioListener.Pause ? 0f : (float)EngineRuntime.Current.TimeState.UnscaledDeltaTime;
        // Runs from the end because RemoveAt(i) then shifts only entries already visited, so none
        // is skipped.
        for (var i = Sources.Count - 1; i >= 0; i--)
        {
            if (Sources[i].IsDestroyed) Sources.RemoveAt(i);
            else Sources[i].Advance(dt);
        }
        Backend?.Update(Sources, AudioListener.Volume, AudioListener.Pause);
    }
}
