/*
 * Turns a bike's look into child objects made of simple solids, working only through the
 * transforms it is given and keeping no state. BikeModel calls Build first, which hands over to
 * one method per style, and calls BuildFront once the fork is in place, because the front parts
 * need its length. Each style method adds a tank, a seat, a tail and an exhaust under those names,
 * though a name may cover several objects. Tubes that must meet share an end point held in a local
 * or repeated as the same numbers, so both ends have to move together.
 */
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Content.Art.Bikes;

/// <summary>
/// The parts that make each style its own machine: frame, tank, seat and tail, fairing, exhaust
/// and mudguards (<see cref="Build"/>, on the leaning body), and the lamp, plate and front
/// mudguard that turn with the fork (<see cref="BuildFront"/>). Heights are from the ground, in
/// the body's space: <c>a</c> is the axle height, <c>h</c> half the wheelbase.
/// </summary>
public static partial class BikeBodywork
{
    public static void Build(BikePartKit kit, Transform lean, float a, float h)
    {
        switch (kit.Look.Style)
        {
            case BikeStyle.Trail: Trail(kit, lean, a, h); break;
            case BikeStyle.Scrambler: Scrambler(kit, lean, a, h); break;
            case BikeStyle.Naked: Naked(kit, lean, a, h); break;
            case BikeStyle.Sport: Sport(kit, lean, a, h); break;
            case BikeStyle.Cruiser: Cruiser(kit, lean, a, h); break;
            // Race doubles as the fallback: a BikeStyle value without a case of its own is drawn
            // as Race and raises no error.
            default: Race(kit, lean, a, h); break;
        }
    }

    /// <summary>The steered parts, in the fork's space: its origin is the steering head, the front axle <paramref name="forkLength"/> down it.</summary>
    public static void BuildFront(BikePartKit kit, Transform fork, float forkLength)
    {
        var r = kit.Look.VisualWheelRadius;
        // The axle is at -forkLength, so adding the drawn radius gives the tyre's top and 0.06 the
        // gap above it. A 0.7 fork and 0.33 wheel give y = -0.31. The drawn radius is used, not
        // the physics one, so a scaled wheel does not poke through the guard.
        var overTyre = new Vector3(0f, -forkLength + r + 0.06f, 0f);
        switch (kit.Look.Style)
        {
            case BikeStyle.Trail:
                // This style's plate, lamp and guard sit at fixed distances below the steering
                // head, so fork length and wheel size do not move them.
                BikePartKit.Box(fork, "number_plate", new Vector3(0.26f, 0.22f, 0.03f), kit.Accent, new Vector3(0f, -0.1f, 0.11f), new Vector3(-10f, 0f, 0f));
                BikePartKit.Box(fork, "headlamp", new Vector3(0.09f, 0.06f, 0.02f), kit.Lamp, new Vector3(0f, -0.14f, 0.13f));
                // The high mudguard under the bars, clear of a long-travel wheel.
                BikePartKit.Box(fork, "front_guard", new Vector3(0.14f, 0.025f, 0.46f), kit.Tank, new Vector3(0f, -0.26f, 0.06f), new Vector3(-8f, 0f, 0f));
                break;
            case BikeStyle.Scrambler:
                BikePartKit.Rod(fork, "headlamp_shell", 0.1f, 0.1f, kit.Chrome, new Vector3(0f, -0.08f, 0.15f));
                // The shell's front face is at 0.15 + 0.05 = 0.2, and the lens is centred 5 mm
                // beyond it so that it shows instead of being swallowed. Its smaller radius leaves
                // a chrome rim. The Naked and Cruiser lamps follow the same 5 mm rule, so a deeper
                // shell needs its lens moved too.
                BikePartKit.Rod(fork, "headlamp", 0.085f, 0.02f, kit.Lamp, new Vector3(0f, -0.08f, 0.205f));
                BikePartKit.Box(fork, "front_guard", new Vector3(0.15f, 0.02f, 0.36f), kit.Metal, overTyre);
                break;
            case BikeStyle.Naked:
                BikePartKit.Box(fork, "flyscreen", new Vector3(0.28f, 0.18f, 0.03f), kit.Tank, new Vector3(0f, 0.02f, 0.17f), new Vector3(-22f, 0f, 0f));
                BikePartKit.Box(fork, "headlamp_shell", new Vector3(0.17f, 0.12f, 0.07f), kit.Dark, new Vector3(0f, -0.12f, 0.15f));
                BikePartKit.Box(fork, "headlamp", new Vector3(0.13f, 0.08f, 0.02f), kit.Lamp, new Vector3(0f, -0.12f, 0.19f));
                BikePartKit.Box(fork, "front_guard", new Vector3(0.15f, 0.02f, 0.3f), kit.Tank, overTyre);
                break;
            case BikeStyle.Cruiser:
                BikePartKit.Rod(fork, "headlamp_shell", 0.12f, 0.14f, kit.Chrome, new Vector3(0f, -0.14f, 0.17f));
                BikePartKit.Rod(fork, "headlamp", 0.1f, 0.02f, kit.Lamp, new Vector3(0f, -0.14f, 0.245f));
                // Negative angles lie ahead of the top, so this guard covers mostly the front of
                // the wheel, with plates centred at -57.5, -32.5, -7.5 and 17.5 degrees. They are
                // measured in the fork's space and so tilt with its rake. The 0.2 width is fixed,
                // unlike the Cruiser's rear guard, which grows with TyreWidth.
                Arc(kit, fork, "front_guard", new Vector3(0f, -forkLength, 0f), r + 0.06f, 0.2f, kit.Tank, -70f, 30f, 4);
                break;
            default:
                // The road styles' lamps sit in the fairing, which does not steer.
                BikePartKit.Box(fork, "front_guard", new Vector3(0.15f, 0.02f, 0.3f), kit.Tank, overTyre);
                break;
        }
    }

    private static void Trail(BikePartKit kit, Transform lean, float a, float h)
    {
        var s = kit.Look.SeatHeight;
        // The backbone and the down tube both start here. BikeModel sets the fork's head from
        // BikeStance instead, so a change to either has to be matched by hand.
        var head = new Vector3(0f, a + 0.6f, h * 0.72f);
        var pivot = new Vector3(0f, a + 0.1f, -0.06f);
        BikePartKit.Tube(lean, "frame", head, new Vector3(0f, a + 0.34f, -0.05f), 0.038f, kit.Frame);
        BikePartKit.Tube(lean, "frame_down", head, new Vector3(0f, a - 0.08f, 0.2f), 0.03f, kit.Frame);
        BikePartKit.Tube(lean, "frame_under", new Vector3(0f, a - 0.08f, 0.2f), pivot, 0.03f, kit.Frame);
        // Ties the two height references together: it leaves the end of the backbone, fixed to the
        // axle height, and ends just under the seat, so it steepens as SeatHeight grows.
        BikePartKit.Tube(lean, "subframe", new Vector3(0f, a + 0.34f, -0.05f), new Vector3(0f, s - 0.06f, -h * 0.95f), 0.025f, kit.Frame);
        BikePartKit.Box(lean, "tank", new Vector3(0.24f, 0.17f, kit.Look.TankLength * 0.8f), kit.Tank, new Vector3(0f, a + 0.52f, h * 0.28f), new Vector3(-8f, 0f, 0f));
        foreach (var x in new[] { -0.14f, 0.14f })
        {
            // The tank is 0.12 wide each side and the panel's inner face is at 0.14 - 0.015 =
            // 0.125, so the shroud hangs 5 mm clear of it.
            BikePartKit.Box(lean, "shroud", new Vector3(0.03f, 0.22f, 0.3f), kit.Tank, new Vector3(x, a + 0.42f, h * 0.42f), new Vector3(-22f, 0f, 0f));
            BikePartKit.Box(lean, "side_plate", new Vector3(0.02f, 0.16f, 0.28f), kit.Accent, new Vector3(x, s - 0.13f, -h * 0.5f));
        }
        BikePartKit.Box(lean, "seat", new Vector3(0.22f, 0.07f, 0.78f), kit.Seat, new Vector3(0f, s, -0.12f), new Vector3(-3f, 0f, 0f));
        BikePartKit.Box(lean, "tail", new Vector3(0.16f, 0.025f, 0.5f), kit.Tank, new Vector3(0f, s - 0.02f, -h * 1.08f), new Vector3(-16f, 0f, 0f));
        // Shared by the header and the pipe so they meet. The header follows the axle height,
        // while the pipe's far end and the silencer follow the seat.
        var bend = new Vector3(0.17f, a + 0.28f, -0.04f);
        BikePartKit.Tube(lean, "exhaust_header", new Vector3(0.08f, a + 0.12f, 0.2f), bend, 0.03f, kit.Metal);
        BikePartKit.Tube(lean, "exhaust_pipe", bend, new Vector3(0.18f, s - 0.14f, -h * 0.55f), 0.03f, kit.Metal);
        BikePartKit.Rod(lean, "exhaust", 0.05f, 0.38f, kit.Dark, new Vector3(0.19f, s - 0.11f, -h * 0.85f), new Vector3(-12f, 0f, 0f));
    }

    private static void Scrambler(BikePartKit kit, Transform lean, float a, float h)
    {
        var s = kit.Look.SeatHeight;
        var head = new Vector3(0f, a + 0.56f, h * 0.74f);
        BikePartKit.Tube(lean, "frame", head, new Vector3(0f, a + 0.36f, -0.12f), 0.034f, kit.Frame);
        foreach (var x in new[] { -0.08f, 0.08f })
        {
            // The two lower corners of the cradle are kept in locals because consecutive tubes
            // share them; the loop runs head, low, back, then up to the seat rail.
            var low = new Vector3(x, a - 0.07f, 0.24f);
            var back = new Vector3(x, a - 0.08f, -0.14f);
            BikePartKit.Tube(lean, "cradle_front", head, low, 0.026f, kit.Frame);
            BikePartKit.Tube(lean, "cradle_under", low, back, 0.026f, kit.Frame);
            BikePartKit.Tube(lean, "cradle_back", back, new Vector3(x, s - 0.07f, -0.2f), 0.026f, kit.Frame);
            // The factor 1.3 spreads the rails from 0.08 to 0.104 either side at the tail.
            BikePartKit.Tube(lean, "seat_rail", new Vector3(x, s - 0.07f, -0.2f), new Vector3(x * 1.3f, s - 0.02f, -h * 1.05f), 0.022f, kit.Frame);
            BikePartKit.Box(lean, "side_cover", new Vector3(0.02f, 0.15f, 0.22f), kit.Accent, new Vector3(x * 1.7f, s - 0.16f, -0.14f));
        }
        var tank = BikePartKit.Rod(lean, "tank", 0.15f, kit.Look.TankLength, kit.Tank, new Vector3(0f, a + 0.52f, h * 0.26f), new Vector3(-6f, 0f, 0f), 16);
        // Widens and flattens the round rod. Its top is now 0.15 * 0.85 = 0.1275 above the centre,
        // at about a + 0.6475.
        tank.LocalScale = new Vector3(1.15f, 0.85f, 1f);
        // Centred at a + 0.645 and 0.02 thick, the stripe reaches a + 0.655, about 7 mm above the
        // flattened tank. Change the tank's radius or y scale and this height must follow.
        BikePartKit.Box(lean, "tank_stripe", new Vector3(0.07f, 0.02f, kit.Look.TankLength * 0.96f), kit.Accent, new Vector3(0f, a + 0.645f, h * 0.26f), new Vector3(-6f, 0f, 0f));
        BikePartKit.Box(lean, "seat", new Vector3(0.26f, 0.09f, 0.62f), kit.Seat, new Vector3(0f, s, -0.2f));
        BikePartKit.Box(lean, "tail", new Vector3(0.16f, 0.02f, 0.34f), kit.Metal, new Vector3(0f, s - 0.04f, -h * 1.12f), new Vector3(-18f, 0f, 0f));
        for (var i = 0; i < 2; i++)
        {
            var y = i * 0.07f;
            // The upper pipe runs 0.07 higher and 0.02 further out than the lower one, with the
            // bend again shared by header and pipe.
            var bend = new Vector3(0.18f + i * 0.02f, a + 0.26f + y, -0.02f);
            BikePartKit.Tube(lean, "exhaust_header", new Vector3(0.09f, a + 0.08f + y, 0.24f), bend, 0.028f, kit.Chrome);
            BikePartKit.Tube(lean, i == 0 ? "exhaust" : "exhaust_upper", bend, new Vector3(0.2f + i * 0.02f, a + 0.34f + y, -h * 1.02f), 0.034f, kit.Chrome);
        }
        BikePartKit.Box(lean, "heat_shield", new Vector3(0.02f, 0.14f, 0.32f), kit.Dark, new Vector3(0.25f, a + 0.34f, -h * 0.4f));
    }

    private static void Naked(BikePartKit kit, Transform lean, float a, float h)
    {
        var s = kit.Look.SeatHeight;
        foreach (var x in new[] { -1f, 1f })
        {
            // A trellis: two rails tied by diagonals, each side a zig-zag from the head to the swingarm pivot.
            var top = new[] { new Vector3(x * 0.07f, a + 0.55f, h * 0.76f), new Vector3(x * 0.13f, a + 0.44f, h * 0.2f), new Vector3(x * 0.13f, a + 0.3f, -0.14f) };
            // With the upper points these are the five joints of a side. Three tubes form the
            // rails and four the zig-zag top[0], low[0], top[1], low[1], top[2]; since the tubes
            // take their ends from the arrays, moving a joint moves every tube that meets there.
            // The sides close from 0.13 to 0.07 at the head.
            var low = new[] { new Vector3(x * 0.11f, a + 0.2f, h * 0.42f), new Vector3(x * 0.13f, a + 0.12f, -0.06f) };
            BikePartKit.Tube(lean, "trellis", top[0], top[1], 0.022f, kit.Frame);
            BikePartKit.Tube(lean, "trellis", top[1], top[2], 0.022f, kit.Frame);
            BikePartKit.Tube(lean, "trellis", low[0], low[1], 0.022f, kit.Frame);
            BikePartKit.Tube(lean, "trellis", top[0], low[0], 0.022f, kit.Frame);
            BikePartKit.Tube(lean, "trellis", low[0], top[1], 0.022f, kit.Frame);
            BikePartKit.Tube(lean, "trellis", top[1], low[1], 0.022f, kit.Frame);
            BikePartKit.Tube(lean, "trellis", low[1], top[2], 0.022f, kit.Frame);
            BikePartKit.Tube(lean, "subframe", top[2], new Vector3(x * 0.08f, s + 0.02f, -h * 1.02f), 0.02f, kit.Frame);
            // The tank is centred at h * 0.2 and reaches half its length forward, so 0.42 of the
            // length keeps the scoop just behind the tank's front end whatever TankLength is: 0.21
            // ahead of centre for a 0.5 tank.
            BikePartKit.Box(lean, "tank_scoop", new Vector3(0.04f, 0.2f, 0.2f), kit.Accent, new Vector3(x * 0.21f, a + 0.42f, h * 0.2f + kit.Look.TankLength * 0.42f), new Vector3(-28f, 0f, 0f));
        }
        BikePartKit.Box(lean, "tank", new Vector3(0.4f, 0.24f, kit.Look.TankLength), kit.Tank, new Vector3(0f, a + 0.5f, h * 0.2f));
        // The tank's top is at a + 0.62 and this slab starts at a + 0.61, so the 1 cm overlap
        // leaves no gap between them.
        BikePartKit.Box(lean, "tank_top", new Vector3(0.3f, 0.06f, kit.Look.TankLength * 0.8f), kit.Tank, new Vector3(0f, a + 0.64f, h * 0.16f));
        BikePartKit.Box(lean, "seat", new Vector3(0.28f, 0.08f, 0.42f), kit.Seat, new Vector3(0f, s, -h * 0.36f));
        BikePartKit.Box(lean, "pillion", new Vector3(0.22f, 0.07f, 0.24f), kit.Seat, new Vector3(0f, s + 0.07f, -h * 0.86f));
        BikePartKit.Box(lean, "tail", new Vector3(0.18f, 0.1f, 0.3f), kit.Tank, new Vector3(0f, s + 0.08f, -h * 1.08f), new Vector3(-15f, 0f, 0f));
        BikePartKit.Box(lean, "tail_lamp", new Vector3(0.1f, 0.04f, 0.02f), kit.TailLamp, new Vector3(0f, s + 0.1f, -h * 1.08f - 0.16f));
        // Its underside is at a - 0.2, the lowest point of this body: an axle height of 0.3 leaves
        // 0.1 above the ground.
        BikePartKit.Box(lean, "belly_box", new Vector3(0.3f, 0.12f, 0.32f), kit.Metal, new Vector3(0f, a - 0.14f, -0.08f));
        BikePartKit.Rod(lean, "exhaust", 0.065f, 0.22f, kit.Dark, new Vector3(0.13f, a - 0.11f, -0.3f), new Vector3(-8f, 0f, 0f));
    }

    /// <summary>Flat plates round an arc about <paramref name="centre"/>, from <paramref name="from"/> to <paramref name="to"/> degrees back over the top: a mudguard.</summary>
    private static void Arc(BikePartKit kit, Transform parent, string name, Vector3 centre, float radius, float width,
        Material material, float from, float to, int plates)
    {
        var step = (to - from) / plates;
        // Turns the plate's angle into arc length and adds a tenth. At radius 0.4 and 25 degrees
        // that is 0.4 * 0.436 * 1.1, about 0.19.
        var length = radius * step * VectorMath.Deg2Rad * 1.1f;
        for (var i = 0; i < plates; i++)
        {
            // The half step aims at the middle of each plate's share, so the run stays within from
            // and to: -15 to 110 in five plates gives centres from -2.5 to 97.5.
            var angle = from + step * (i + 0.5f);
            var rad = angle * VectorMath.Deg2Rad;
            // Zero degrees is straight above the centre and 90 straight behind it, which is why
            // the sine is negated: forward is positive z.
            var at = centre + new Vector3(0f, MathF.Cos(rad), -MathF.Sin(rad)) * radius;
            BikePartKit.Box(parent, name, new Vector3(width, 0.025f, length), material, at, new Vector3(angle, 0f, 0f));
        }
    }
}
