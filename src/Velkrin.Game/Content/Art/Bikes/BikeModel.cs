using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Meshes;

namespace Velkrin.Game.Content.Art.Bikes;

/// <summary>
/// Builds the bike and rider under <paramref name="root"/>: a leaning body (the style's frame,
/// tank, bodywork and exhaust from <see cref="BikeBodywork"/>, a steering fork, both wheels) and a
/// rider whose torso leans. The root's origin is where the bike meets the ground;
/// <paramref name="axleHeight"/> is the physics wheels' centre height at rest.
/// </summary>
public static class BikeModel
{
    public static BikeParts Build(GameObject root, BikeLook look, float axleHeight)
    {
        var kit = new BikePartKit(look);
        var half = look.Wheelbase * 0.5f;
        var stance = BikeStance.Of(look.Style);
        var lean = new GameObject("lean", root.Transform).Transform;

        BikeBodywork.Build(kit, lean, axleHeight, half);
        // Bare metal where the engine shows; dark where bodywork or chrome should catch the eye instead.
        var engine = look.Style is BikeStyle.Trail or BikeStyle.Scrambler ? kit.Metal : kit.Dark;
        BikePartKit.Box(lean, "engine", new Vector3(0.28f, 0.3f, 0.4f), engine, new Vector3(0f, axleHeight + 0.05f, 0.02f));
        BikePartKit.Tube(lean, "swingarm", new Vector3(0.1f, axleHeight + 0.08f, 0f),
            new Vector3(0.1f, axleHeight + look.AxleRaise, -half), 0.035f, kit.Frame);

        // Steering head: the fork's legs reach down to the front axle, raked by where the style puts the head.
        var head = new Vector3(0f, axleHeight + stance.HeadRise, half * stance.HeadForward);
        var axle = new Vector3(0f, axleHeight + look.AxleRaise, half);
        var reach = head - axle;
        var forkLength = reach.Length();
        var rake = MathF.Atan2(-reach.Z, reach.Y) * VectorMath.Rad2Deg;
        var fork = new GameObject("fork", lean).Transform;
        fork.LocalPosition = head;
        fork.LocalEulerAngles = new Vector3(-rake, 0f, 0f);
        foreach (var side in new[] { -1f, 1f })
            BikePartKit.Tube(fork, side < 0f ? "fork_left" : "fork_right", new Vector3(side * 0.09f, 0.04f, 0f),
                new Vector3(side * 0.09f, -forkLength, 0f), stance.ForkRadius, kit.Metal);
        Bars(kit, fork, stance);
        BikeBodywork.BuildFront(kit, fork, forkLength);

        var front = new GameObject("front_wheel", lean).Transform;
        front.LocalPosition = axle;
        BikeWheels.Build(kit, front, front: true);
        var rear = new GameObject("rear_wheel", lean).Transform;
        rear.LocalPosition = new Vector3(0f, axle.Y, -half);
        BikeWheels.Build(kit, rear, front: false);

        var (rider, hood, legs) = Rider(kit, lean, half);
        return new BikeParts
        {
            Lean = lean,
            Fork = fork,
            ForkRake = rake,
            WheelRaise = look.AxleRaise,
            FrontWheel = front,
            RearWheel = rear,
            Rider = rider,
            HoodAnchor = hood,
            Legs = legs,
        };
    }

    private static void Bars(BikePartKit kit, Transform fork, BikeStance stance)
    {
        var w = stance.BarWidth * 0.5f;
        var grip = new Vector3(w, stance.BarRise, -stance.BarBack);
        var clamp = stance.BarRise * 0.5f + 0.03f;
        BikePartKit.Tube(fork, "bars", new Vector3(-w * 0.35f, clamp, 0f), new Vector3(w * 0.35f, clamp, 0f), 0.03f, kit.Dark);
        foreach (var side in new[] { -1f, 1f })
        {
            var inner = new Vector3(side * w * 0.35f, clamp, 0f);
            BikePartKit.Tube(fork, side < 0f ? "bar_left" : "bar_right", inner, grip with { X = side * w }, 0.02f, kit.Metal);
            BikePartKit.Rod(fork, side < 0f ? "grip_left" : "grip_right", 0.03f, 0.12f, kit.Dark, grip with { X = side * (w + 0.04f) },
                new Vector3(0f, 90f, 0f));
        }
    }

    // The rider: hips on the seat, torso leaning over the tank, the style's suit, helmet and trim.
    private static (Transform Rider, Transform Hood, Transform[] Legs) Rider(BikePartKit kit, Transform lean, float half)
    {
        var seatHeight = kit.Look.SeatHeight;
        var rider = new GameObject("rider", lean).Transform;
        rider.LocalPosition = new Vector3(0f, seatHeight + 0.05f, -half * 0.35f);
        rider.LocalEulerAngles = new Vector3(35f, 0f, 0f);
        BikePartKit.Box(rider, "torso", new Vector3(0.36f, 0.55f, 0.22f), kit.Suit, new Vector3(0f, 0.3f, 0f));
        BikePartKit.Box(rider, "torso_stripe", new Vector3(0.1f, 0.5f, 0.02f), kit.Accent, new Vector3(0f, 0.3f, -0.115f));
        BikePartKit.Box(rider, "collar", new Vector3(0.3f, 0.06f, 0.2f), kit.Accent, new Vector3(0f, 0.58f, 0f));
        BikePartKit.Box(rider, "head", new Vector3(0.24f, 0.26f, 0.28f), kit.Helmet, new Vector3(0f, 0.72f, 0.03f));
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = BikePartKit.Box(rider, side < 0f ? "arm_left" : "arm_right", new Vector3(0.09f, 0.09f, 0.5f), kit.Suit,
                new Vector3(side * 0.2f, 0.45f, 0.2f), new Vector3(25f, 0f, 0f));
            BikePartKit.Box(arm, "glove", new Vector3(0.1f, 0.1f, 0.1f), kit.Accent, new Vector3(0f, 0f, 0.27f));
        }
        var legs = new Transform[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            legs[i] = BikePartKit.Box(lean, i == 0 ? "leg_left" : "leg_right", new Vector3(0.12f, 0.12f, 0.5f), kit.Suit,
                new Vector3(side * 0.2f, seatHeight - 0.12f, -half * 0.2f), new Vector3(30f, 0f, 0f));
            BikePartKit.Box(legs[i], "boot", new Vector3(0.13f, 0.2f, 0.14f), kit.Dark, new Vector3(0f, -0.06f, 0.26f));
        }

        // The first-person view: at the rider's eyes, inside the helmet (hidden in that view), and
        // level with the bike rather than tipped forward with the crouching torso.
        var hood = new GameObject("hood_view", rider).Transform;
        hood.LocalPosition = new Vector3(0f, 0.76f, 0.1f);
        hood.LocalEulerAngles = new Vector3(-35f, 0f, 0f);
        return (rider, hood, legs);
    }
}
