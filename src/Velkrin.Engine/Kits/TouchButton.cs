using Velkrin.Engine.Core;
using Velkrin.Engine.UI;

namespace Velkrin.Engine.Kits;

/// <summary>
/// The follow-camera kit's on-screen pedal: while pressed its value rises at
/// <see cref="sensitivity"/> per second, released it falls at <see cref="gravity"/>, always within
/// 0 to 1. Pointers, keys and the gamepad all press it through <see cref="SetPressed"/>.
/// </summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The pedal value, 0 to 1.</summary>
    public float input;

    /// <summary>True while held down.</summary>
    public bool pressing;

    /// <summary>Rise rate per second.</summary>
    public float sensitivity = 5f;

    /// <summary>Fall rate per second.</summary>
    public float gravity = 2f;

    public void SetPressed(bool pressed) => pressing = pressed;

    public void OnPointerDown(PointerEventData eventData) => SetPressed(true);

    public void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        input = pressing ? input + sensitivity * dt : input - gravity * dt;
        input = Math.Min(Math.Max(input, 0f), 1f);
    }

    protected override void OnDisable()
    {
        input = 0f;
        pressing = false;
    }
}
