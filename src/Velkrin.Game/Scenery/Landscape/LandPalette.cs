/*
 * Holds one fixed palette for each LandTheme and hands it out through Of. LandscapeBuilder looks
 * the palette up once for a level or an endless piece, then gives the same object to the mesh
 * building and to the LandscapeLook component. The instances are built once, with the type, and
 * shared from then on; a level's palette is also read on a worker thread, so the contents of its
 * Props array must stay unchanged.
 */
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Scenery.Landscape;

/// <summary>A theme's colours and proportions: ground tones, water, hills and the mix of props.</summary>
public sealed record LandPalette(
    Color Grass,
    Color Patch,
    Color Shore,
    Color Rock,
    Color Verge,
    Color Foliage,
    Color Water,
    Color Mountains,
    float HillHeight,
    bool HasWater,
    (PropKind Kind, float Weight)[] Props)
{
    /// <summary>
    /// Arguments are positional: eight colours in the order of the record's parameters, then
    /// HillHeight, HasWater and Props. Swapping two colours still compiles. Weights are relative
    /// within one theme and add up differently, 11 for Meadow but 9 for Harbour, so they aren't
    /// percentages.
    /// </summary>
    private static readonly Dictionary<LandTheme, LandPalette> All = new()
    {
        [LandTheme.Meadow] = new(C(112, 178, 84), C(150, 190, 90), C(214, 200, 150), C(140, 136, 128), C(168, 150, 118), C(70, 140, 60), C(60, 130, 200), C(120, 150, 175),
            24f, false, [(PropKind.RoundTree, 5), (PropKind.Bush, 4), (PropKind.Pine, 1), (PropKind.Rock, 1)]),
        [LandTheme.Lake] = new(C(104, 172, 88), C(140, 186, 100), C(222, 206, 156), C(130, 132, 130), C(172, 156, 120), C(56, 126, 70), C(52, 128, 196), C(110, 140, 170),
            30f, true, [(PropKind.Pine, 5), (PropKind.RoundTree, 2), (PropKind.Bush, 3), (PropKind.Rock, 1)]),
        [LandTheme.Desert] = new(C(226, 196, 138), C(214, 170, 110), C(236, 214, 160), C(190, 130, 90), C(200, 170, 120), C(110, 150, 80), C(60, 140, 190), C(214, 160, 120),
            18f, false, [(PropKind.Cactus, 4), (PropKind.Rock, 4), (PropKind.Bush, 2), (PropKind.DeadTree, 1)]),
        [LandTheme.Forest] = new(C(92, 156, 76), C(120, 150, 80), C(190, 176, 130), C(120, 124, 120), C(150, 130, 100), C(44, 110, 60), C(50, 120, 180), C(90, 120, 140),
            40f, false, [(PropKind.Pine, 7), (PropKind.RoundTree, 2), (PropKind.Bush, 2), (PropKind.Rock, 1)]),
        [LandTheme.Quarry] = new(C(170, 160, 130), C(190, 170, 130), C(200, 190, 160), C(160, 150, 140), C(180, 164, 130), C(96, 140, 70), C(70, 130, 170), C(150, 150, 150),
            36f, false, [(PropKind.Rock, 6), (PropKind.Bush, 2), (PropKind.Pine, 1), (PropKind.Crate, 1)]),
        [LandTheme.Harbour] = new(C(120, 176, 96), C(176, 176, 160), C(226, 212, 170), C(130, 134, 140), C(176, 170, 160), C(64, 136, 72), C(40, 110, 190), C(120, 145, 170),
            20f, true, [(PropKind.Crate, 4), (PropKind.Palm, 2), (PropKind.Bush, 2), (PropKind.RoundTree, 1)]),
        [LandTheme.Volcano] = new(C(96, 84, 80), C(130, 90, 70), C(150, 120, 100), C(70, 62, 62), C(120, 96, 84), C(90, 110, 60), C(230, 90, 30), C(128, 78, 64),
            48f, false, [(PropKind.Rock, 5), (PropKind.DeadTree, 3), (PropKind.Bush, 1)]),
        [LandTheme.Canyon] = new(C(200, 150, 100), C(186, 128, 84), C(220, 200, 150), C(176, 110, 76), C(190, 150, 110), C(100, 140, 70), C(50, 130, 180), C(190, 130, 100),
            40f, true, [(PropKind.Rock, 4), (PropKind.Cactus, 2), (PropKind.Bush, 2), (PropKind.Pine, 1)]),
    };

    /// <summary>
    /// A theme without an entry throws KeyNotFoundException, so a new LandTheme value needs its
    /// palette added to the table as well.
    /// </summary>
    public static LandPalette Of(LandTheme theme) => All[theme];

    private static Color C(int r, int g, int b) => Color.Rgb(r, g, b);
}
