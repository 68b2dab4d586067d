using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Generated;

namespace Velkrin.Game.Content.Art.Textures;

/// <summary>
/// Every texture the game paints, created on first use and shared from then on (materials and
/// widgets hold the same instance, so the renderer uploads each once). Each may let go of its
/// pixels once uploaded: they come back from the disk cache or the painter when next needed.
/// </summary>
public static class GameTextures
{
    private static readonly Lazy<Texture2D> LazyAsphalt = Painted("asphalt", 256, 256, SurfaceTextures.Asphalt);
    private static readonly Lazy<Texture2D> LazyWood = Painted("wood", 256, 256, SurfaceTextures.Wood);
    private static readonly Lazy<Texture2D> LazyMetal = Painted("metal", 128, 128, SurfaceTextures.Metal);
    private static readonly Lazy<Texture2D> LazyFinishChecker = Painted("finish checker", 128, 128, SurfaceTextures.FinishChecker);
    private static readonly Lazy<Texture2D> LazySky = Painted("sky", 512, 256, SurfaceTextures.Sky);
    private static readonly Lazy<Texture2D> LazyStarFilled = Painted("star filled", 128, 128, IconTextures.StarFilled);
    private static readonly Lazy<Texture2D> LazyStarEmpty = Painted("star empty", 128, 128, IconTextures.StarEmpty);
    private static readonly Lazy<Texture2D> LazyLockIcon = Painted("lock", 128, 128, IconTextures.Lock);
    private static readonly Lazy<Texture2D> LazyButtonFrame = Painted("button frame", 256, 96, FrameTextures.Button);
    private static readonly Lazy<Texture2D> LazyPanelFrame = Painted("panel frame", 256, 256, FrameTextures.Panel);
    private static readonly Lazy<Texture2D> LazySpeedDial = Painted("speed dial", GaugeTextures.DialSize, GaugeTextures.DialSize, GaugeTextures.SpeedDial);
    private static readonly Lazy<Texture2D> LazyRevDial = Painted("rev dial", GaugeTextures.DialSize, GaugeTextures.DialSize, GaugeTextures.RevDial);
    private static readonly Lazy<Texture2D> LazyNeedle = Painted("needle", 128, 16, GaugeTextures.Needle);

    /// <summary>All textures, for preloading.</summary>
    private static IReadOnlyList<Func<Texture2D>> All { get; } =
    [
        () => Asphalt, () => Wood, () => Metal, () => FinishChecker, () => Sky, () => StarFilled, () => StarEmpty,
        () => Lock, () => ButtonFrame, () => PanelFrame, () => SpeedDial, () => RevDial, () => Needle,
    ];

    /// <summary>
    /// Paints every texture in parallel in the background (the dials alone take a tenth of a second);
    /// the returned task ends when all exist.
    /// </summary>
    public static Task Preload() => Task.WhenAll(All.Select(get => Task.Run(get)));

    public static Texture2D Asphalt => LazyAsphalt.Value;
    public static Texture2D Wood => LazyWood.Value;
    public static Texture2D Metal => LazyMetal.Value;
    public static Texture2D FinishChecker => LazyFinishChecker.Value;
    public static Texture2D Sky => LazySky.Value;
    public static Texture2D StarFilled => LazyStarFilled.Value;
    public static Texture2D StarEmpty => LazyStarEmpty.Value;
    public static Texture2D Lock => LazyLockIcon.Value;
    public static Texture2D ButtonFrame => LazyButtonFrame.Value;
    public static Texture2D PanelFrame => LazyPanelFrame.Value;
    /// <summary>Speed dial face (the speedometer's GUIDashboard).</summary>
    public static Texture2D SpeedDial => LazySpeedDial.Value;
    /// <summary>Rev counter face (the speedometer's ChronoTex).</summary>
    public static Texture2D RevDial => LazyRevDial.Value;
    /// <summary>The needle both gauges turn.</summary>
    public static Texture2D Needle => LazyNeedle.Value;

    /// <summary>A texture made once, on first use, from the cache or its painter (the size is checked against the painting).</summary>
    internal static Lazy<Texture2D> Painted(string name, int width, int height, Func<Texture2D> paint) =>
        new(() => GeneratedArt.Texture(new TextureRecipe(name, width, height, paint)), LazyThreadSafetyMode.ExecutionAndPublication);
}
