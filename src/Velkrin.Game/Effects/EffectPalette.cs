using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Effects;

/// <summary>Every kind of particle the game throws, one shared material each.</summary>
public static class EffectPalette
{
    private static Material Lit(string name, Color color) => new(name, color);

    // Puffs are drawn flat, without the facets' light and shade, so a lump reads as a soft cloud.
    private static Material Soft(string name, Color color) => new(name, color) { Shading = ShadingModel.Unlit };

    private static Material Glow(string name, Color color) => new(name, color) { Shading = ShadingModel.Unlit, Emission = color };

    public static readonly ParticleKind Dust = new(Soft("fx_dust", Color.Rgb(214, 194, 156)), 0.05f, 2.2f, 1.8f);
    public static readonly ParticleKind Sand = new(Soft("fx_sand", Color.Rgb(238, 218, 162)), 0.1f, 2f, 1.8f);
    public static readonly ParticleKind Dirt = new(Lit("fx_dirt", Color.Rgb(110, 78, 48)), 1f, 0.6f, -0.2f);
    public static readonly ParticleKind Turf = new(Lit("fx_turf", Color.Rgb(80, 140, 50)), 1f, 0.8f, -0.3f);
    public static readonly ParticleKind Spray = new(Soft("fx_spray", Color.Rgb(225, 242, 252)), 0.8f, 1.2f, 0.8f);
    public static readonly ParticleKind Spark = new(Glow("fx_spark", Color.Rgb(255, 200, 80)), 1f, 0.5f, -0.6f, Streak: true);
    public static readonly ParticleKind Ember = new(Glow("fx_ember", Color.Rgb(255, 110, 30)), -0.1f, 1f, -0.4f);
    public static readonly ParticleKind Exhaust = new(Soft("fx_exhaust", Color.Rgb(168, 170, 178)), -0.12f, 1.8f, 1.6f);
    public static readonly ParticleKind Smoke = new(Soft("fx_smoke", Color.Rgb(222, 222, 228)), -0.15f, 1.4f, 1.5f);
    public static readonly ParticleKind Flame = new(Glow("fx_flame", Color.Rgb(255, 150, 40)), -0.2f, 3f, -1f);

    /// <summary>Every kind above and the bright ones, for whoever prepares their drawing ahead.</summary>
    public static IReadOnlyList<ParticleKind> All => AllKinds;

    /// <summary>Bright colours for the finish's fireworks and the garage's confetti.</summary>
    public static readonly ParticleKind[] Bright =
    {
        new(Glow("fx_red", Color.Rgb(255, 70, 60)), 0.5f, 1.1f, -0.7f, Streak: true),
        new(Glow("fx_gold", Color.Rgb(255, 210, 70)), 0.5f, 1.1f, -0.7f, Streak: true),
        new(Glow("fx_blue", Color.Rgb(80, 190, 255)), 0.5f, 1.1f, -0.7f, Streak: true),
        new(Glow("fx_green", Color.Rgb(130, 255, 110)), 0.5f, 1.1f, -0.7f, Streak: true),
        new(Glow("fx_violet", Color.Rgb(210, 120, 255)), 0.5f, 1.1f, -0.7f, Streak: true),
        new(Glow("fx_white", Color.Rgb(255, 250, 235)), 0.5f, 1.1f, -0.7f, Streak: true),
    };

    // Last: static fields are set in the order they stand, so the list comes after every kind in it.
    private static readonly ParticleKind[] AllKinds = [Dust, Sand, Dirt, Turf, Spray, Spark, Ember, Exhaust, Smoke, Flame, .. Bright];
}
