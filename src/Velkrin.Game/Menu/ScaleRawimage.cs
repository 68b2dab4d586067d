using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Game.Menu;

/// <summary>
/// Press feedback for a touch pedal: the picture squashes while the kit's touch button (set in
/// <see cref="UI"/>, else the one on the same object or above it) is held and springs back when it
/// is let go.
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
        UI ??= GetComponent<TouchButton>() ?? GetComponentInParent<TouchButton>();
    }

    /// <summary>The scale the picture rests at when the pedal is not held.</summary>
    public Vector2 RestScale => new(XZ, 1f + MaxtargetY);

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
