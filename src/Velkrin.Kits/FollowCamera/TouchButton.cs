using Velkrin.Engine.Core;
using Velkrin.Engine.UI;

namespace Velkrin.Kits.FollowCamera;

/// <summary>
/// The follow-camera kit's on-screen pedal: while pressed its value rises at
/// <see cref="Sensitivity"/> per second, released it falls at <see cref="Gravity"/>, always within
/// 0 to 1. Pointers, keys and the gamepad all press it through <see cref="SetPressed"/>.
/// </summary>
public sealed class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The pedal value, 0 to 1.</summary>
    public float Input;

    /// <summary>True while held down.</summary>
    public bool Pressing;

    /// <summary>Rise rate per second.</summary>
    public float Sensitivity = 5f;

    /// <summary>Fall rate per second.</summary>
    public float Gravity = 2f;

    public void SetPressed(bool pressed) => Pressing = pressed;

    public void OnPointerDown(PointerEventData eventData) => SetPressed(true);

    public void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Input = Pressing ? Input + Sensitivity * dt : Input - Gravity * dt;
        Input = Math.Min(Math.Max(Input, 0f), 1f);
    }

    protected override void OnDisable()
    {
        Input = 0f;
        Pressing = false;
    }
}
