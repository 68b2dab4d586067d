using Velkrin.Game.Content.Tracks;

namespace Velkrin.Tests.Ride.Fixtures;

/// <summary>
/// The two small straight test maps the ride tests are written against: a road along +Z with water
/// at x = 24 and lava at x = -24 beside it, two save points and a finish gate (the second one with a
/// low table-top). <see cref="Install"/> rides them as maps 1 and 2 in place of the real tracks,
/// until the next engine reset.
/// </summary>
internal static class SmallTestMaps
{
    /// <summary>Puts both small maps in place of maps 1 and 2; call after the engine reset, before the ride scene.</summary>
    public static void Install()
    {
        TrackLibrary.SubstituteMapForTests(1, Parse(StraightWithPools, "SmallTestMaps.StraightWithPools"));
        TrackLibrary.SubstituteMapForTests(2, Parse(StraightWithTable, "SmallTestMaps.StraightWithTable"));
    }

    private static TrackFile Parse(string json, string source)
        => TrackLoader.Parse(json, source) ?? throw new InvalidOperationException($"test map '{source}' does not load");

    /// <summary>Map 1: 120 m to the finish, save points at z = 40 and 80.</summary>
    public const string StraightWithPools = """
{
  "name": "Level_1",
  "start": { "position": [0, 0, 0], "rotation": [0, 0, 0] },
  "reward": 300,
  "groups": [
    { "name": "FinishGate", "position": [0, 0, 120] }
  ],
  "pieces": [
    { "kind": "box", "name": "Ground", "material": "grass", "position": [0, -0.5, 100], "size": [90, 1, 320] },
    { "kind": "box", "name": "Road", "material": "asphalt", "solid": false, "position": [0, 0.01, 70], "size": [10, 0.02, 150] },
    { "kind": "box", "name": "WaterPool", "material": "water", "solid": false, "position": [24, 0.02, 60], "size": [14, 0.04, 40] },
    { "kind": "box", "name": "LavaPit", "material": "lava", "solid": false, "position": [-24, 0.02, 60], "size": [14, 0.04, 40] },
    { "kind": "box", "name": "PostLeft", "group": "FinishGate", "material": "metal", "solid": false, "position": [-5.5, 2, 0], "size": [0.4, 4, 0.4] },
    { "kind": "box", "name": "PostRight", "group": "FinishGate", "material": "metal", "solid": false, "position": [5.5, 2, 0], "size": [0.4, 4, 0.4] },
    { "kind": "box", "name": "Banner", "group": "FinishGate", "material": "finish", "solid": false, "position": [0, 4.3, 0], "size": [11.4, 1, 0.2] }
  ],
  "volumes": [
    { "tag": "FinishPoint", "name": "FinishLine", "group": "FinishGate", "position": [0, 1.5, 0], "size": [11, 3, 1] },
    { "tag": "Crashed", "name": "Water", "position": [24, 0.6, 60], "size": [14, 1.2, 40] },
    { "tag": "Crashed", "name": "FallCatcher", "position": [0, -12, 100], "size": [600, 4, 900] },
    { "tag": "Particle", "name": "Lava", "position": [-24, 0.6, 60], "size": [14, 1.2, 40] }
  ],
  "savePoints": [
    { "name": "SavePoint_1", "position": [0, 1.5, 40], "size": [10, 3, 1] },
    { "name": "SavePoint_2", "position": [0, 1.5, 80], "rotation": [0, 0, 0], "size": [10, 3, 1] }
  ]
}
""";

    /// <summary>Map 2: 150 m to the finish over a 1.2 m table-top, save points at z = 30 and 100.</summary>
    public const string StraightWithTable = """
{
  "name": "Level_2",
  "start": { "position": [0, 0, 0], "rotation": [0, 0, 0] },
  "reward": 450,
  "groups": [
    { "name": "FinishGate", "position": [0, 0, 150] }
  ],
  "pieces": [
    { "kind": "box", "name": "Ground", "material": "grass", "position": [0, -0.5, 110], "size": [90, 1, 340] },
    { "kind": "box", "name": "Road", "material": "asphalt", "solid": false, "position": [0, 0.01, 85], "size": [10, 0.02, 180] },
    { "kind": "ramp", "name": "RampUp", "material": "wood", "position": [0, 0, 45], "width": 6, "length": 12, "height": 1.2 },
    { "kind": "box", "name": "Table", "material": "wood", "position": [0, 0.6, 62], "size": [6, 1.2, 10] },
    { "kind": "ramp", "name": "RampDown", "material": "wood", "position": [0, 0, 79], "rotation": [0, 180, 0], "width": 6, "length": 12, "height": 1.2 },
    { "kind": "box", "name": "WaterPool", "material": "water", "solid": false, "position": [24, 0.02, 70], "size": [14, 0.04, 40] },
    { "kind": "box", "name": "LavaPit", "material": "lava", "solid": false, "position": [-24, 0.02, 70], "size": [14, 0.04, 40] },
    { "kind": "box", "name": "PostLeft", "group": "FinishGate", "material": "metal", "solid": false, "position": [-5.5, 2, 0], "size": [0.4, 4, 0.4] },
    { "kind": "box", "name": "PostRight", "group": "FinishGate", "material": "metal", "solid": false, "position": [5.5, 2, 0], "size": [0.4, 4, 0.4] },
    { "kind": "box", "name": "Banner", "group": "FinishGate", "material": "finish", "solid": false, "position": [0, 4.3, 0], "size": [11.4, 1, 0.2] }
  ],
  "volumes": [
    { "tag": "FinishPoint", "name": "FinishLine", "group": "FinishGate", "position": [0, 1.5, 0], "size": [11, 3, 1] },
    { "tag": "Crashed", "name": "Water", "position": [24, 0.6, 70], "size": [14, 1.2, 40] },
    { "tag": "Crashed", "name": "FallCatcher", "position": [0, -12, 100], "size": [600, 4, 900] },
    { "tag": "Particle", "name": "Lava", "position": [-24, 0.6, 70], "size": [14, 1.2, 40] }
  ],
  "savePoints": [
    { "name": "SavePoint_1", "position": [0, 1.5, 30], "size": [10, 3, 1] },
    { "name": "SavePoint_2", "position": [0, 1.5, 100], "rotation": [0, 10, 0], "size": [10, 3, 1] }
  ]
}
""";
}
