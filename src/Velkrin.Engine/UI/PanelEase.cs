namespace Velkrin.Engine.UI;

/// <summary>How a panel clip moves from the previous key to the next.</summary>
public enum PanelEase
{
    Linear,
    /// <summary>Fast start, soft landing.</summary>
    Out,
    /// <summary>Soft start, fast end (for leaving).</summary>
    In,
    InOut,
}
