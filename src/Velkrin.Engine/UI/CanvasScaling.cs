using System.Numerics;

namespace Velkrin.Engine.UI;

/// <summary>The rule that maps a root canvas's reference layout onto a window.</summary>
public static class CanvasScaling
{
    /// <summary>The layout every screen of the game is designed at, in canvas units.</summary>
    public static readonly Vector2 DefaultReference = new(1032, 600);

    /// <summary>Window pixels per canvas unit.</summary>
    public static float ScaleFactor(int windowWidth, int windowHeight, Vector2 reference, CanvasScaleMode mode, float match)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        if (mode == CanvasScaleMode.ConstantPixelSize || reference.X <= 0 || reference.Y <= 0) return 1f;
        var sx = w / reference.X;
        var sy = h / reference.Y;
        if (mode == CanvasScaleMode.Expand) return Math.Min(sx, sy);
        var m = Math.Clamp(match, 0f, 1f);
        return MathF.Exp(MathF.Log(sx) * (1f - m) + MathF.Log(sy) * m);
    }
}
