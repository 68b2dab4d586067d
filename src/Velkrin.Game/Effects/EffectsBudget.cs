using Velkrin.Game.State;

namespace Velkrin.Game.Effects;

/// <summary>
/// How much the effects may draw at a render quality: the particles alive at once, the skid
/// marks kept on the road, how many of the particles asked for are emitted, and the finish
/// fireworks' sparks. Low keeps the ride readable on a weak machine; high is for a fast one.
/// </summary>
public readonly record struct EffectsBudget(int Particles, int SkidMarks, float Rate, int FireworkSparks)
{
    public static EffectsBudget For(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => new(64, 48, 0.35f, 40),
        RenderQuality.High => new(320, 240, 1f, 144),
        _ => new(160, 120, 0.65f, 96),
    };

    /// <summary>The budget of the player's current quality; read once per ride, when the effects are built.</summary>
    public static EffectsBudget Current => For(RenderQualitySetting.Current);
}
