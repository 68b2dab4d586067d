using Velkrin.Engine.Core;

namespace Velkrin.Engine.UI;

/// <summary>
/// Fades and blocks a whole subtree at once: <see cref="Alpha"/> multiplies into every graphic
/// below it (panel clips fade through it), and with <see cref="BlocksRaycasts"/> off nothing below
/// it takes the pointer.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksRaycasts { get; set; } = true;
}
