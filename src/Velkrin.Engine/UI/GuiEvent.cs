using System.Numerics;

namespace Velkrin.Engine.UI;

/// <summary>
/// The current user-interface input event of the immediate-mode pass. Its pointer position is in
/// window pixels with the origin at the TOP left (y down), the same space as the drawing rects.
/// </summary>
public sealed class GuiEvent
{
    /// <summary>Where the mouse (or the first finger) is, window pixels, origin top-left.</summary>
    public Vector2 MousePosition { get; internal set; }
}
