using Velkrin.Engine.Core;
using Velkrin.Engine.Input;

namespace Velkrin.Game.Controls;

/// <summary>A listener for the pointer's movement in a frame in which the primary pointer is held.</summary>
public delegate void MouseMoved(float xMovement, float yMovement);

/// <summary>
/// Publishes the pointer's movement every frame while the primary pointer (the mouse button or a
/// finger) is held. The event is shared by every instance.
/// </summary>
public sealed class InputManager : Behaviour
{
    public static event MouseMoved? MouseMoved;

    static InputManager() => EngineStatics.Register(() => MouseMoved = null);

    public float XMovement;
    public float YMovement;

    protected override void Update() => InvokeActionOnInput();

    public void InvokeActionOnInput()
    {
        if (!Input.GetMouseButton(0) && Input.TouchCount == 0) return;
        XMovement = Input.GetAxis("Mouse X");
        YMovement = Input.GetAxis("Mouse Y");
        MouseMoved?.Invoke(XMovement, YMovement);
    }

    /// <summary>Raises the event with movement fed by hand.</summary>
    public void OnMouseMoved(float xmovement, float ymovement) => MouseMoved?.Invoke(xmovement, ymovement);
}
