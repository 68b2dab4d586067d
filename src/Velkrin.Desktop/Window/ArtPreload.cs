using System.Diagnostics;
using Velkrin.Engine.Core;
using Velkrin.Game.Content.Art.Generated;
using Velkrin.Game.Content.Art.Sounds;
using Velkrin.Game.Content.Art.Textures;
using Velkrin.Game.Content.Scenes.Menu;
using Velkrin.Game.Scenery.Landscape;

namespace Velkrin.Desktop.Window;

/// <summary>
/// Makes the generated textures and sounds on worker threads while the program starts, and says
/// in the log how long that took and how much came from the disk cache.
/// </summary>
public static class ArtPreload
{
    /// <summary>The shared textures, the menu's icons and the land's grain: all the first scenes draw.</summary>
    public static Task Textures() =>
        Timed("textures", () => Task.WhenAll(GameTextures.Preload(), MenuIcons.Preload(), Task.Run(() => LandTextures.Detail)));

    /// <summary>Only for a game that will be heard: without a sound device no clip is ever made.</summary>
    public static Task Sounds() => Timed("sounds", GameSounds.Preload);

    private static async Task Timed(string what, Func<Task> preload)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            await preload().ConfigureAwait(false);
            var cache = GeneratedArt.Cache;
            Log.Debug($"{what}: made in {clock.Elapsed.TotalMilliseconds:F0} ms, ready {FrameStatistics.SinceProcessStart():F0} ms after start" +
                      (cache is null ? "" : $" (asset cache so far: {cache.Hits} read, {cache.Misses} made)"));
        }
        catch (Exception ex)
        {
            // The scene that needs it makes it again and meets the same fault there, where it can be reported in context.
            Log.Warning($"{what}: preloading failed ({ex.GetType().Name}: {ex.Message})");
        }
    }
}
