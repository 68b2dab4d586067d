using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Textures;

/// <summary>
/// Every texture the game paints, created on first use and shared from then on (materials and
/// widgets hold the same instance, so the renderer uploads each once).
/// </summary>
public static class GameTextures
{
    private static readonly Lazy<Texture2D> asphalt = new(SurfaceTextures.Asphalt);
    private static readonly Lazy<Texture2D> wood = new(SurfaceTextures.Wood);
    private static readonly Lazy<Texture2D> metal = new(SurfaceTextures.Metal);
    private static readonly Lazy<Texture2D> finishChecker = new(SurfaceTextures.FinishChecker);
    private static readonly Lazy<Texture2D> sky = new(SurfaceTextures.Sky);
    private static readonly Lazy<Texture2D> starFilled = new(IconTextures.StarFilled);
    private static readonly Lazy<Texture2D> starEmpty = new(IconTextures.StarEmpty);
    private static readonly Lazy<Texture2D> lockIcon = new(IconTextures.Lock);
    private static readonly Lazy<Texture2D> buttonFrame = new(FrameTextures.Button);
    private static readonly Lazy<Texture2D> panelFrame = new(FrameTextures.Panel);
    private static readonly Lazy<Texture2D> speedDial = new(GaugeTextures.SpeedDial);
    private static readonly Lazy<Texture2D> revDial = new(GaugeTextures.RevDial);
    private static readonly Lazy<Texture2D> needle = new(GaugeTextures.Needle);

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

    public static Texture2D Asphalt => asphalt.Value;
    public static Texture2D Wood => wood.Value;
    public static Texture2D Metal => metal.Value;
    public static Texture2D FinishChecker => finishChecker.Value;
    public static Texture2D Sky => sky.Value;
    public static Texture2D StarFilled => starFilled.Value;
    public static Texture2D StarEmpty => starEmpty.Value;
    public static Texture2D Lock => lockIcon.Value;
    public static Texture2D ButtonFrame => buttonFrame.Value;
    public static Texture2D PanelFrame => panelFrame.Value;
    /// <summary>Speed dial face (the speedometer's GUIDashboard).</summary>
    public static Texture2D SpeedDial => speedDial.Value;
    /// <summary>Rev counter face (the speedometer's chronoTex).</summary>
    public static Texture2D RevDial => revDial.Value;
    /// <summary>The needle both gauges turn.</summary>
    public static Texture2D Needle => needle.Value;
}
