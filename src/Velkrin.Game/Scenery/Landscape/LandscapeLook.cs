using Velkrin.Engine.Core;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>
/// Marks a built landscape and says what the renderer should paint beyond it: the far hills'
/// colour and, for the endless road, the level of the water that runs on past the last piece.
/// </summary>
public sealed class LandscapeLook : Component
{
    public LandTheme Theme { get; set; }

    public LandPalette Palette { get; set; } = LandPalette.Of(LandTheme.Meadow);

    /// <summary>The height of the endless water sheet under the horizon, or null where the land itself reaches the far hills.</summary>
    public float? FarWaterLevel { get; set; }
}
