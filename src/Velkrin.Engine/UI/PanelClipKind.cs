namespace Velkrin.Engine.UI;

/// <summary>What a clip does to its panel: brings it into view, takes it out, or neither.</summary>
public enum PanelClipKind
{
    Opening,
    Closing,
    Other,
}
