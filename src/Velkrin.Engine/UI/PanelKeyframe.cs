using System.Numerics;

namespace Velkrin.Engine.UI;

/// <summary>
/// The panel's pose at one moment of a clip. The position offset is <see cref="Offset"/> canvas
/// units plus <see cref="OffsetOfParent"/> times the parent's size (so (1, 0) is one parent width
/// to the right, off screen for a full-screen panel at any window shape). <see cref="Scale"/> is
/// the panel's local scale; <see cref="Alpha"/> its group alpha. <see cref="Ease"/> shapes the way
/// from the previous key to this one.
/// </summary>
public readonly record struct PanelKeyframe(float Time)
{
    public Vector2 Offset { get; init; }
    public Vector2 OffsetOfParent { get; init; }
    public Vector2 Scale { get; init; } = Vector2.One;
    public float Alpha { get; init; } = 1f;
    public PanelEase Ease { get; init; } = PanelEase.Linear;
}
