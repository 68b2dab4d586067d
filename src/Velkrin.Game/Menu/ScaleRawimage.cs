using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Kits;

namespace Velkrin.Game.Menu;

/// <summary>
/// Press feedback for a touch pedal: the picture squashes while the kit's touch button on the same
/// object is held and springs back when it is let go.
/// </summary>
public sealed class ScaleRawimage : Behaviour
{
    public float input;
    public float sensitivity = 5f;
    public float gravity = 2f;
    public float scaleY;
    public float X_Z = 1.5f;
    public TouchButton? UI;
    public float maxtarget_Y = 0.3f;
    public float mintarget_Y = 0.1f;

    private bool _found;

    protected override void OnEnable()
    {
        if (_found) return;
        _found = true;
        scaleY = 1f;
        UI = GetComponent<TouchButton>();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var v = input;
        var held = UI is not null && UI.pressing;
        var changed = false;
        if (held)
        {
            if (v > mintarget_Y)
            {
                v -= dt * sensitivity;
                changed = true;
            }
        }
        else if (v < maxtarget_Y)
        {
            v += dt * gravity;
            changed = true;
        }

        if (changed)
        {
            input = v;
            Transform.LocalScale = new Vector3(X_Z, scaleY + input, X_Z);
        }

        // Clamped only after drawing, so the step that crosses a target shows as computed.
        if (input < mintarget_Y) input = mintarget_Y;
        if (input > maxtarget_Y) input = maxtarget_Y;
    }
}
