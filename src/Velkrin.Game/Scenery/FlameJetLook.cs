using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Scenery;

/// <summary>
/// Shows the flame exactly while the jet's hazard collider is live, so a rider can see when to
/// pass, and the pilot light exactly while it is out, so a quiet jet still reads as one. The flame
/// flickers in thickness only, never past the live volume and never short of its length: what is
/// drawn is what burns.
/// </summary>
public sealed class FlameJetLook : Behaviour
{
    public Particle? jet;
    public MeshRenderer? flame;
    public MeshRenderer? pilot;
    public Vector3 flameScale = Vector3.One;

    /// <summary>The flame's length in its mesh's own axes (1 on the axis it burns along); that axis never flickers.</summary>
    public Vector3 flameAxis = Vector3.UnitY;

    protected override void LateUpdate()
    {
        if (jet is null) return;
        var live = jet.Collider is { } c && c.Enabled;
        if (pilot is not null) pilot.Enabled = !live;
        if (flame is null) return;
        flame.Enabled = live;
        if (!live) return;
        var t = Time.GameTime;
        var flicker = 0.93f + 0.04f * MathF.Sin(t * 31f) + 0.03f * MathF.Sin(t * 17f + 1f);
        flame.Transform.LocalScale = flameScale * (flameAxis + (Vector3.One - flameAxis) * flicker);
    }
}
