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
    public Particle? Jet;
    public MeshRenderer? Flame;
    public MeshRenderer? Pilot;
    public Vector3 FlameScale = Vector3.One;

    /// <summary>The flame's length in its mesh's own axes (1 on the axis it burns along); that axis never flickers.</summary>
    public Vector3 FlameAxis = Vector3.UnitY;

    /// <summary>Offset of this flame's flicker, so a core and its sheet do not pulse together.</summary>
    public float FlickerPhase;

    /// <summary>How long before the flame lights the pilot starts to swell, seconds.</summary>
    public const float WarningSeconds = 0.8f;

    /// <summary>The pilot's size the moment the flame lights, times its resting size.</summary>
    public const float WarningSwell = 1.8f;

    private Vector3 _pilotScale = Vector3.One;

    protected override void Start()
    {
        if (Pilot is not null) _pilotScale = Pilot.Transform.LocalScale;
    }

    protected override void LateUpdate()
    {
        if (Jet is null) return;
        var live = Jet.Collider is { } c && c.Enabled;
        if (Pilot is not null)
        {
            Pilot.Enabled = !live;
            var warning = Math.Clamp(1f - Jet.SecondsUntilLive / WarningSeconds, 0f, 1f);
            Pilot.Transform.LocalScale = _pilotScale * (1f + (WarningSwell - 1f) * warning * warning);
        }
        if (Flame is null) return;
        Flame.Enabled = live;
        if (!live) return;
        var t = Time.GameTime + FlickerPhase;
        var flicker = 0.93f + 0.04f * MathF.Sin(t * 31f) + 0.03f * MathF.Sin(t * 17f + 1f);
        Flame.Transform.LocalScale = FlameScale * (FlameAxis + (Vector3.One - FlameAxis) * flicker);
    }
}
