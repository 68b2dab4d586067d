namespace Velkrin.Engine.UI;

/// <summary>How a root canvas turns its reference layout into window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// The largest scale at which the whole reference layout still fits the window; the spare
    /// room on the longer side goes to the anchors. Nothing laid out for the reference is ever cut.
    /// </summary>
    Expand,

    /// <summary>
    /// Blends the width and height ratios in log space by <see cref="Canvas.MatchWidthOrHeight"/>
    /// (0 follows the width, 1 the height, 0.5 the geometric mean). May cut the reference layout
    /// on windows far from its shape.
    /// </summary>
    MatchWidthOrHeight,

    /// <summary>One canvas unit is one window pixel.</summary>
    ConstantPixelSize,
}
