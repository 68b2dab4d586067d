/*
 * Keeps the enabled lights in one static list, in the order they were enabled, and offers the
 * first live one as the sun.
 */
using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.Rendering;

/// <summary>The sun: a directional light shining along its object's +Z.</summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> Active = new();

    static Light() => EngineStatics.Register(Active.Clear);

    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    public Vector3 Direction => Transform.Forward;

    public static Light? Sun
    {
        get
        {
            // With A enabled before B, A wins whatever its intensity; disabling and re-enabling A
            // puts it behind B.
            foreach (var l in Active)
                if (IsAlive(l)) return l;
            return null;
        }
    }

    protected override void OnEnable() => Active.Add(this);
    protected override void OnDisable() => Active.Remove(this);
}
