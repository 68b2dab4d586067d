using Velkrin.Game.State;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>How fine the land is drawn and how thickly it is dressed, at each render quality.</summary>
public readonly record struct LandscapeQuality(float TerrainCell, float PropSpacing, int PropBudget, int SpectatorsEvery)
{
    public static LandscapeQuality Of(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => new(16f, 15f, 1500, 140),
        RenderQuality.High => new(8f, 7.5f, 9000, 60),
        _ => new(12f, 10f, 4500, 90),
    };
}
