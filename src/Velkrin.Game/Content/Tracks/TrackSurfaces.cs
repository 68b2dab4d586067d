using Velkrin.Kits.Bike;

namespace Velkrin.Game.Content.Tracks;

/// <summary>
/// How each track surface rides. Made surfaces (road, boards, metal, paint) hold the tyres as they
/// are; soft ground holds them less and drags at them, so leaving the road costs speed and grip
/// instead of being a shortcut.
/// </summary>
public static class TrackSurfaces
{
    /// <summary>Ground that is not road: riding on it is a mistake.</summary>
    public static readonly string[] OffRoad = { "grass", "sand", "dirt", "water", "lava" };

    public static readonly SurfaceFeel Grass = new(0.85f, 0.12f);
    public static readonly SurfaceFeel Dirt = new(0.8f, 0.09f);
    public static readonly SurfaceFeel Sand = new(0.55f, 0.2f);

    public static bool IsOffRoad(string? surface) => surface is not null && Array.IndexOf(OffRoad, surface) >= 0;

    /// <summary>The feel of a surface by its material name; unknown names ride as road.</summary>
    public static SurfaceFeel Feel(string? surface) => surface switch
    {
        "grass" or "water" or "lava" => Grass,
        "dirt" => Dirt,
        "sand" => Sand,
        _ => SurfaceFeel.Road,
    };
}
