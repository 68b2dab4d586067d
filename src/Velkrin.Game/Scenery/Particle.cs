using System.Collections;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;

namespace Velkrin.Game.Scenery;

/// <summary>
/// A flame jet's hazard: its capsule collider is live for <see cref="OnSeconds"/> out of every
/// <see cref="OnSeconds"/> + <see cref="OffSeconds"/>, from the moment the jet first starts.
/// The phase is readable, so whoever has to pass the jet (a rider, the autopilot) can time it.
/// </summary>
public sealed class Particle : Behaviour
{
    public const string HazardTag = "Particle";
    public const float OnSeconds = 1.2f;
    public const float OffSeconds = 3.8f;
    public const float CycleSeconds = OnSeconds + OffSeconds;

    public CapsuleCollider? Collider;

    // Game time of the latest switch on; each wait ends on a frame, so the cycle is measured from
    // the routine's own switches rather than from the start, which would drift a frame per switch.
    private float _cycleStartedAt;
    private bool _live;

    /// <summary>Whether the routine is switching the collider (it runs from the first start until the component is disabled).</summary>
    public bool IsCycling { get; private set; }

    /// <summary>Whether the flame burns now (its collider is live).</summary>
    public bool IsLive => IsCycling ? _live : Collider is { Enabled: true };

    /// <summary>Seconds since the flame last lit, 0 to <see cref="CycleSeconds"/>; 0 until the routine runs.</summary>
    public float SecondsIntoCycle => IsCycling ? Math.Clamp(Time.GameTime - _cycleStartedAt, 0f, CycleSeconds) : 0f;

    /// <summary>Seconds until the flame goes out: the rest of this burn, or 0 while it is out.</summary>
    public float SecondsUntilOff => IsCycling && _live ? Math.Max(OnSeconds - SecondsIntoCycle, 0f) : 0f;

    /// <summary>Seconds until the flame next lights: 0 while it burns; infinite when the routine has stopped.</summary>
    public float SecondsUntilLive
    {
        get
        {
            if (!IsCycling) return IsLive ? 0f : float.PositiveInfinity;
            return _live ? 0f : Math.Max(CycleSeconds - SecondsIntoCycle, 0f);
        }
    }

    protected override void Start()
    {
        Collider = GameObject.GetComponent<CapsuleCollider>();
        if (Collider is null) Log.Warning($"Particle on '{GameObject.Name}': no capsule collider to switch");
        StartCoroutine(EnableCollider(), nameof(EnableCollider));
    }

    protected override void OnDisable()
    {
        StopCoroutine(nameof(EnableCollider));
        IsCycling = false;
    }

    public IEnumerator EnableCollider()
    {
        while (true)
        {
            Switch(true);
            yield return new WaitForSeconds(OnSeconds);
            Switch(false);
            yield return new WaitForSeconds(OffSeconds);
        }
    }

    private void Switch(bool live)
    {
        IsCycling = true;
        _live = live;
        if (live) _cycleStartedAt = Time.GameTime;
        if (Collider is not null) Collider.Enabled = live;
    }
}
