using Velkrin.Engine.Audio;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.Storage;

namespace Velkrin.Game.Content.Art.Generated;

/// <summary>
/// Where the game's painted textures and synthesised sounds come from: their recipe, or the disk
/// cache when the program gave one (<see cref="UseCacheIn"/>). Without a cache (tests, tools) every
/// asset is made by its code, exactly as the cache would have returned it.
/// </summary>
public static class GeneratedArt
{
    private static AssetCache? _cache;

    /// <summary>The cache in use, or null.</summary>
    public static AssetCache? Cache => Volatile.Read(ref _cache);

    /// <summary>
    /// Names the build of the code that paints and synthesises: the game's version and the module
    /// ids of the game and engine assemblies (every compile of changed code gets new ones), so an
    /// entry another build made is never read.
    /// </summary>
    public static string CodeIdentity { get; } =
        $"{GameVersion.Full} game {typeof(GeneratedArt).Assembly.ManifestModule.ModuleVersionId} " +
        $"engine {typeof(Texture2D).Assembly.ManifestModule.ModuleVersionId}";

    /// <summary>Keeps generated assets in <paramref name="folder"/> from now on; call before the first one is made.</summary>
    public static AssetCache UseCacheIn(string folder)
    {
        var cache = new AssetCache(folder, CodeIdentity);
        Volatile.Write(ref _cache, cache);
        return cache;
    }

    /// <summary>The texture of a recipe, through the cache in use when it is made.</summary>
    public static Texture2D Texture(TextureRecipe recipe) => recipe.MakeThrough(() => Cache);

    /// <summary>The clip of a recipe: known at once, its samples made (or read) on first use.</summary>
    public static AudioClip Clip(SoundRecipe recipe) => recipe.NewClipThrough(() => Cache);
}
