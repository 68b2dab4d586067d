namespace Velkrin.Engine.UI;

/// <summary>The look a button has now; the renderer tints its target graphic accordingly.</summary>
public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
