using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Engine.UI;

/// <summary>
/// The immediate-mode drawing calls for <c>OnGUI</c>. Rects are window pixels with the origin at
/// the top left and y down (gauges are placed from the window size). Everything drawn is turned by
/// <see cref="Matrix"/>, which each pass starts as identity; save it in a local, change it
/// (<see cref="RotateAroundPivot"/>), draw, and assign it back. Without a backend (headless) the
/// calls do nothing but keep the state, so the rules can still be tested.
/// </summary>
public static class Gui
{
    private static IGuiBackend? _backend;
    private static Matrix3x2 _matrix = Matrix3x2.Identity;
    private static Color _color = Color.White;

    static Gui() => EngineStatics.Register(static () =>
    {
        _backend = null;
        _matrix = Matrix3x2.Identity;
        _color = Color.White;
        CurrentEvent.MousePosition = Vector2.Zero;
        CanvasesOverPassFrom = int.MaxValue;
    });

    /// <summary>
    /// Root canvases of this sort order or above are drawn over the immediate-mode pass, those
    /// below it beneath; by default every canvas is beneath. A game sets it so its dialogs cover
    /// what the pass draws (gauges) while its heads-up layer stays under it.
    /// </summary>
    public static int CanvasesOverPassFrom { get; set; } = int.MaxValue;

    /// <summary>The renderer's drawing (or a recorder). Reset with every new runtime; set it after creating one.</summary>
    public static IGuiBackend? Backend
    {
        get => _backend;
        set => _backend = value;
    }

    /// <summary>The drawing transform, row-vector: screen point = point * Matrix.</summary>
    public static Matrix3x2 Matrix
    {
        get => _matrix;
        set => _matrix = value;
    }

    /// <summary>Tint for pictures and colour for boxes and labels; white at the start of each pass.</summary>
    public static Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The current user-interface input event (pointer position with the origin at the top left).</summary>
    public static GuiEvent CurrentEvent { get; } = new();

    /// <summary>Draws a picture stretched over a rect. A missing picture draws nothing.</summary>
    public static void DrawTexture(Rect rect, Texture2D? texture)
    {
        if (texture is null) return;
        _backend?.DrawTexture(rect, texture, _matrix, _color);
    }

    /// <summary>A framed box with a caption centred in it.</summary>
    public static void Box(Rect rect, string? caption)
        => _backend?.DrawBox(rect, caption ?? "", _matrix, _color);

    public static void Label(Rect rect, string? text)
        => _backend?.DrawLabel(rect, text ?? "", _matrix, _color);

    /// <summary>A label aligned inside its rect, its letters <paramref name="sizeScale"/> times the usual size.</summary>
    public static void Label(Rect rect, string? text, TextAnchor alignment, float sizeScale = 1f)
        => _backend?.DrawLabel(rect, text ?? "", _matrix, _color, alignment, float.IsFinite(sizeScale) && sizeScale > 0 ? sizeScale : 1f);

    /// <summary>A label aligned inside its rect at <paramref name="fontSize"/> window pixels; a size that is not positive draws nothing.</summary>
    public static void LabelAtSize(Rect rect, string? text, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        if (!float.IsFinite(fontSize) || fontSize <= 0f) return;
        _backend?.DrawLabelAtSize(rect, text ?? "", _matrix, _color, alignment, fontSize);
    }

    /// <summary>A rect filled with <see cref="Color"/>.</summary>
    public static void FillRect(Rect rect) => DrawTexture(rect, WhitePixel);

    /// <summary>One white pixel: tinted by <see cref="Color"/> it fills a rect.</summary>
    public static Texture2D WhitePixel { get; } = MakeWhitePixel();

    private static Texture2D MakeWhitePixel()
    {
        var t = new Texture2D(1, 1, "white pixel") { Filter = TextureFilter.Point, GenerateMipmaps = false };
        t.SetPixel(0, 0, Color.White);
        return t;
    }

    /// <summary>
    /// Turns everything drawn afterwards by <paramref name="angleDegrees"/> around
    /// <paramref name="pivot"/>; a positive angle turns clockwise on screen. The pivot is in the
    /// same coordinates as the rects drawn next, so the turn applies before the current matrix.
    /// </summary>
    public static void RotateAroundPivot(float angleDegrees, Vector2 pivot)
    {
        if (!float.IsFinite(angleDegrees)) return;
        _matrix = Matrix3x2.CreateRotation(angleDegrees * (MathF.PI / 180f), pivot) * _matrix;
    }

    /// <summary>Scales everything drawn afterwards about <paramref name="pivot"/>.</summary>
    public static void ScaleAroundPivot(Vector2 scale, Vector2 pivot)
        => _matrix = Matrix3x2.CreateScale(scale, pivot) * _matrix;

    /// <summary>Where a point drawn now lands on screen.</summary>
    public static Vector2 TransformPoint(Vector2 point) => Vector2.Transform(point, _matrix);

    /// <summary>Starts a pass: identity transform, white, and tells the backend.</summary>
    internal static void BeginPass()
    {
        _matrix = Matrix3x2.Identity;
        _color = Color.White;
        _backend?.BeginPass();
    }
}
