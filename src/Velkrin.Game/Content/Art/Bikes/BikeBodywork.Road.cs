/*
 * Builds the Sport, Race and Cruiser bodies out of boxes, rods and tubes. Build picks one of these
 * methods by style, and each hangs its parts under the leaning body and returns nothing. In that
 * space x is negative on the left, y is up from the ground and z runs forward, with the axles at z
 * = h and z = -h. Most positions mix fixed metres with a, h and the look's seat height, so a
 * changed look moves parts but rarely resizes them. Sport and Race share their frame through
 * Spars, while Cruiser draws its own and borrows Arc for the rear mudguard.
 */
using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Content.Art.Bikes;

// The road styles: the two faired ones and the cruiser.
public static partial class BikeBodywork
{
    private static void Sport(BikePartKit kit, Transform lean, float a, float h)
    {
        // The tank and fairing hang from the axle height but the seat, tail and lamp from the seat
        // height, so raising SeatHeight lifts the rear of the bike and leaves the front where it
        // is.
        var s = kit.Look.SeatHeight;
        Spars(kit, lean, a, h);
        BikePartKit.Box(lean, "tank", new Vector3(0.36f, 0.22f, kit.Look.TankLength), kit.Tank, new Vector3(0f, a + 0.5f, h * 0.16f), new Vector3(-4f, 0f, 0f));
        BikePartKit.Box(lean, "fairing", new Vector3(0.44f, 0.34f, 0.34f), kit.Tank, new Vector3(0f, a + 0.5f, h * 0.86f), new Vector3(-30f, 0f, 0f));
        BikePartKit.Box(lean, "screen", new Vector3(0.34f, 0.2f, 0.02f), kit.Screen, new Vector3(0f, a + 0.72f, h * 0.74f), new Vector3(-48f, 0f, 0f));
        // Here x is only a side sign, so each offset is multiplied by it to mirror the part.
        foreach (var x in new[] { -1f, 1f })
        {
            BikePartKit.Box(lean, "fairing_side", new Vector3(0.03f, 0.32f, 0.62f), kit.Tank, new Vector3(x * 0.2f, a + 0.24f, h * 0.42f), new Vector3(-10f, 0f, 0f));
            // The side panel's outer face is at 0.2 + 0.015 = 0.215. Centred at 0.217 and 0.01
            // thick, the stripe reaches 0.222 and shows 7 mm proud; at the panel's own 0.2 it
            // would be buried.
            BikePartKit.Box(lean, "fairing_stripe", new Vector3(0.01f, 0.06f, 0.58f), kit.Accent, new Vector3(x * 0.217f, a + 0.3f, h * 0.42f), new Vector3(-10f, 0f, 0f));
            BikePartKit.Box(lean, "headlamp", new Vector3(0.1f, 0.05f, 0.02f), kit.Lamp, new Vector3(x * 0.09f, a + 0.45f, h * 0.86f + 0.175f), new Vector3(-30f, 0f, 0f));
        }
        BikePartKit.Box(lean, "belly_pan", new Vector3(0.36f, 0.14f, 0.55f), kit.Accent, new Vector3(0f, a - 0.07f, 0.1f));
        BikePartKit.Box(lean, "seat", new Vector3(0.26f, 0.08f, 0.4f), kit.Seat, new Vector3(0f, s, -h * 0.4f));
        BikePartKit.Box(lean, "tail", new Vector3(0.2f, 0.14f, 0.45f), kit.Tank, new Vector3(0f, s + 0.06f, -h * 0.98f), new Vector3(-12f, 0f, 0f));
        // The 0.23 is half the tail's 0.45 m length plus 5 mm, so a longer tail needs a larger
        // offset here too.
        BikePartKit.Box(lean, "tail_lamp", new Vector3(0.1f, 0.04f, 0.02f), kit.TailLamp, new Vector3(0f, s + 0.1f, -h * 0.98f - 0.23f));
        BikePartKit.Tube(lean, "exhaust_header", new Vector3(0.1f, a - 0.05f, 0.2f), new Vector3(0.2f, a + 0.05f, -h * 0.35f), 0.03f, kit.Metal);
        BikePartKit.Rod(lean, "exhaust", 0.07f, 0.45f, kit.Chrome, new Vector3(0.22f, a + 0.12f, -h * 0.65f), new Vector3(-12f, 0f, 0f));
    }

    private static void Race(BikePartKit kit, Transform lean, float a, float h)
    {
        var s = kit.Look.SeatHeight;
        Spars(kit, lean, a, h);
        BikePartKit.Box(lean, "tank", new Vector3(0.38f, 0.24f, kit.Look.TankLength), kit.Tank, new Vector3(0f, a + 0.5f, h * 0.14f), new Vector3(-6f, 0f, 0f));
        BikePartKit.Box(lean, "fairing", new Vector3(0.42f, 0.3f, 0.42f), kit.Tank, new Vector3(0f, a + 0.46f, h * 0.88f), new Vector3(-35f, 0f, 0f));
        BikePartKit.Box(lean, "nose", new Vector3(0.3f, 0.16f, 0.26f), kit.Accent, new Vector3(0f, a + 0.36f, h * 0.88f + 0.26f), new Vector3(-18f, 0f, 0f));
        // The nose's centre is 0.26 ahead of the fairing's and it is 0.26 deep, so 0.26 + 0.13 =
        // 0.39 brings the intake to its front face. Both share one pitch, which keeps them
        // parallel.
        BikePartKit.Box(lean, "intake", new Vector3(0.12f, 0.07f, 0.04f), kit.Dark, new Vector3(0f, a + 0.33f, h * 0.88f + 0.39f), new Vector3(-18f, 0f, 0f));
        BikePartKit.Box(lean, "screen", new Vector3(0.3f, 0.16f, 0.02f), kit.Screen, new Vector3(0f, a + 0.68f, h * 0.78f), new Vector3(-58f, 0f, 0f));
        foreach (var x in new[] { -1f, 1f })
        {
            BikePartKit.Box(lean, "fairing_side", new Vector3(0.03f, 0.36f, 0.7f), kit.Tank, new Vector3(x * 0.21f, a + 0.24f, h * 0.44f), new Vector3(-12f, 0f, 0f));
            // The roll takes the side's sign as well as the position does; a fixed -10 would tip
            // one winglet up and the other down.
            BikePartKit.Box(lean, "winglet", new Vector3(0.16f, 0.02f, 0.16f), kit.Accent, new Vector3(x * 0.28f, a + 0.42f, h * 0.86f), new Vector3(0f, 0f, x * -10f));
            // The 90 degree yaw turns the rod's axis sideways so its flat end faces out. The panel
            // ends at 0.21 + 0.015 = 0.225, which is where the 0.01 thick disc centred at 0.23
            // begins.
            BikePartKit.Rod(lean, "number_disc", 0.1f, 0.01f, kit.Chrome, new Vector3(x * 0.23f, a + 0.3f, h * 0.5f), new Vector3(0f, 90f, 0f), 16);
            BikePartKit.Box(lean, "headlamp", new Vector3(0.08f, 0.04f, 0.02f), kit.Lamp, new Vector3(x * 0.1f, a + 0.44f, h * 0.88f + 0.2f), new Vector3(-35f, 0f, 0f));
            // Only the left pipe gets its own name, so this style, like the others, has a single
            // part called "exhaust".
            BikePartKit.Rod(lean, x < 0f ? "exhaust_left" : "exhaust", 0.045f, 0.26f, kit.Chrome, new Vector3(x * 0.06f, s - 0.05f, -h * 1.08f), new Vector3(-25f, 0f, 0f));
        }
        BikePartKit.Box(lean, "belly_pan", new Vector3(0.38f, 0.16f, 0.62f), kit.Accent, new Vector3(0f, a - 0.07f, 0.12f));
        BikePartKit.Box(lean, "seat", new Vector3(0.24f, 0.07f, 0.36f), kit.Seat, new Vector3(0f, s, -h * 0.42f));
        BikePartKit.Box(lean, "tail", new Vector3(0.2f, 0.2f, 0.52f), kit.Tank, new Vector3(0f, s + 0.12f, -h * 0.98f), new Vector3(-18f, 0f, 0f));
        BikePartKit.Box(lean, "tail_lamp", new Vector3(0.1f, 0.04f, 0.02f), kit.TailLamp, new Vector3(0f, s + 0.2f, -h * 0.98f - 0.25f), new Vector3(-18f, 0f, 0f));
        // Drawn axle height plus drawn radius is the top of the rear tyre, and 0.05 clears it.
        // With a = 0.3, WheelRadius 0.3 and WheelScale 1.1 that is 0.3 + 0.03 + 0.33 + 0.05 =
        // 0.71.
        BikePartKit.Box(lean, "hugger", new Vector3(0.16f, 0.02f, 0.3f), kit.Dark, new Vector3(0f, a + kit.Look.AxleRaise + kit.Look.VisualWheelRadius + 0.05f, -h * 0.9f));
    }

    private static void Cruiser(BikePartKit kit, Transform lean, float a, float h)
    {
        var s = kit.Look.SeatHeight;
        // Three tubes start from this point. It is written here and not read from BikeStance,
        // which BikeModel uses to place the fork, so moving one does not move the other.
        var head = new Vector3(0f, a + 0.5f, h * 0.6f);
        BikePartKit.Tube(lean, "frame", head, new Vector3(0f, a + 0.4f, -h * 0.3f), 0.04f, kit.Frame);
        BikePartKit.Tube(lean, "frame_rear", new Vector3(0f, a + 0.4f, -h * 0.3f), new Vector3(0f, a + 0.25f, -h * 0.8f), 0.032f, kit.Frame);
        foreach (var x in new[] { -0.07f, 0.07f })
        {
            BikePartKit.Tube(lean, "frame_down", head, new Vector3(x, a - 0.1f, 0.28f), 0.028f, kit.Frame);
            BikePartKit.Tube(lean, "frame_under", new Vector3(x, a - 0.1f, 0.28f), new Vector3(x, a - 0.12f, -0.2f), 0.028f, kit.Frame);
            // Here x is the tube's real offset and not a sign, so 3.6 carries the boards out to
            // 0.252 either side.
            BikePartKit.Box(lean, "floorboard", new Vector3(0.12f, 0.02f, 0.26f), kit.Dark, new Vector3(x * 3.6f, a - 0.02f, 0.1f));
        }
        var tank = BikePartKit.Rod(lean, "tank", 0.17f, kit.Look.TankLength + 0.06f, kit.Tank, new Vector3(0f, a + 0.5f, h * 0.22f), new Vector3(-7f, 0f, 0f), 16);
        // Squashes the round rod into a wide, low oval about 0.196 by 0.136 in half-size; z stays
        // 1 so the length is not stretched. The cap and side stripes below are placed to suit
        // these figures.
        tank.LocalScale = new Vector3(1.15f, 0.8f, 1f);
        BikePartKit.Rod(lean, "tank_cap", 0.04f, 0.03f, kit.Chrome, new Vector3(0f, a + 0.64f, h * 0.28f), new Vector3(-90f, 0f, 0f));
        foreach (var x in new[] { -1f, 1f })
            BikePartKit.Box(lean, "tank_stripe", new Vector3(0.02f, 0.08f, kit.Look.TankLength * 0.7f), kit.Accent, new Vector3(x * 0.19f, a + 0.5f, h * 0.22f), new Vector3(-7f, 0f, 0f));
        // The V-twin: two chrome cylinders splayed fore and aft over the crankcase.
        var crank = new Vector3(0f, a + 0.05f, 0.02f);
        foreach (var lean45 in new[] { new Vector3(0f, 0.72f, 0.7f), new Vector3(0f, 0.72f, -0.7f) })
        {
            // Normalizing makes the 0.2 below a true distance in metres: each cylinder's centre
            // lands about 0.14 up and 0.14 fore or aft of the crank.
            var dir = Vector3.Normalize(lean45);
            BikePartKit.Rod(lean, "cylinder", 0.1f, 0.26f, kit.Chrome, crank + dir * 0.2f, BikePartKit.Facing(dir));
        }
        BikePartKit.Box(lean, "seat", new Vector3(0.34f, 0.1f, 0.46f), kit.Seat, new Vector3(0f, s - 0.03f, -h * 0.36f));
        foreach (var x in new[] { -0.12f, 0.12f })
            BikePartKit.Tube(lean, "sissy_bar", new Vector3(x, s - 0.04f, -h * 0.95f), new Vector3(x, s + 0.38f, -h * 1.02f), 0.018f, kit.Chrome);
        // As wide as the gap between the two bars at x = -0.12 and 0.12, and its top at s + 0.4
        // just covers their ends at s + 0.38.
        BikePartKit.Box(lean, "backrest", new Vector3(0.24f, 0.2f, 0.06f), kit.Seat, new Vector3(0f, s + 0.3f, -h * 1.02f));
        var rearAxle = new Vector3(0f, a + kit.Look.AxleRaise, -h);
        // The guard stands 0.06 off the drawn tyre and 0.04 wider on each side. It runs from 15
        // degrees ahead of the top to 20 degrees below axle level behind, as five 25 degree plates
        // that are all named "tail".
        Arc(kit, lean, "tail", rearAxle, kit.Look.VisualWheelRadius + 0.06f, kit.Look.TyreWidth + 0.08f, kit.Tank, -15f, 110f, 5);
        for (var i = 0; i < 2; i++)
        {
            var y = i * 0.1f;
            var bend = new Vector3(0.2f, a - 0.02f + y, -0.16f);
            // The second header starts 0.28 further back and 0.14 higher, at the rear cylinder,
            // while its bend rises only 0.1. Header and pipe share the bend point, so they stay
            // joined.
            BikePartKit.Tube(lean, "exhaust_header", new Vector3(0.12f, a + 0.12f + y * 1.4f, 0.2f - i * 0.28f), bend, 0.036f, kit.Chrome);
            BikePartKit.Tube(lean, i == 0 ? "exhaust" : "exhaust_upper", bend, new Vector3(0.23f, a + 0.03f + y, -h * 1.3f), 0.045f, kit.Chrome);
        }
    }

    // The faired styles' twin aluminium beams from the steering head back to the swingarm pivot.
    private static void Spars(BikePartKit kit, Transform lean, float a, float h)
    {
        // Only the centre follows h; the 0.6 m length is fixed, so a longer wheelbase slides the
        // beams forward without stretching them.
        foreach (var x in new[] { -0.17f, 0.17f })
            BikePartKit.Box(lean, "spar", new Vector3(0.05f, 0.16f, 0.6f), kit.Frame, new Vector3(x, a + 0.38f, h * 0.3f), new Vector3(-18f, 0f, 0f));
    }
}
