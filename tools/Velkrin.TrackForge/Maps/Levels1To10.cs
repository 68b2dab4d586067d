using Velkrin.TrackForge.Layout;

namespace Velkrin.TrackForge.Maps;

/// <summary>Levels 1 to 10: wide roads and one new thing at a time - table-tops, a first jump, banked turns, planks and hairpins.</summary>
public static class Levels1To10
{
    /// <summary>Level 1: the welcome ride - the very first level and the gentlest track of all: a wide road at an
    /// easy pace, soft bends, a rolling sand hump and one low table-top to roll over.</summary>
    public static MapLayout Map2() => new MapLayout(2, 10)
        .Straight(110, 70, stripes: true).Save()
        .Turn(40, 90, 50).Straight(70, 70).Hump(20, 0.6, 45).Straight(60, 70).Save()
        .Turn(40, 90, 50).Straight(80, 70, stripes: true).Save()
        .Table(16, 14, 16, 0.8, 45).Straight(50, 70)
        .Turn(40, -60, 50).Straight(70, 70)
        .Finish();

    /// <summary>Level 2: the first steps - a wide easy loop of road with one low table-top and soft bends.</summary>
    public static MapLayout Map4() => new MapLayout(4, 10)
        .Straight(120, 80, stripes: true).Save()
        .Turn(35, 90, 48).Straight(60, 75).Table(14, 12, 14, 1.0, 45).Straight(40, 75).Save()
        .Turn(35, 90, 48).Straight(100, 80, stripes: true).Save()
        .Turn(35, -90, 48).Straight(60, 80).Bumps(4, 5, 0.8, 34).Straight(100, 80)
        .Finish();

    /// <summary>Level 3: one notch up - a narrower road, water beside the start, a low table-top, a few bumps and a
    /// first left-hander before the line.</summary>
    public static MapLayout Map1() => new MapLayout(1, 9)
        .Hazard(1, 50, offset: 12).Straight(100, 80, stripes: true).Save()
        .Turn(32, 90, 46).Straight(50, 75).Table(12, 12, 12, 1.0, 45).Straight(50, 75).Save()
        .Turn(32, 90, 46).Straight(60, 80).Bumps(4, 5, 0.8, 34).Straight(50, 80).Save()
        .Turn(32, -90, 46).Straight(90, 80)
        .Finish();

    /// <summary>Level 4: the first real track - a long country loop with one table-top and gentle turns.</summary>
    public static MapLayout Map3() => new MapLayout(3)
        .Hazard(1, 60, offset: 12).Straight(120, 80, stripes: true)
        .Turn(30, 90, 45).Straight(60, 70).Save()
        .Table(12, 14, 12, 1.2, 45)
        .Hazard(-1, 40, offset: 12).Straight(50, 70)
        .Turn(28, 90, 42).Straight(90, 80).Save()
        .Bumps(6, 4, 0.8, 30)
        .Straight(50, 70)
        .Turn(30, -90, 45).Straight(80, 80, stripes: true).Save()
        .Turn(30, -90, 45).Straight(60, 75).Save()
        .Turn(25, 90, 40).Straight(40, 60).Table(10, 10, 10, 1.0, 40)
        .Straight(30, 55).Turn(30, -45, 45).Straight(60, 75)
        .Finish();

    /// <summary>Level 5: a short sprint - a drag strip, one jump over a water channel, flat out to the line.</summary>
    public static MapLayout Map6() => new MapLayout(6, 9)
        .Straight(100, 85, stripes: true).Save()
        .Jump(18, 20, 6, 16, 9, 55)
        .Straight(60, 85, stripes: true).Hazard(1, 50, lava: true).Hazard(-1, 50, lava: true)
        .Straight(60, 85).Save()
        .Turn(35, 60, 50).Straight(88, 85)
        .Finish();

    /// <summary>Level 6: the speedway - fast banked right-handers, tight flat lefts between them and one banked
    /// left.</summary>
    public static MapLayout Map11() => new MapLayout(11, 9)
        .Straight(100, 80, stripes: true).Save()
        .Banked(26, 180, 14, 47)
        .Straight(60, 80).Bumps(5, 5, 0.8, 32).Straight(40, 80)
        .Turn(22, -90, 38).Straight(40, 70).Save()
        .Turn(22, -90, 38).Straight(80, 80, stripes: true)
        .Banked(26, 180, 14, 44).Straight(50, 75).Save()
        .Table(12, 20, 12, 1.5, 45).Straight(40, 80)
        .Banked(30, 90, 12, 50).Straight(70, 80)
        .Banked(22, -90, 14, 42).Straight(60, 80).Save()
        .Banked(24, 150, 14, 44).Straight(70, 80, stripes: true).Bumps(6, 4, 0.8, 32)
        .Straight(60, 80).Turn(24, -60, 40).Straight(90, 80)
        .Finish();

    /// <summary>Level 7: the harbour - narrow planks over the water, a stair deck and rows of containers.</summary>
    public static MapLayout Map5() => new MapLayout(5, 8)
        .Straight(60, 75).Container(1).Container(-1)
        .Straight(40, 70).Save()
        .WaterUnder(36).Plank(16, 3.0, 1.8, 32, rampLength: 10)
        .Straight(50, 70).Container(1, offset: 9).Straight(10, 70).Container(-1, offset: 9)
        .Turn(24, 90, 40).Straight(50, 70).Save()
        .StairTable(6, 0.15, 1.4, 10, 10, 25)
        .Straight(50, 70).Turn(24, 90, 40).Straight(40, 70).Save()
        .WaterUnder(44).Plank(24, 2.6, 2.2, 28, rampLength: 10)
        .Straight(60, 75).Container(1).Straight(20, 75).Container(-1)
        .Turn(24, -90, 40).Straight(40, 75).Save()
        .Turn(20, -35, 38).Container(1, offset: 5).Turn(20, 70, 38).Container(-1, offset: 5).Turn(20, -35, 38)
        .WaterUnder(30).Plank(14, 2.8, 1.6, 30, rampLength: 8)
        .Straight(70, 75)
        .Finish();

    /// <summary>Level 8: the grand tour - a long spiral inwards through every kind of ground met so far.</summary>
    public static MapLayout Map7() => new MapLayout(7, 9)
        // side 1 (300 m)
        .Hazard(1, 100, offset: 14).Straight(300, 85, stripes: true).Save()
        .Straight(40, 80).Table(12, 20, 12, 1.5, 45).Straight(64, 80)
        .Banked(28, 90, 14, 48)
        // side 2 (260 m)
        .Straight(160, 85, stripes: true).Save().Bumps(8, 4, 0.8, 32).Straight(60, 80)
        .Container(1).Straight(30, 80).Container(-1).Straight(30, 80)
        .Turn(30, 90, 45)
        // side 3 (240 m)
        .Straight(40, 80).Save().Straight(30, 75)
        .WaterUnder(40).Plank(20, 3.2, 1.8, 32, rampLength: 10).Straight(240, 85, stripes: true)
        .Banked(28, 90, 14, 48)
        // side 4 (200 m)
        .Straight(20, 80).Save().Hazard(-1, 60, lava: true, offset: 12).Straight(70, 85)
        .Jump(18, 20, 5, 16, 9, 55).Straight(120, 80)
        .Turn(25, 90, 42)
        // side 5 (170 m)
        .Straight(30, 80).Save().StairTable(6, 0.15, 1.4, 12, 10, 25).Straight(120, 80)
        .Turn(25, 90, 42)
        // side 6 (120 m)
        .Straight(30, 80).Save().Table(12, 12, 12, 1.2, 45).Straight(90, 85)
        .Finish();

    /// <summary>Level 9: the jump park - three kickers over water, each bigger, with landings to match.</summary>
    public static MapLayout Map10() => new MapLayout(10, 9)
        .Straight(20, 80).Save().Straight(70, 80, stripes: true)
        .Jump(18, 20, 5, 16, 9, 52).Straight(70, 80)
        .Turn(30, 90, 45).Save().Straight(70, 80)
        .Jump(20, 22, 7, 18, 9, 56).Straight(70, 80)
        .Turn(30, 90, 45).Save().Straight(80, 80)
        .Jump(22, 24, 9, 20, 9, 62).Straight(80, 85, stripes: true)
        .Turn(30, -90, 45).Straight(80, 85)
        .Finish();

    /// <summary>Level 10: the switchbacks - hairpins and a container slalom; brakes matter more than power.</summary>
    public static MapLayout Map8() => new MapLayout(8, 8)
        .Straight(80, 80, stripes: true).Save()
        .Turn(14, 180, 30).Straight(60, 75)
        .Turn(14, -180, 30).Straight(60, 75).Save()
        .Repeat(3, (m, i) => m.Turn(18, i % 2 == 0 ? -40 : 40, 36).Container(i % 2 == 0 ? 1 : -1, offset: 6).Turn(18, i % 2 == 0 ? 40 : -40, 36))
        .Straight(50, 75).Save()
        .Turn(14, 180, 30).Straight(40, 70).Bumps(5, 4, 0.8, 30).Straight(30, 70)
        .Turn(16, -120, 32).Straight(70, 80)
        .Finish();
}
