namespace Velkrin.Engine.UI;

/// <summary>Which values of a panel a clip drives; the others are left as they are.</summary>
[Flags]
public enum PanelTracks
{
    None = 0,
    Position = 1,
    Scale = 2,
    Alpha = 4,
}
