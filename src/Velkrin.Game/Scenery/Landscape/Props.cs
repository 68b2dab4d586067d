/*
 * Builds props, tents and grandstands by stacking simple solids from PropShapes into the caller's
 * mesh builder. Add makes one prop of a given kind, while Tent and Stand make the spectators'
 * places with blocks for people. Nothing is kept between calls: variation comes from the seed,
 * hashed with a different number for each choice so that turn, tone and colour don't move
 * together. Heights are measured up from the foot, and parts overlap so that open ends stay
 * hidden.
 */
using System.Numerics;
using Velkrin.Engine.Rendering;
using static Velkrin.Game.Scenery.Landscape.PropShapes;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>The trees, bushes, rocks and yard clutter a theme scatters, each built from <see cref="PropShapes"/>.</summary>
public static class Props
{
    private static readonly Color Bark = Color.Rgb(110, 78, 52);
    private static readonly Color DeadWood = Color.Rgb(120, 104, 90);
    private static readonly Color[] Containers =
    {
        Color.Rgb(200, 60, 50), Color.Rgb(40, 100, 180), Color.Rgb(230, 150, 40), Color.Rgb(60, 150, 90), Color.Rgb(220, 220, 220),
    };

    /// <summary>Adds one prop of <paramref name="kind"/> standing at <paramref name="foot"/>, <paramref name="scale"/> times its usual size.</summary>
    public static void Add(ColoredMeshBuilder b, PropKind kind, Vector3 foot, float scale, int seed, LandPalette palette)
    {
        var yaw = LandNoise.Hash(seed, 1, 5) * MathF.Tau;
        // A hash of 0 gives a tone of 0.85 and a hash of 0.5 gives 1, so neighbours of one kind
        // differ in brightness.
        var tone = 0.85f + LandNoise.Hash(seed, 2, 5) * 0.3f;
        var leaf = Color.Lerp(palette.Foliage, palette.Patch, LandNoise.Hash(seed, 3, 5) * 0.35f) * tone;
        switch (kind)
        {
            // The trunk starts 0.3 below the foot, so sloping ground leaves no gap. At scale 1 it
            // ends at 2.9, inside the lower crown whose underside reaches down to 2.24, and so
            // needs no cap. The second crown takes seed + 1 for a different outline.
            case PropKind.RoundTree:
                Prism(b, foot - new Vector3(0, 0.3f, 0), 0.35f * scale, 3.2f * scale, 4, Bark, yaw, topRadius: 0.22f * scale);
                Lump(b, foot + new Vector3(0, 4.2f * scale, 0), new Vector3(2.5f, 2.8f, 2.5f) * scale, 6, leaf, seed);
                Lump(b, foot + new Vector3(0.4f * scale, 5.6f * scale, 0.3f * scale), new Vector3(1.8f, 1.9f, 1.8f) * scale, 5, leaf * 1.08f, seed + 1);
                break;
            case PropKind.Pine:
                Prism(b, foot - new Vector3(0, 0.3f, 0), 0.3f * scale, 2f * scale, 4, Bark, yaw);
                Cone(b, foot + new Vector3(0, 1.4f * scale, 0), 2.4f * scale, 4.2f * scale, 6, leaf * 0.85f, yaw);
                // At scale 1 this cone starts at 3.6, below the lower one's tip at 5.6, which
                // hides its open base. The extra half radian keeps the edges of the two from
                // lining up.
                Cone(b, foot + new Vector3(0, 3.6f * scale, 0), 1.7f * scale, 3.8f * scale, 6, leaf * 0.95f, yaw + 0.5f);
                break;
            case PropKind.Bush:
                Lump(b, foot + new Vector3(0, 0.5f * scale, 0), new Vector3(1.3f, 0.9f, 1.1f) * scale, 5, leaf * 1.05f, seed, 0.3f);
                break;
            case PropKind.Rock:
                // The underside reaches 0.7 of the half-height below the centre, 0.4 - 0.77 =
                // -0.37 at scale 1, which sinks the rock into the ground.
                Lump(b, foot + new Vector3(0, 0.4f * scale, 0), new Vector3(1.6f, 1.1f, 1.3f) * scale, 5, palette.Rock * tone, seed, 0.4f);
                break;
            case PropKind.Cactus:
                var green = Color.Rgb(86, 140, 70) * tone;
                Prism(b, foot - new Vector3(0, 0.2f, 0), 0.4f * scale, 3.6f * scale, 5, green, yaw, cap: true);
                var side = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw));
                // The arm stands 0.6 out from the trunk's axis, just far enough in for its inner
                // face to meet the trunk's corner at about 0.4.
                Prism(b, foot + side * 0.6f * scale + new Vector3(0, 1.4f * scale, 0), 0.25f * scale, 1.5f * scale, 5, green, yaw, cap: true);
                break;
            case PropKind.Palm:
                var lean = new Vector3(MathF.Cos(yaw), 0, MathF.Sin(yaw)) * 0.8f * scale;
                Prism(b, foot - new Vector3(0, 0.2f, 0), 0.28f * scale, 6f * scale, 4, Bark, yaw, lean: lean, topRadius: 0.2f * scale);
                // The crown repeats the trunk's lean and height (6 - 0.2 = 5.8 at scale 1); change
                // them together or the fronds come away from the trunk.
                var crown = foot + new Vector3(0, 5.8f * scale, 0) + lean;
                for (var i = 0; i < 5; i++)
                {
                    var a = yaw + i * MathF.Tau / 5f;
                    var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                    // Perpendicular to the frond on the ground plan, this makes it 1 wide at the
                    // crown and 0.3 at the tip, at scale 1.
                    var across = new Vector3(-dir.Z, 0, dir.X) * 0.5f * scale;
                    var tip = crown + dir * 3f * scale - new Vector3(0, 1.2f * scale, 0);
                    Panel(b, crown - across, crown + across, tip + across * 0.3f, tip - across * 0.3f, leaf);
                }
                break;
            case PropKind.DeadTree:
                Cone(b, foot - new Vector3(0, 0.2f, 0), 0.35f * scale, 5f * scale, 5, DeadWood * tone, yaw);
                var branch = new Vector3(MathF.Cos(yaw), 0.6f, MathF.Sin(yaw)) * 1.6f * scale;
                // With a height of only 0.1, the lean carries the tip outwards and turns the cone
                // into a branch. The next one goes the opposite way at 0.8 of the length.
                Cone(b, foot + new Vector3(0, 2.2f * scale, 0), 0.15f * scale, 0.1f, 4, DeadWood, yaw, lean: branch);
                Cone(b, foot + new Vector3(0, 3f * scale, 0), 0.12f * scale, 0.1f, 4, DeadWood, yaw, lean: new Vector3(-branch.X, branch.Y, -branch.Z) * 0.8f);
                break;
            case PropKind.Crate:
                // A hash of 0.5 gives 2.5, cut to index 2; the remainder wraps a hash of exactly 1
                // back to index 0.
                var colour = Containers[(int)(LandNoise.Hash(seed, 4, 5) * Containers.Length) % Containers.Length] * tone;
                var size = new Vector3(2.5f, 2.6f, 6f);
                // Containers keep to quarter turns, so a yaw of 2.0 becomes 1.57. Their size is
                // fixed and ignores scale.
                var snapped = MathF.Round(yaw / (MathF.PI / 2f)) * (MathF.PI / 2f);
                Block(b, foot - new Vector3(0, 0.1f, 0), size, snapped, colour);
                if (LandNoise.Hash(seed, 6, 5) > 0.5f)
                {
                    var up = Containers[(int)(LandNoise.Hash(seed, 7, 5) * Containers.Length) % Containers.Length];
                    // The lower box starts 0.1 below the foot and is 2.6 high, so 2.5 is exactly
                    // its top.
                    Block(b, foot + new Vector3(0, 2.5f, 0), size, snapped, up);
                }
                break;
        }
    }

    /// <summary>A striped spectators' tent with its open side towards <paramref name="yaw"/>.</summary>
    public static void Tent(ColoredMeshBuilder b, Vector3 foot, float yaw, int seed)
    {
        var colour = Containers[(int)(LandNoise.Hash(seed, 8, 5) * Containers.Length) % Containers.Length];
        var white = Color.Rgb(240, 240, 236);
        const float Half = 2f;
        for (var i = 0; i < 4; i++)
        {
            var a = yaw + MathF.PI / 4f + i * MathF.PI / 2f;
            var corner = foot + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * Half * 1.41f;
            Prism(b, corner, 0.08f, 2.2f, 3, white);
        }
        // The cloth band spans 1.7 to 2.2, ending level with the pole tops, where the roof begins.
        Block(b, foot + new Vector3(0, 1.7f, 0), new Vector3(Half * 2, 0.5f, Half * 2), yaw, colour);
        Pyramid(b, foot + new Vector3(0, 2.2f, 0), Half, 1.4f, yaw, colour, white);
        // A table and a few people under it: coloured blocks read as a crowd from the road.
        for (var i = 0; i < 3; i++)
        {
            var person = foot + new Vector3((i - 1) * 1.1f, 0, 0.4f * (LandNoise.Hash(seed, i, 9) - 0.5f));
            // The seed must not be negative here: a C# remainder keeps the sign, and a negative
            // index throws.
            Block(b, person, new Vector3(0.5f, 1.7f, 0.35f), yaw, Containers[(seed + i) % Containers.Length]);
        }
    }

    /// <summary>A small grandstand of three rows facing <paramref name="yaw"/>, with its crowd.</summary>
    public static void Stand(ColoredMeshBuilder b, Vector3 foot, float yaw, int seed)
    {
        var concrete = Color.Rgb(190, 190, 196);
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(forward.Z, 0, -forward.X);
        for (var row = 0; row < 3; row++)
        {
            // The foot is the middle of the front row; each later row stands 1.4 further back and
            // 0.8 higher.
            var rowFoot = foot - forward * (row * 1.4f);
            Block(b, rowFoot, new Vector3(14f, 0.8f + row * 0.8f, 1.4f), yaw, concrete * (1f - row * 0.05f));
            for (var s = 0; s < 10; s++)
            {
                if (LandNoise.Hash(seed + row, s, 13) < 0.3f) continue;
                // Ten seats run from -5.8 to 5.9 along a row 14 wide. The height repeats that of
                // the row's block, so people stand on its top.
                var seat = rowFoot + right * (s * 1.3f - 5.8f) + new Vector3(0, 0.8f + row * 0.8f, 0);
                Block(b, seat, new Vector3(0.5f, 1f, 0.4f), yaw, Containers[(seed + s + row) % Containers.Length]);
            }
        }
        var back = foot - forward * 4.2f;
        Prism(b, back + right * 7f, 0.12f, 5.5f, 3, concrete);
        Prism(b, back - right * 7f, 0.12f, 5.5f, 3, concrete);
        // The roof spans 5.3 to 5.6, which buries the tops of the 5.5 high posts, and reaches
        // forward from behind them over the rows.
        Block(b, back + forward * 2f + new Vector3(0, 5.3f, 0), new Vector3(15f, 0.3f, 5.5f), yaw, Color.Rgb(200, 70, 60));
    }
}
