using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Game.Menu;

/// <summary>
/// Press feedback for a touch pedal: the picture squashes while the kit's touch button on the same
/// object is held and springs back when it is let go.
/// </summary>
public sealed class ScaleRawimage : Behaviour
{
    public float Input;
    public float Sensitivity = 5f;
    public float Gravity = 2f;
    public float ScaleY;
    public float XZ = 1.5f;
    public TouchButton? UI;
    public float MaxtargetY = 0.3f;
    public float MintargetY = 0.1f;

    private bool _found;

    protected override void OnEnable()
    {
        if (_found) return;
        _found = true;
        ScaleY = 1f;
        UI = GetComponent<TouchButton>();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var v = Input;
        var held = UI is not null && UI.Pressing;
        var changed = false;
        if (held)
        {
            if (v > MintargetY)
            {
                v -= dt * Sensitivity;
                changed = true;
            }
        }
        else if (v < MaxtargetY)
        {
            v += dt * Gravity;
            changed = true;
        }

        if (changed)
        {
            Input = v;
            Transform.LocalScale = new Vector3(XZ, ScaleY + Input, XZ);
        }

        // Clamped only after drawing, so the step that crosses a target shows as computed.
        if (Input < MintargetY) Input = MintargetY;
        if (Input > MaxtargetY) Input = MaxtargetY;
    }
}
