using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Engine.UI;

/// <summary>
/// Something a canvas draws. It needs a <see cref="UI.RectTransform"/> on its object; disabling the
/// component hides it. With <see cref="RaycastTarget"/> on it takes the pointer (and hides what is
/// under it from the pointer).
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set { _color = value; Version++; }
    }

    public bool RaycastTarget { get; set; } = true;

    /// <summary>Bumped when something that changes the look changes; lets a renderer cache.</summary>
    public int Version { get; protected set; }

    /// <summary>The widget's rect transform, or null on an object made without one (never drawn then).</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The button whose state colours tint this graphic (set through <see cref="Button.TargetGraphic"/>).</summary>
    public Button? TintingButton { get; internal set; }

    /// <summary>Product of the canvas-group alphas above it, as of the last draw-list collection.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    internal bool BlockedByGroup { get; set; }

    /// <summary>The colour to draw with: own colour, times the button state tint, times the group alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = _color;
            if (TintingButton is { } b && IsAlive(b)) c *= b.CurrentTint;
            return c with { A = c.A * GroupAlpha };
        }
    }

    /// <summary>Where to draw, window pixels, origin top-left; empty without a rect transform.</summary>
    public Rect ScreenRect => RectTransform?.ScreenRect ?? default;

    /// <summary>Window pixels per canvas unit here (for font sizes and corner radii).</summary>
    public float PixelScale
    {
        get
        {
            var rt = RectTransform;
            if (rt is null) return 1f;
            var k = rt.PixelScale;
            return MathF.Min(MathF.Abs(k.X), MathF.Abs(k.Y));
        }
    }

    /// <summary>Whether the pointer (window pixels, origin bottom-left) would hit this graphic's rect.</summary>
    public virtual bool HitTest(Vector2 pointer) => RectTransform is { } rt && rt.ContainsPointer(pointer);
}
