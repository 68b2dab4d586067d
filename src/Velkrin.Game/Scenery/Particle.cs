using System.Collections;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;

namespace Velkrin.Game.Scenery;

/// <summary>
/// A flame jet's hazard: its capsule collider is live for <see cref="OnSeconds"/> out of every
/// <see cref="OnSeconds"/> + <see cref="OffSeconds"/>, from the moment the jet first starts.
/// </summary>
public sealed class Particle : Behaviour
{
    public const string HazardTag = "Particle";
    public const float OnSeconds = 1.2f;
    public const float OffSeconds = 3.8f;

    public CapsuleCollider? Collider;

    protected override void Start()
    {
        Collider = GameObject.GetComponent<CapsuleCollider>();
        if (Collider is null) Log.Warning($"Particle on '{GameObject.Name}': no capsule collider to switch");
        StartCoroutine(EnableCollider(), nameof(EnableCollider));
    }

    protected override void OnDisable() => StopCoroutine(nameof(EnableCollider));

    public IEnumerator EnableCollider()
    {
        while (true)
        {
            if (Collider is not null) Collider.Enabled = true;
            yield return new WaitForSeconds(OnSeconds);
            if (Collider is not null) Collider.Enabled = false;
            yield return new WaitForSeconds(OffSeconds);
        }
    }
}
