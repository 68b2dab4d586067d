using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Controls;

namespace Velkrin.Game.Content.Scenes.Ride;

/// <summary>
/// The steering wheel of the steering-wheel controller, in the lower left where the arrow pedals
/// sit in the arrows mode: a rim, a hub and a knob that goes round with the turn. Built switched
/// off; the rider input shows it in the steering-wheel mode.
/// </summary>
public static class SteeringWheelWidget
{
    public const string ObjectName = "SteeringWheel";

    private static readonly Color RimColor = Color.Rgb(255, 255, 255, 70);
    private static readonly Color HubColor = Color.Rgb(16, 22, 38, 160);
    private static readonly Color KnobColor = Color.Rgb(255, 176, 32, 230);

    public static SteeringWheel Build(Transform root)
    {
        var size = new Vector2(190, 190);
        var rim = UiKit.Image(ObjectName, root, RimColor, Anchors.BottomLeft, new Vector2(30, 24), size, cornerRadius: size.X * 0.5f);
        var hub = UiKit.Image("Hub", rim.Transform, HubColor, Anchors.Center, Vector2.Zero, new Vector2(120, 120), cornerRadius: 60);
        hub.RaycastTarget = false;
        var knob = UiKit.Image("Knob", rim.Transform, KnobColor, Anchors.Center, new Vector2(0, 70), new Vector2(40, 40), cornerRadius: 20);
        knob.RaycastTarget = false;
        var wheel = rim.GameObject.AddComponent<SteeringWheel>();
        wheel.Knob = knob.Transform as RectTransform;
        rim.GameObject.SetActive(false);
        return wheel;
    }
}
