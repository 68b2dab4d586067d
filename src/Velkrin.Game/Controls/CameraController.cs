using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Controls;

/// <summary>
/// Turns its object while the pointer is dragged: sideways movement turns it about the vertical
/// axis, up and down movement rolls it. The turn rates fade by <see cref="LerpRate"/> every frame,
/// so the object coasts to a stop after the drag.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>Fraction (0 to 1) by which the turn rates decay towards 0 each frame.</summary>
    public float LerpRate;
    public float XRotation;
    public float YYRotation;
    public float Speed = 2f;

    private bool _subscribed;

    protected override void Start()
    {
        InputManager.MouseMoved += Rotate;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed) InputManager.MouseMoved -= Rotate;
        _subscribed = false;
    }

    public void Rotate(float xMovement, float yMovement)
    {
        XRotation += xMovement;
        YYRotation += yMovement;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        XRotation = VectorMath.Lerp(XRotation, 0f, LerpRate);
        YYRotation = VectorMath.Lerp(YYRotation, 0f, LerpRate);
        Transform.EulerAngles += new Vector3(0f, XRotation * dt * Speed, -(YYRotation * dt * Speed));
    }
}
