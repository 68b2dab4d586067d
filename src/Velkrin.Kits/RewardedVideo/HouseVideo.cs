using System.Drawing;
using System.Numerics;

namespace Velkrin.Kits.RewardedVideo;

/// <summary>
/// The full-screen house video the local provider plays in place of an ad. It draws nothing
/// itself: a renderer or a GUI component reads this state and draws the picture, the progress
/// bar and the close control. A press on the close control closes early; a press anywhere else
/// on the video counts as a click.
/// </summary>
public sealed class HouseVideo
{
    /// <summary>The close control, in screen fractions with the origin at the top left.</summary>
    public static readonly RectangleF CloseControl = new(0.91f, 0.03f, 0.06f, 0.08f);

    private readonly LocalVideoProvider _provider;

    internal HouseVideo(LocalVideoProvider provider) => _provider = provider;

    public bool IsShowing { get; internal set; }

    /// <summary>Unscaled seconds played so far.</summary>
    public float ElapsedSeconds { get; internal set; }

    public float DurationSeconds { get; internal set; }

    /// <summary>0 when it starts, 1 when it has played to its end.</summary>
    public float Progress => DurationSeconds <= 0 ? 0f : Math.Clamp(ElapsedSeconds / DurationSeconds, 0f, 1f);

    /// <summary>The placement being shown, or null.</summary>
    public RewardedVideoPlacement? Placement { get; internal set; }

    /// <summary>True when a point (screen fractions, origin top left) lies on the close control.</summary>
    public static bool IsOnCloseControl(Vector2 point) => CloseControl.Contains(point.X, point.Y);

    /// <summary>The close control: ends the video now, without a reward.</summary>
    public void Close() => _provider.CloseEarly();

    /// <summary>A press on the video itself.</summary>
    public void Click() => _provider.ClickVideo();
}
