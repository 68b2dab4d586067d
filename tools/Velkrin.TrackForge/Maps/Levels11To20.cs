using Velkrin.TrackForge.Layout;

namespace Velkrin.TrackForge.Maps;

/// <summary>Levels 11 to 20: steeper climbs, longer bridges, lava beside the road, the first flame gates and the first loop.</summary>
public static class Levels11To20
{
    /// <summary>Level 11: the hill climb - steep ramps up to high decks, stairs, and drops back down.</summary>
    public static MapLayout Map12() => new MapLayout(12, 8)
        .Straight(70, 80, stripes: true).Save()
        .Table(14, 16, 14, 2.8, 40)
        .Straight(50, 70).Turn(22, 90, 38).Straight(40, 70).Save()
        .StairTable(8, 0.16, 1.3, 12, 12, 24)
        .Straight(40, 70).Table(10, 10, 16, 2.0, 36)
        .Straight(40, 75).Turn(22, 90, 38).Straight(40, 75).Save()
        .Table(16, 24, 16, 3.4, 40, width: 6)
        .Straight(50, 75).Turn(22, -90, 38).Straight(60, 80)
        .Finish();

    /// <summary>Level 12: the lake - long raised bridges across open water, land only in the turns.</summary>
    public static MapLayout Map9() => new MapLayout(9, 8)
        .Straight(60, 80, stripes: true).Save().Straight(30, 75)
        .WaterUnder(80, width: 40).Plank(56, 4.0, 2.4, 45, rampLength: 12)
        .Straight(50, 75).Turn(26, 90, 42).Straight(30, 75).Save().Straight(30, 75)
        .WaterUnder(70, width: 40).Plank(44, 3.4, 2.8, 40, rampLength: 13)
        .Straight(50, 75).Turn(26, 90, 42).Straight(40, 75).Save().Straight(30, 75)
        .WaterUnder(90, width: 40).Plank(24, 3.6, 2.0, 40, rampLength: 10).Straight(6, 40)
        .Plank(24, 3.0, 2.6, 36, rampLength: 12)
        .Straight(50, 75).Turn(26, -90, 42).Straight(40, 75).Save().Straight(40, 80)
        .WaterUnder(60, width: 40).Plank(36, 3.2, 3.0, 38, rampLength: 14)
        .Straight(60, 80).Turn(26, -90, 42).Straight(120, 85, stripes: true)
        .Finish();

    /// <summary>Level 13: the container yard - over the stacks, down the alleys between them.</summary>
    public static MapLayout Map13() => new MapLayout(13, 9)
        .Straight(60, 80).Container(1).Container(-1).Save().Straight(30, 70)
        .ContainerDeck(4, 16, 16, 38)
        .Straight(40, 70).Container(1, offset: 7).Straight(20, 70).Container(-1, offset: 7)
        .Turn(22, 90, 38).Straight(40, 70).Save().Straight(20, 70)
        .Repeat(4, (m, i) => m.Turn(18, i % 2 == 0 ? -35 : 35, 34).Container(i % 2 == 0 ? 1 : -1, offset: 6).Turn(18, i % 2 == 0 ? 35 : -35, 34))
        .Straight(40, 75).Turn(22, 90, 38).Straight(40, 70).Save().Straight(20, 70)
        .ContainerDeck(6, 18, 16, 36)
        .Straight(40, 75).Turn(22, -90, 38).Straight(50, 75).Save().Straight(20, 75)
        .Jump(18, 20, 5, 16, 9, 54).Straight(60, 80).Container(1).Straight(30, 80)
        .Finish();

    /// <summary>Level 14: the dunes - rolling sand humps and wide banked sweepers.</summary>
    public static MapLayout Map31() => new MapLayout(31, 9)
        .Straight(50, 80).Save().Straight(20, 70)
        .Repeat(5, (m, _) => m.Hump(14, 0.9, 42).Straight(8, 45))
        .Straight(40, 75).Banked(30, 120, 16, 48).Straight(60, 80).Save().Straight(20, 70)
        .Repeat(4, (m, _) => m.Hump(18, 1.3, 40).Straight(10, 45))
        .Straight(30, 75).Banked(26, -120, 16, 46).Straight(50, 80).Save().Straight(30, 75)
        .Table(14, 10, 14, 1.8, 40).Straight(20, 60)
        .Repeat(3, (m, _) => m.Hump(12, 0.8, 44).Straight(6, 45))
        .Straight(40, 75).Banked(30, 90, 16, 48).Straight(80, 85)
        .Finish();

    /// <summary>Level 15: the lava run - back-to-back kickers between lava pools, no room for a mistake.</summary>
    public static MapLayout Map32() => new MapLayout(32, 9)
        .Straight(20, 80).Save().Hazard(1, 60, lava: true, offset: 13).Hazard(-1, 60, lava: true, offset: 13)
        .Straight(70, 80, stripes: true)
        .Jump(18, 20, 6, 16, 9, 55).Straight(40, 70)
        .Jump(18, 20, 6, 16, 9, 55).Straight(50, 80)
        .Turn(28, 90, 44).Save().Straight(60, 80).Hazard(1, 50, lava: true, offset: 12)
        .Jump(20, 22, 7, 18, 9, 58).Straight(50, 80)
        .Turn(28, -90, 44).Straight(140, 85, stripes: true)
        .Finish();

    /// <summary>Level 16: the towers - stair climbs to high decks, narrow ramps down.</summary>
    public static MapLayout Map14() => new MapLayout(14, 7)
        .Straight(60, 80, stripes: true).Save().Straight(20, 70)
        .StairTable(8, 0.17, 1.3, 10, 14, 24)
        .Straight(40, 70).Turn(20, 90, 36).Straight(30, 70).Save().Straight(20, 70)
        .StairTable(10, 0.17, 1.2, 8, 16, 22)
        .Straight(40, 70).Turn(20, 90, 36).Straight(30, 70).Save().Straight(30, 70)
        .Table(12, 14, 12, 2.6, 36, width: 4.5)
        .Straight(30, 70).Turn(20, -90, 36).Straight(40, 75).Save().Straight(20, 70)
        .StairTable(12, 0.16, 1.2, 10, 18, 22)
        .Straight(30, 80)
        .Finish();

    /// <summary>Level 17: the tightrope - long narrow planks high over the water, one after another.</summary>
    public static MapLayout Map15() => new MapLayout(15, 8)
        .Straight(40, 80).Save().Straight(30, 70)
        .WaterUnder(50, width: 30).Plank(26, 2.6, 2.4, 34, rampLength: 12)
        .Straight(30, 60).WaterUnder(44, width: 30).Plank(20, 2.4, 2.0, 32, rampLength: 12)
        .Straight(20, 75).Turn(22, 90, 38).Straight(30, 70).Save().Straight(30, 70)
        .WaterUnder(60, width: 30).Plank(34, 2.4, 2.8, 32, rampLength: 13)
        .Straight(40, 75).Turn(22, 90, 38).Straight(30, 70).Save().Straight(30, 70)
        .WaterUnder(50, width: 30).Plank(26, 2.2, 2.2, 30, rampLength: 12)
        .Straight(40, 80)
        .Finish();

    /// <summary>Level 18: the slalom - chicanes round container markers, a gauntlet of water on both sides.</summary>
    public static MapLayout Map17() => new MapLayout(17, 8)
        .Straight(60, 80, stripes: true).Save().Straight(20, 70)
        .Chicane(4, 20, 40, 36)
        .Straight(40, 75).Turn(22, 90, 38).Straight(30, 70).Save()
        .Hazard(1, 90, offset: 8).Hazard(-1, 90, offset: 8).Straight(90, 75)
        .Turn(22, 90, 38).Straight(30, 70).Save().Straight(20, 70)
        .Chicane(4, 18, 44, 34)
        .Straight(40, 75).Turn(22, -90, 38).Straight(30, 75).Save().Straight(20, 75)
        .Bumps(6, 4, 0.8, 32).Straight(30, 75).Chicane(2, 20, 40, 36).Straight(60, 80)
        .Finish();

    /// <summary>Level 19: the quarry - steps down off high decks, a jump, and tight rock-lined turns.</summary>
    public static MapLayout Map33() => new MapLayout(33, 8)
        .Straight(60, 80).Save().Straight(20, 70)
        .DropStairs(6, 0.16, 1.6, 14, 26)
        .Straight(40, 70).Turn(18, 90, 34).Straight(30, 70).Save().Straight(40, 75)
        .Jump(18, 20, 6, 16, 9, 54).Straight(40, 70)
        .Turn(18, 90, 34).Straight(30, 70).Save().Straight(20, 70)
        .DropStairs(8, 0.16, 1.5, 16, 24)
        .Straight(30, 70).Turn(18, -90, 34).Straight(20, 70).Turn(18, -90, 34).Straight(30, 70).Save().Straight(20, 70)
        .Table(14, 12, 14, 2.4, 38).Straight(40, 80).Turn(20, 90, 36).Straight(60, 80)
        .Finish();

    /// <summary>Level 20: the marathon - the longest ride yet, fast banked loops of the circuit, a first
    /// loop-the-loop and every obstacle.</summary>
    public static MapLayout Map34() => new MapLayout(34, 9)
        .Straight(80, 85).Save().Straight(130, 85, stripes: true).TheLoop().Straight(70, 85, stripes: true)
        .Banked(30, 90, 14, 50).Straight(80, 80).Bumps(6, 4, 0.8, 32).Straight(80, 85)
        .Banked(30, 90, 14, 50).Straight(60, 80).Save().Straight(40, 80)
        .Jump(18, 20, 6, 16, 9, 55).Straight(120, 85, stripes: true)
        .Banked(26, 90, 14, 46).Straight(40, 80).Save().Straight(30, 75)
        .WaterUnder(40).Plank(20, 3.0, 2.0, 32, rampLength: 10).Straight(60, 80)
        .Banked(26, 90, 14, 46).Straight(60, 80).Save().Straight(20, 70)
        .Chicane(3, 20, 40, 36).Straight(60, 80)
        .Turn(24, 90, 40).Straight(30, 70).Save().Straight(30, 70)
        .StairTable(6, 0.15, 1.4, 10, 10, 25).Straight(60, 85, stripes: true)
        .Turn(24, 90, 40).Straight(40, 80).Save().Straight(30, 75)
        .ContainerDeck(4, 16, 16, 38).Straight(60, 85, stripes: true)
        .Finish();
}
