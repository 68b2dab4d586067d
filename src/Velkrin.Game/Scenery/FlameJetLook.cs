using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Scenery;

/// <summary>
/// Shows the flame exactly while the jet's hazard collider is live, so a rider can see when to
/// pass; the flame flickers a little so it reads as fire.
/// </summary>
public sealed class FlameJetLook : Behaviour
{
    public Particle? jet;
    public MeshRenderer? flame;
    public Vector3 flameScale = Vector3.One;

    protected override void LateUpdate()
    {
        if (jet is null || flame is null) return;
        var live = jet.Collider is { } c && c.Enabled;
        flame.Enabled = live;
        if (!live) return;
        var t = Time.GameTime;
        var flicker = 1f + 0.08f * MathF.Sin(t * 31f) + 0.05f * MathF.Sin(t * 17f + 1f);
        flame.Transform.LocalScale = new Vector3(flameScale.X * (2f - flicker), flameScale.Y * flicker, flameScale.Z * (2f - flicker));
    }
}
