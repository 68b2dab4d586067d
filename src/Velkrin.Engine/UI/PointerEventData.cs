using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.UI;

/// <summary>
/// One pointer (a finger; the mouse is pointer 0) as the event system sees it. Positions are
/// window pixels with the origin at the bottom left, like <see cref="Input.Touch"/>. The event
/// system keeps one of these per pointer and reuses it, so a handler must copy what it keeps.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is in this event.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last frame, pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The object that received the pointer-down (null when the press hit no handler).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The top-most raycast target under the pointer in this event.</summary>
    public GameObject? Hit { get; internal set; }

    public bool IsDown { get; internal set; }

    internal GameObject? ClickTarget;
    internal GameObject? UpTarget;
    internal bool SeenThisFrame;
    internal bool InUse;
}
