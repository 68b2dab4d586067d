using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Game.Scenery;
using static Velkrin.Game.Content.Templates.Scenery.SceneryShapes;

namespace Velkrin.Game.Content.Templates.Scenery;

/// <summary>
/// A car parked facing the piece's +Z that drives off when the player presses Space: a real body
/// on four sprung wheels, the rear two driven.
/// </summary>
public static class ParkedCarTemplate
{
    public const string TemplateName = "ParkedCar";
    public const float Mass = 900f;
    public const int EnginePower = 700;
    public const float Travel = 0.25f;

    public static Template Create() => new(TemplateName, Build);

    private static void Build(GameObject root)
    {
        var r = CarBodyTemplate.WheelRadius;
        // Each wheel carries a quarter of the car: 1.5 Hz springs, damped at 0.4 of critical.
        var sprung = Mass * 0.25f;
        var omega = 2f * MathF.PI * 1.5f;
        var spring = sprung * omega * omega;
        var damper = 2f * 0.4f * MathF.Sqrt(spring * sprung);
        var mount = r + Travel - sprung * 9.81f / spring;

        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;
        var chassis = root.AddComponent<BoxCollider>();
        chassis.Size = new Vector3(1.7f, 0.6f, 4f);
        chassis.Center = new Vector3(0f, mount + 0.45f, 0f);

        WheelCollider Wheel(string name, float x, float z)
        {
            var go = Empty(root.Transform, name, new Vector3(x, mount, z));
            var w = go.AddComponent<WheelCollider>();
            w.Radius = r;
            w.SuspensionDistance = Travel;
            w.Spring = spring;
            w.Damper = damper;
            return w;
        }
        Wheel("WheelFL", -0.85f, 1.35f);
        Wheel("WheelFR", 0.85f, 1.35f);
        var rl = Wheel("WheelRL", -0.85f, -1.35f);
        var rr = Wheel("WheelRR", 0.85f, -1.35f);

        var drive = root.AddComponent<CarScript>();
        drive.WheelRL = rl;
        drive.WheelRR = rr;
        drive.EnginePower = EnginePower;

        CarBodyTemplate.AddCar(root.Transform, Paint("parked_car_paint", 230, 200, 40));
    }
}
