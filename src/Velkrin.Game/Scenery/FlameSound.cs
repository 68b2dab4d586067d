using System.Numerics;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Scenery;

/// <summary>
/// Roars each time its flame lights, louder the nearer the listener (the ride camera) stands and
/// silent beyond <see cref="HearingDistance"/>, so a rider hears the gate ahead without every
/// flame of the map roaring at once.
/// </summary>
public sealed class FlameSound : Behaviour
{
    /// <summary>Farthest a listener hears a flame from, metres.</summary>
    public const float HearingDistance = 45f;

    public Particle? Jet;
    public AudioClip? RoarClip;

    private AudioSource? _source;
    private AudioListener? _listener;
    private bool _wasLive;

    protected override void Start() => _source = GetComponent<AudioSource>();

    protected override void LateUpdate()
    {
        if (Jet is null) return;
        var live = Jet.IsLive;
        if (live && !_wasLive) Roar();
        _wasLive = live;
    }

    /// <summary>The share of full volume a listener <paramref name="metres"/> away hears: 1 beside the flame, 0 from the hearing distance on.</summary>
    public static float Loudness(float metres)
    {
        var near = Math.Clamp(1f - metres / HearingDistance, 0f, 1f);
        return near * near;
    }

    private void Roar()
    {
        if (_source is null || RoarClip is null) return;
        if (_listener is null || !IsAlive(_listener)) _listener = GameObject.FindObjectOfType<AudioListener>();
        if (_listener is null) return;
        var loudness = Loudness(Vector3.Distance(_listener.Transform.Position, Transform.Position));
        if (loudness > 0f) _source.PlayOneShot(RoarClip, loudness);
    }
}
