using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.UI;

namespace Velkrin.Game.Controls;

/// <summary>
/// An overlay that marks the two lower screen regions in which the first-person view ignores touch
/// movement, with boxes captioned "1" and "2". A single finger moving outside them turns the object
/// at the two drag rates, which are 0 unless a scene sets them.
/// </summary>
#pragma warning disable CS8981 // the name other scenes and saves know it by
public sealed class RotateObject : Behaviour
#pragma warning restore CS8981
{
    public Rect MyRect;
    public Rect MyRect1;
    public GuiEvent? E;
    public GuiEvent? E1;

    /// <summary>Degrees per pixel of sideways and of vertical drag, per second.</summary>
    public float DragRateX;
    public float DragRateY;

    protected override void Update()
    {
        E = E1 = Gui.CurrentEvent;
        float w = Input.ScreenWidth;
        float h = Input.ScreenHeight;
        MyRect = new Rect(0f, h - h / 2f, w / 3.2f, h / 2f);
        // The right region starts half the height from the right edge, so on a wide screen it runs past it.
        MyRect1 = new Rect(w - h / 2f, h - h / 2f, w / 3.2f, h / 2f);

        if (MyRect.Contains(E.MousePosition) || MyRect1.Contains(E1.MousePosition)) return;
        if (Input.TouchCount != 1 || Input.GetTouch(0).Phase != TouchPhase.Moved) return;
        var d = Input.GetTouch(0).DeltaPosition;
        var dt = Time.DeltaTime;
        if (DragRateX == 0f && DragRateY == 0f) return;
        Transform.Rotate(new Vector3(d.Y * -DragRateY * dt, d.X * DragRateX * dt, 0f), worldSpace: true);
    }

    protected override void OnGUI()
    {
        Gui.Box(MyRect, "1");
        Gui.Box(MyRect1, "2");
    }
}
