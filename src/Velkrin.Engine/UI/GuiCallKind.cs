/*
 * Tells which sort of drawing a GuiCall recorded.
 */
namespace Velkrin.Engine.UI;

public enum GuiCallKind
{
    Texture,
    Box,
    /// <summary>
    /// DrawLabelAtSize records this too, with its FontSize.
    /// </summary>
    Label,
}
