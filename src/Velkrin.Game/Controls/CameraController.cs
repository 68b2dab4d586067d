using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Controls;

/// <summary>
/// Turns its object while the pointer is dragged: sideways movement turns it about the vertical
/// axis, up and down movement rolls it. The turn rates fade by <see cref="_lerpRate"/> every frame,
/// so the object coasts to a stop after the drag.
/// </summary>
public sealed class CameraController : Behaviour
{
    /// <summary>Fraction (0 to 1) by which the turn rates decay towards 0 each frame.</summary>
    public float _lerpRate;
    public float _xRotation;
    public float _yYRotation;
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
        _xRotation += xMovement;
        _yYRotation += yMovement;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _xRotation = VectorMath.Lerp(_xRotation, 0f, _lerpRate);
        _yYRotation = VectorMath.Lerp(_yYRotation, 0f, _lerpRate);
        Transform.EulerAngles += new Vector3(0f, _xRotation * dt * Speed, -(_yYRotation * dt * Speed));
    }
}
