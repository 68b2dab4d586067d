using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.UI;

namespace Velkrin.Game.Controls;

/// <summary>
/// The garage's orbit camera: one finger drags the view around the bike on show. Touches over the
/// bottom band and the two side bands (where the garage's buttons sit) are ignored. It starts
/// switched off; the menu switches it on while the garage is the screen in use.
/// </summary>
public sealed class RotateCamera : Behaviour
{
    /// <summary>The live garage camera; set at creation.</summary>
    public static RotateCamera? instance;

    static RotateCamera() => EngineStatics.Register(() => instance = null);

    public float smoothedOrbitX;
    public float smoothedOrbitY;
    public float orbitXSpeed = 10f;
    public float orbitYSpeed = 10f;
    public float minOrbitY = -20f;
    public float maxOrbitY = 80f;
    public float orbitX;
    public float orbitY;
    public Quaternion orbitRotation = Quaternion.Identity;

    /// <summary>Ignored regions in window pixels, origin top-left: bottom band, left band, right band.</summary>
    public Rect Rect1;
    public Rect Rect2;
    public Rect Rect3;

    public GuiEvent? event1;
    public GuiEvent? event2;
    public GuiEvent? event3;

    protected override void Awake()
    {
        instance = this;
        Enabled = false;
    }

    protected override void Update()
    {
        event1 = event2 = event3 = Gui.CurrentEvent;
        float w = Input.ScreenWidth;
        float h = Input.ScreenHeight;
        Rect1 = new Rect(0f, h - h / 7f, w, h / 7f);
        Rect2 = new Rect(0f, 0f, w / 3.2f, h);
        Rect3 = new Rect(w - w / 3.2f, 0f, w / 3.2f, h);
        FPS_1();
    }

    /// <summary>The orbit step: finger to target angles, targets to eased angles, eased angles to the view.</summary>
    public void FPS_1()
    {
        var dt = Time.DeltaTime;
        if (!Rect1.Contains(event1!.MousePosition) && !Rect2.Contains(event2!.MousePosition) && !Rect3.Contains(event3!.MousePosition))
        {
            if (Input.TouchCount == 1 && Input.GetTouch(0).Phase == TouchPhase.Moved)
            {
                var d = Input.GetTouch(0).DeltaPosition;
                smoothedOrbitX += dt * d.X * (orbitXSpeed * 3f);
                smoothedOrbitY += dt * d.Y * (orbitYSpeed * -3f);
            }
            smoothedOrbitY = Math.Clamp(smoothedOrbitY, minOrbitY, maxOrbitY);
            orbitX = VectorMath.Lerp(orbitX, smoothedOrbitX, dt * 3f);
            orbitY = VectorMath.Lerp(orbitY, smoothedOrbitY, dt * 3f);
        }
        orbitY = Math.Clamp(orbitY, minOrbitY, maxOrbitY);
        orbitRotation = VectorMath.FromEuler(orbitY, orbitX, 0f);
        Transform.LocalRotation = VectorMath.Slerp(Transform.LocalRotation, orbitRotation, dt * 1.4f);
    }
}
