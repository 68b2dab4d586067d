using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Scenery;

/// <summary>
/// Shows the flame exactly while the jet's hazard collider is live, so a rider can see when to
/// pass, and the pilot light exactly while it is out, so a quiet jet still reads as one. The flame
/// flickers in thickness only, never past the live volume and never short of its length: what is
/// drawn is what burns. In the last moments before the flame lights, the pilot swells: the
/// warning a rider waiting at the jet watches for.
/// </summary>
public sealed class FlameJetLook : Behaviour
{
    public Particle? jet;
    public MeshRenderer? flame;
    public MeshRenderer? pilot;
    public Vector3 flameScale = Vector3.One;

    /// <summary>The flame's length in its mesh's own axes (1 on the axis it burns along); that axis never flickers.</summary>
    public Vector3 flameAxis = Vector3.UnitY;

    /// <summary>Offset of this flame's flicker, so a core and its sheet do not pulse together.</summary>
    public float flickerPhase;

    /// <summary>How long before the flame lights the pilot starts to swell, seconds.</summary>
    public const float WarningSeconds = 0.8f;

    /// <summary>The pilot's size the moment the flame lights, times its resting size.</summary>
    public const float WarningSwell = 1.8f;

    private Vector3 _pilotScale = Vector3.One;

    protected override void Start()
    {
        if (pilot is not null) _pilotScale = pilot.Transform.LocalScale;
    }

    protected override void LateUpdate()
    {
        if (jet is null) return;
        var live = jet.Collider is { } c && c.Enabled;
        if (pilot is not null)
        {
            pilot.Enabled = !live;
            var warning = Math.Clamp(1f - jet.SecondsUntilLive / WarningSeconds, 0f, 1f);
            pilot.Transform.LocalScale = _pilotScale * (1f + (WarningSwell - 1f) * warning * warning);
        }
        if (flame is null) return;
        flame.Enabled = live;
        if (!live) return;
        var t = Time.GameTime + flickerPhase;
        var flicker = 0.93f + 0.04f * MathF.Sin(t * 31f) + 0.03f * MathF.Sin(t * 17f + 1f);
        flame.Transform.LocalScale = flameScale * (flameAxis + (Vector3.One - flameAxis) * flicker);
    }
}
