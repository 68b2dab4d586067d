using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Textures;

/// <summary>
/// Every texture the game paints, created on first use and shared from then on (materials and
/// widgets hold the same instance, so the renderer uploads each once).
/// </summary>
public static class GameTextures
{
    private static readonly Lazy<Texture2D> LazyAsphalt = new(SurfaceTextures.Asphalt);
    private static readonly Lazy<Texture2D> LazyWood = new(SurfaceTextures.Wood);
    private static readonly Lazy<Texture2D> LazyMetal = new(SurfaceTextures.Metal);
    private static readonly Lazy<Texture2D> LazyFinishChecker = new(SurfaceTextures.FinishChecker);
    private static readonly Lazy<Texture2D> LazySky = new(SurfaceTextures.Sky);
    private static readonly Lazy<Texture2D> LazyStarFilled = new(IconTextures.StarFilled);
    private static readonly Lazy<Texture2D> LazyStarEmpty = new(IconTextures.StarEmpty);
    private static readonly Lazy<Texture2D> LazyLockIcon = new(IconTextures.Lock);
    private static readonly Lazy<Texture2D> LazyButtonFrame = new(FrameTextures.Button);
    private static readonly Lazy<Texture2D> LazyPanelFrame = new(FrameTextures.Panel);
    private static readonly Lazy<Texture2D> LazySpeedDial = new(GaugeTextures.SpeedDial);
    private static readonly Lazy<Texture2D> LazyRevDial = new(GaugeTextures.RevDial);
    private static readonly Lazy<Texture2D> LazyNeedle = new(GaugeTextures.Needle);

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
}
