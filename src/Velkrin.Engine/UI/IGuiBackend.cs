using System.Numerics;
using Velkrin.Engine.Rendering;

namespace Velkrin.Engine.UI;

/// <summary>
/// What draws the immediate-mode pass. Rects are window pixels, origin top-left, y down, and are
/// to be transformed by <paramref name="matrix"/> (row-vector: screen = point * matrix) before
/// drawing; colours tint (pictures) or fill (boxes).
/// </summary>
public interface IGuiBackend
{
    /// <summary>Called at the start of each immediate-mode pass.</summary>
    void BeginPass() { }

    void DrawTexture(Rect rect, Texture2D texture, Matrix3x2 matrix, Color color);

    void DrawBox(Rect rect, string caption, Matrix3x2 matrix, Color color);

    void DrawLabel(Rect rect, string text, Matrix3x2 matrix, Color color);

    /// <summary>A label placed inside its rect; backends without alignment draw it top-left.</summary>
    void DrawLabel(Rect rect, string text, Matrix3x2 matrix, Color color, TextAnchor alignment, float sizeScale)
        => DrawLabel(rect, text, matrix, color);

    /// <summary>
    /// A label placed inside its rect at a font size of its own, in window pixels, for drawing that
    /// scales itself (the gauges); backends without sizes draw the aligned label.
    /// </summary>
    void DrawLabelAtSize(Rect rect, string text, Matrix3x2 matrix, Color color, TextAnchor alignment, float fontSize)
        => DrawLabel(rect, text, matrix, color, alignment, 1f);
}
