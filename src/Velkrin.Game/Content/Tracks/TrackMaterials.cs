/*
 * Gives track pieces their materials by surface name. Get makes a material at the first request
 * and keeps it in _made, so later requests for that name on the same instance return the same
 * object.
 */
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Textures;

namespace Velkrin.Game.Content.Tracks;

/// <summary>The surfaces a track file can name. One material per name per build, shared by its pieces.</summary>
public sealed class TrackMaterials
{
    /// <summary>
    /// Within this class the list only feeds the warning for unknown names; the switch in Get
    /// decides what is made, so a new surface belongs in both.
    /// </summary>
    public static readonly string[] Names = { "asphalt", "wood", "metal", "grass", "paint", "finish", "water", "lava", "sand", "stripe", "dirt" };

    private readonly Dictionary<string, Material> _made = new(StringComparer.Ordinal);

    public Material Get(string? name)
    {
        // A piece with no material shares the "asphalt" entry. Matching is by case, so "Wood" is
        // unknown.
        var key = name ?? "asphalt";
        if (_made.TryGetValue(key, out var m)) return m;
        m = key switch
        {
            "wood" => new Material("wood", Color.Rgb(200, 150, 90), GameTextures.Wood),
            "metal" => new Material("metal", Color.Rgb(170, 178, 190), GameTextures.Metal),
            "grass" => new Material("grass", Color.Rgb(110, 175, 90)),
            "paint" => new Material("paint", Color.Rgb(230, 80, 60)) { DoubleSided = true },
            "finish" => new Material("finish", Color.White, GameTextures.FinishChecker) { DoubleSided = true },
            "water" => new Material("water", Color.Rgb(50, 120, 200)) { Emission = Color.Rgb(10, 30, 60) },
            "lava" => new Material("lava", Color.Rgb(240, 90, 20)) { Emission = Color.Rgb(160, 50, 10) },
            "sand" => new Material("sand", Color.Rgb(225, 200, 140)),
            "dirt" => new Material("dirt", Color.Rgb(150, 110, 70)),
            "stripe" => new Material("stripe", Color.Rgb(250, 220, 60)),
            "asphalt" => new Material("asphalt", Color.Rgb(96, 98, 108), GameTextures.Asphalt),
            _ => Unknown(key),
        };
        // Fallbacks are stored under the unknown name as well, so each wrong name warns once per
        // instance and leaves the real "asphalt" entry alone.
        _made[key] = m;
        return m;
    }

    private static Material Unknown(string name)
    {
        Engine.Core.Log.Warning($"Track material '{name}' is unknown (known: {string.Join(", ", Names)}); drawn as asphalt");
        return new Material("asphalt", Color.Rgb(96, 98, 108));
    }
}
