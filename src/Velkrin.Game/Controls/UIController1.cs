using Velkrin.Engine.Core;
using Velkrin.Engine.UI;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Game.Controls;

/// <summary>
/// The game's own touch pedal: pressed it rises by 2 per second, released it falls at the kit's
/// UI-button fall rate, and it always stays within 0 to 1.
/// </summary>
public sealed class UIController1 : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The rise per second while pressed; fixed, whatever the kit's settings say.</summary>
    public const float RiseRate = 2f;

    public FollowCameraKitSettings? KitSettings;

    /// <summary>Pedal value, 0 to 1.</summary>
    public float Input;

    /// <summary>True while a pointer holds the pedal down.</summary>
    public bool Pressing;

    /// <summary>The fall rate per second, read from the kit's shared settings at every use.</summary>
    public float Gravity => (KitSettings ??= FollowCameraKitSettings.Shared).UIButtonGravity;

    /// <summary>For event bindings that deliver a pressed state.</summary>
    public void OnPress(bool isPressed) => Pressing = isPressed;

    /// <summary>The one way every source (pointer, key, pad) presses and releases the pedal.</summary>
    public void SetPressed(bool pressed) => Pressing = pressed;

    public void OnPointerDown(PointerEventData eventData) => SetPressed(true);

    public void OnPointerUp(PointerEventData eventData) => SetPressed(false);

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (Pressing) Input += RiseRate * dt;
        else Input -= dt * Gravity;
        Input = Math.Min(Math.Max(Input, 0f), 1f);
    }

    protected override void OnDisable()
    {
        Input = 0f;
        Pressing = false;
    }
}
