/*
 * Makes textures and sounds through an AssetCache in a temporary folder and compares them with
 * what the painters and synthesisers give directly. Each call to Cache opens a new cache on the
 * same folder with its own Hits and Misses, so the usual pattern is one cache to write an entry
 * and a second to prove that it is read from disk. Warnings are counted through the log capture,
 * and the shared collection keeps these tests from running in parallel with others in it.
 */
using System.Reflection;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.Storage;
using Velkrin.Game;
using Velkrin.Game.Content.Art.Generated;
using Velkrin.Game.Content.Art.Sounds;
using Velkrin.Game.Content.Art.Textures;
using Velkrin.Tests.Storage;

namespace Velkrin.Tests.Game;

/// <summary>
/// Painted textures and synthesised sounds through the disk cache: what comes back is exactly
/// what the code makes, and a spoilt entry is made again by the code, with one warning.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class GeneratedArtCacheTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The same folder and code identity every time, so an entry written through one cache is valid
    /// for the next.
    /// </summary>
    private AssetCache Cache() => new(_folder.Path, GeneratedArt.CodeIdentity);

    /// <summary>
    /// Filtered anew on each read, so it holds all cache warnings since the test began, not just
    /// those since the last check.
    /// </summary>
    private IReadOnlyList<string> CacheWarnings => [.. _log.Warnings.Where(w => w.StartsWith("asset cache:", StringComparison.Ordinal))];

    /// <summary>
    /// Cases carry only a name, which Recipe turns into the real recipe; a name added here without
    /// an arm there throws.
    /// </summary>
    public static TheoryData<string> Recipes => new() { "needle", "finish checker", "sky", "speed dial" };

    private static TextureRecipe Recipe(string name) => name switch
    {
        "needle" => new(name, 128, 16, GaugeTextures.Needle),
        "finish checker" => new(name, 128, 128, SurfaceTextures.FinishChecker),
        "sky" => new(name, 512, 256, SurfaceTextures.Sky),
        "speed dial" => new(name, GaugeTextures.DialSize, GaugeTextures.DialSize, GaugeTextures.SpeedDial),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Single also fails the test if the click has no recipe or more than one.
    /// </summary>
    private static SoundRecipe Click => GameSounds.Recipes.Single(r => r.Name == GameSounds.ClickName);

    [Theory]
    [MemberData(nameof(Recipes))]
    public void A_texture_read_from_the_cache_is_the_painted_one_with_its_sampling(string name)
    {
        var painted = Recipe(name).Paint();
        // The result is dropped; this call is only there to fill the folder.
        Recipe(name).Make(Cache());

        var cache = Cache();
        var cached = Recipe(name).Make(cache);

        // Needed beside the pixel comparison: a cache that missed and painted again would give
        // equal pixels too.
        Assert.Equal((1, 0), (cache.Hits, cache.Misses));
        Assert.Equal(painted.Pixels, cached.Pixels);
        Assert.Equal((painted.Name, painted.Width, painted.Height), (cached.Name, cached.Width, cached.Height));
        Assert.Equal((painted.Filter, painted.Repeat, painted.GenerateMipmaps), (cached.Filter, cached.Repeat, cached.GenerateMipmaps));
        Assert.True(cached.Version > 0, "a cached texture was never marked for upload");
        Assert.Empty(CacheWarnings);
    }

    [Fact]
    public void A_sound_read_from_the_cache_is_the_synthesised_one()
    {
        var synthesised = Click.Synthesise();
        // Samples is read and thrown away so that the sound has certainly been produced and stored
        // before the second cache looks for it.
        _ = Click.NewClip(Cache()).Samples;

        var cache = Cache();
        var clip = Click.NewClip(cache);

        // The samples are read before the counters are checked, so the lookup has taken place by
        // then.
        Assert.Equal(synthesised, clip.Samples);
        Assert.Equal((1, 0), (cache.Hits, cache.Misses));
    }

    [Fact]
    public void A_cache_of_another_build_of_the_code_is_not_read()
    {
        Recipe("needle").Make(Cache());
        _ = Click.NewClip(Cache()).Samples;

        // Same folder, names and shapes; only the identity differs. Both entries must count as
        // misses, and without a warning, because an outdated entry is not a damaged one.
        var otherBuild = new AssetCache(_folder.Path, GeneratedArt.CodeIdentity + " changed");
        Recipe("needle").Make(otherBuild);
        _ = Click.NewClip(otherBuild).Samples;

        Assert.Equal((0, 2), (otherBuild.Hits, otherBuild.Misses));
        Assert.Empty(CacheWarnings);
    }

    [Fact]
    public void The_code_identity_names_the_version_and_the_compiled_game_and_engine()
    {
        Assert.Contains(GameVersion.Full, GeneratedArt.CodeIdentity);
        // A module version id belongs to one compiled module, so recompiling changed game or
        // engine code changes the identity and the old entries stop matching.
        Assert.Contains(typeof(GeneratedArt).Assembly.ManifestModule.ModuleVersionId.ToString(), GeneratedArt.CodeIdentity);
        Assert.Contains(typeof(Texture2D).Assembly.ManifestModule.ModuleVersionId.ToString(), GeneratedArt.CodeIdentity);
    }

    public static TheoryData<string, string> Damage()
    {
        // Two assets by five kinds of damage give ten cases.
        var data = new TheoryData<string, string>();
        foreach (var asset in new[] { "texture", "sound" })
            foreach (var damage in new[] { "truncated", "payload byte flipped", "wrong magic", "other key", "zero length" })
                data.Add(asset, damage);
        return data;
    }

    private static byte[] Spoil(byte[] file, string damage)
    {
        // Works on a copy. XOR with 0x10 flips one bit, so the byte differs from before whatever
        // its value was. A damage name without a case returns the file unchanged, and the test
        // then fails for want of a warning.
        var copy = file.ToArray();
        switch (damage)
        {
            case "truncated": return copy[..(copy.Length / 2)];
            case "zero length": return [];
            case "payload byte flipped": copy[AssetCacheEntry.HeaderLength + 77] ^= 0x10; break;
            case "wrong magic": copy[1] ^= 0x10; break;
            case "other key": copy[8 + 4 + 5] ^= 0x10; break;
        }
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_spoilt_entry_is_made_again_by_the_code_with_one_warning_and_kept_whole(string asset, string damage)
    {
        var texture = Recipe("needle");
        // Both expectations come straight from the code, before any cache is involved.
        var expectedPixels = texture.Paint().Pixels;
        var expectedSamples = Click.Synthesise();
        // The path follows from name and shape, so it can be asked for before the entry is
        // written.
        var path = asset == "texture" ? Cache().EntryPath(texture.Name, texture.Shape) : Cache().EntryPath(Click.Name, Click.Shape);
        if (asset == "texture") texture.Make(Cache());
        else _ = Click.NewClip(Cache()).Samples;
        File.WriteAllBytes(path, Spoil(File.ReadAllBytes(path), damage));

        // First read after the damage: the content must be right even though the entry is not, at
        // the price of one warning.
        if (asset == "texture") Assert.Equal(expectedPixels, texture.Make(Cache()).Pixels);
        else Assert.Equal(expectedSamples, Click.NewClip(Cache()).Samples);
        Assert.Single(CacheWarnings);

        // A further cache shows that the entry was written back whole: it scores a hit, and the
        // warning count is still one.
        var next = Cache();
        if (asset == "texture") Assert.Equal(expectedPixels, texture.Make(next).Pixels);
        else Assert.Equal(expectedSamples, Click.NewClip(next).Samples);
        Assert.Equal(1, next.Hits);
        Assert.Single(CacheWarnings);
    }

    [Fact]
    public void A_released_texture_comes_back_from_the_cache_not_the_painter()
    {
        var painted = 0;
        var recipe = new TextureRecipe("needle", 128, 16, () =>
        {
            painted++;
            return GaugeTextures.Needle();
        });
        // One cache serves the whole test: the first Make misses and paints, and the read after
        // the release is the single hit.
        var cache = Cache();
        var texture = recipe.Make(cache);
        // Copied, so that the expected pixels do not depend on the array the texture is about to
        // release.
        var pixels = texture.Pixels.ToArray();

        Assert.True(texture.ReleasePixels());
        Assert.Equal(pixels, texture.Pixels);
        Assert.Equal(1, painted);
        Assert.Equal(1, cache.Hits);
    }

    [Fact]
    public void Every_clip_of_the_game_is_made_through_a_recipe_of_the_same_name()
    {
        // Compares the order as well as the names.
        Assert.Equal(GameSounds.Recipes.Select(r => r.Name), GameSounds.All.Select(c => c.Name));
        // IsLiteral keeps only constants, such as ClickName, so a constant without a clip, or a
        // clip without a constant, makes the lists differ. Both are sorted below because
        // reflection promises no order.
        var named = typeof(GameSounds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.Name.EndsWith("Name", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!);
        Assert.Equal(named.Order(StringComparer.Ordinal), GameSounds.All.Select(c => c.Name).Order(StringComparer.Ordinal));
    }
}
