namespace Velkrin.Engine.UI;

/// <summary>The side of the screen a sliding panel comes from or leaves by.</summary>
public enum SlideEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
