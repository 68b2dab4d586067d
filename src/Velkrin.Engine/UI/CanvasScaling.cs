using System.Numerics;

namespace Velkrin.Engine.UI;

/// <summary>The rule that maps a root canvas's reference layout onto a window.</summary>
public static class CanvasScaling
{
    /// <summary>The layout every screen of the game is designed at, in canvas units.</summary>
    public static readonly Vector2 DefaultReference = new(1032, 600);

    private static float _userScale = 1f;

    static CanvasScaling() => Core.EngineStatics.Register(static () => _userScale = 1f);

    /// <summary>
    /// The player's interface size on top of the fit to the window: below 1 every screen is drawn
    /// smaller, leaving more of the world in view. Only 0.5 to 1 is taken, so a layout always fits.
    /// </summary>
    public static float UserScale
    {
        get => _userScale;
        set => _userScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 1f) : 1f;
    }

    /// <summary>Window pixels per canvas unit.</summary>
    public static float ScaleFactor(int windowWidth, int windowHeight, Vector2 reference, CanvasScaleMode mode, float match)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        if (mode == CanvasScaleMode.ConstantPixelSize || reference.X <= 0 || reference.Y <= 0) return 1f;
        var sx = w / reference.X;
        var sy = h / reference.Y;
        if (mode == CanvasScaleMode.Expand) return Math.Min(sx, sy) * _userScale;
        var m = Math.Clamp(match, 0f, 1f);
        return MathF.Exp(MathF.Log(sx) * (1f - m) + MathF.Log(sy) * m) * _userScale;
    }
}
