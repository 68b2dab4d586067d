using Velkrin.Game.State;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>How fine the land is drawn and how thickly it is dressed, at each render quality.</summary>
public readonly record struct LandscapeQuality(float TerrainCell, float PropSpacing, int PropBudget, int SpectatorsEvery)
{
    public static LandscapeQuality Of(RenderQuality quality) => quality switch
    {
        RenderQuality.Low => new(18f, 14f, 1000, 140),
        RenderQuality.High => new(10f, 7.5f, 6000, 60),
        _ => new(14f, 10f, 2200, 90),
    };
}
