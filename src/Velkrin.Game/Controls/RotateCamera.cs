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
    public static RotateCamera? Instance;

    static RotateCamera() => EngineStatics.Register(() => Instance = null);

    public float SmoothedOrbitX;
    public float SmoothedOrbitY;
    public float OrbitXSpeed = 10f;
    public float OrbitYSpeed = 10f;
    public float MinOrbitY = -20f;
    public float MaxOrbitY = 80f;
    public float OrbitX;
    public float OrbitY;
    public Quaternion OrbitRotation = Quaternion.Identity;

    /// <summary>Ignored regions in window pixels, origin top-left: bottom band, left band, right band.</summary>
    public Rect Rect1;
    public Rect Rect2;
    public Rect Rect3;

    public GuiEvent? Event1;
    public GuiEvent? Event2;
    public GuiEvent? Event3;

    protected override void Awake()
    {
        Instance = this;
        Enabled = false;
    }

    protected override void Update()
    {
        Event1 = Event2 = Event3 = Gui.CurrentEvent;
        float w = Input.ScreenWidth;
        float h = Input.ScreenHeight;
        Rect1 = new Rect(0f, h - h / 7f, w, h / 7f);
        Rect2 = new Rect(0f, 0f, w / 3.2f, h);
        Rect3 = new Rect(w - w / 3.2f, 0f, w / 3.2f, h);
        FPS1();
    }

    /// <summary>The orbit step: finger to target angles, targets to eased angles, eased angles to the view.</summary>
    public void FPS1()
    {
        var dt = Time.DeltaTime;
        if (!Rect1.Contains(Event1!.MousePosition) && !Rect2.Contains(Event2!.MousePosition) && !Rect3.Contains(Event3!.MousePosition))
        {
            if (Input.TouchCount == 1 && Input.GetTouch(0).Phase == TouchPhase.Moved)
            {
                var d = Input.GetTouch(0).DeltaPosition;
                SmoothedOrbitX += dt * d.X * (OrbitXSpeed * 3f);
                SmoothedOrbitY += dt * d.Y * (OrbitYSpeed * -3f);
            }
            SmoothedOrbitY = Math.Clamp(SmoothedOrbitY, MinOrbitY, MaxOrbitY);
            OrbitX = VectorMath.Lerp(OrbitX, SmoothedOrbitX, dt * 3f);
            OrbitY = VectorMath.Lerp(OrbitY, SmoothedOrbitY, dt * 3f);
        }
        OrbitY = Math.Clamp(OrbitY, MinOrbitY, MaxOrbitY);
        OrbitRotation = VectorMath.FromEuler(OrbitY, OrbitX, 0f);
        Transform.LocalRotation = VectorMath.Slerp(Transform.LocalRotation, OrbitRotation, dt * 1.4f);
    }
}
