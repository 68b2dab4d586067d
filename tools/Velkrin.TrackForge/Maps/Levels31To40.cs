using Velkrin.TrackForge.Layout;

namespace Velkrin.TrackForge.Maps;

/// <summary>Levels 31 to 40: up to two flame gates a map; short hard sprints and long shows of every trick.</summary>
public static class Levels31To40
{
    /// <summary>Level 31: the scramble - a short hard sprint of chicanes, a plank and a kicker with lava beside.</summary>
    public static MapLayout Map24() => new MapLayout(24, 7)
        .Straight(30, 80).Save().Straight(40, 80)
        .Chicane(3, 16, 46, 32).Straight(30, 70)
        .WaterUnder(36, width: 24).Plank(16, 2.2, 1.8, 28, rampLength: 10).Straight(20, 65)
        .Turn(16, 90, 32).Save().Straight(40, 75).Hazard(1, 50, lava: true, offset: 7).Hazard(-1, 50, lava: true, offset: 7)
        .Straight(30, 80).Jump(18, 20, 7, 16, 9, 56).Straight(40, 75)
        .Turn(16, -90, 32).Straight(30, 70).Chicane(2, 16, 46, 32).Straight(60, 80)
        .Finish();

    /// <summary>Level 32: the shipyard - container decks stacked end to end, tight alleys, a jump onto the quay.</summary>
    public static MapLayout Map23() => new MapLayout(23, 7)
        .Straight(40, 80).Save().Straight(30, 70)
        .ContainerDeck(6, 16, 16, 34).Straight(20, 60).Chicane(3, 16, 46, 32)
        .Straight(30, 70).Turn(18, 90, 34).Straight(30, 70).Save().Straight(40, 75)
        .Jump(20, 22, 8, 18, 9, 58).Straight(30, 70)
        .ContainerDeck(8, 18, 16, 32).Straight(30, 70)
        .Turn(18, 90, 34).Straight(30, 70).Save().Straight(20, 70)
        .Chicane(3, 16, 46, 32).Straight(20, 70).ContainerDeck(4, 16, 16, 34)
        .Straight(30, 75).Turn(18, -90, 34).Straight(80, 80)
        .Finish();

    /// <summary>Level 33: the gauntlet - a long road between lava fields, every obstacle type in turn.</summary>
    public static MapLayout Map26() => new MapLayout(26, 7)
        .Straight(40, 80).Save().Hazard(1, 120, lava: true, offset: 7).Hazard(-1, 120, lava: true, offset: 7).Straight(120, 80)
        .Jump(20, 22, 8, 18, 9, 58).Straight(40, 75).StairTable(8, 0.16, 1.3, 8, 12, 24).Straight(40, 75)
        .Turn(20, 90, 36).Straight(40, 75).Save().Straight(30, 75)
        .WaterUnder(50, width: 30).Plank(26, 2.4, 2.4, 30, rampLength: 12).Straight(40, 75)
        .Chicane(3, 16, 46, 32).Straight(40, 75).Turn(20, 90, 36).Straight(40, 75).Save().Straight(30, 75)
        .ContainerDeck(5, 16, 16, 34).Straight(30, 70).DropStairs(8, 0.16, 1.3, 14, 24).Straight(40, 75)
        .Banked(24, 180, 16, 42).Straight(40, 75).Save().Straight(30, 75)
        .Hazard(1, 100, lava: true, offset: 7).Hazard(-1, 100, lava: true, offset: 7).Bumps(8, 4, 0.8, 30).Straight(18, 80)
        .Jump(18, 20, 6, 16, 9, 55).Straight(20, 75).Turn(20, -90, 36).Straight(30, 75).Save().Straight(30, 75)
        .WaterUnder(44, width: 30).Plank(20, 2.2, 2.0, 30, rampLength: 12).Straight(70, 85)
        .Finish();

    /// <summary>Level 34: the pinball - hairpins ricocheting between container walls, jumps out of each.</summary>
    public static MapLayout Map25() => new MapLayout(25, 7)
        .Straight(30, 80).Save().Straight(50, 80)
        .Jump(18, 20, 6, 16, 9, 54).Straight(20, 60).Turn(13, 180, 28).Container(1, offset: 6).Straight(50, 75)
        .Jump(18, 20, 6, 16, 9, 54).Straight(20, 60).Turn(13, -180, 28).Container(-1, offset: 6).Straight(30, 75).Save().Straight(30, 75)
        .Chicane(2, 16, 46, 32).Straight(30, 75)
        .Jump(18, 20, 6, 16, 9, 54).Straight(20, 60).Turn(13, 180, 28).Straight(60, 80)
        .Finish();

    /// <summary>Level 35: the high wire - the narrowest planks, high up, linked by small decks.</summary>
    public static MapLayout Map27() => new MapLayout(27, 7)
        .Straight(40, 80).Save().Straight(30, 70)
        .WaterUnder(60, width: 30).Plank(30, 2.2, 2.8, 30, rampLength: 13).Straight(20, 60)
        .WaterUnder(50, width: 30).Plank(24, 2.0, 2.4, 28, rampLength: 12).Straight(30, 70)
        .Turn(18, 90, 34).Straight(30, 70).Save().Straight(30, 70)
        .WaterUnder(64, width: 30).Plank(36, 2.0, 3.0, 28, rampLength: 14).Straight(20, 60)
        .Turn(18, -90, 34).Straight(20, 60).WaterUnder(50, width: 30).Plank(24, 2.0, 2.2, 28, rampLength: 12)
        .Straight(60, 80)
        .Finish();

    /// <summary>Level 36: the endurance circuit - long and fast, banked all the way round, two loops and rough
    /// stretches.</summary>
    public static MapLayout Map28() => new MapLayout(28, 9)
        .Straight(100, 85, stripes: true).TheLoop().Straight(60, 85).Save()
        .Banked(30, 90, 16, 50).Straight(100, 85).Bumps(8, 4, 0.8, 32).Straight(80, 85)
        .Banked(30, 90, 16, 50).Straight(60, 85).Save().Straight(100, 85).TheLoop().Straight(40, 85).Jump(20, 22, 7, 18, 9, 58).Straight(60, 85)
        .Banked(30, 90, 16, 50).Straight(40, 85).Save().Straight(50, 85).StairTable(6, 0.15, 1.4, 10, 10, 25).Straight(60, 85)
        .Turn(26, 90, 42).Straight(60, 85).Save().Straight(30, 80).WaterUnder(40).Plank(20, 2.6, 2.0, 32, rampLength: 10)
        .Straight(20, 85).Turn(26, 90, 42).Straight(40, 85).ContainerDeck(4, 16, 16, 36).Straight(60, 85)
        .Turn(26, 90, 42).Straight(40, 85).Save().Bumps(6, 4, 0.8, 32).Straight(45, 85, stripes: true)
        .Finish();

    /// <summary>Level 37: the dash - a very short, very tight sprint: two kickers and a lava-lined plank.</summary>
    public static MapLayout Map29() => new MapLayout(29, 7)
        .Straight(30, 85).Save().Straight(60, 85, stripes: true)
        .Jump(20, 22, 8, 18, 9, 60).Straight(40, 80)
        .Hazard(1, 60, lava: true, offset: 7).Hazard(-1, 60, lava: true, offset: 7)
        .WaterUnder(40, width: 20).Plank(18, 2.6, 1.6, 34, rampLength: 10).Straight(30, 80)
        .Jump(18, 20, 6, 16, 9, 56).Straight(40, 85).Turn(30, 90, 45).Straight(40, 85).Save().Straight(90, 85, stripes: true)
        .Finish();

    /// <summary>Level 38: the labyrinth - a maze of short straights and right angles between container walls.</summary>
    public static MapLayout Map35() => new MapLayout(35, 6)
        .Straight(40, 75).Save().Straight(20, 70)
        .Each([90, -90, -90, 90, 90, -90], (m, t) => m.Turn(12, t, 28).Container(t > 0 ? -1 : 1, offset: 5).Straight(24, 60))
        .Save().Straight(20, 60).StairTable(6, 0.16, 1.3, 6, 10, 22).Straight(20, 60)
        .Each([-90, 90, 90, -90, -90, 90], (m, t) => m.Turn(12, t, 28).Container(t > 0 ? -1 : 1, offset: 5).Straight(24, 60))
        .Save().Straight(20, 60).Table(10, 6, 10, 1.8, 34, width: 4).Straight(20, 60)
        .Each([90, -90, -90, 90], (m, t) => m.Turn(12, t, 28).Straight(24, 60))
        .Straight(40, 75)
        .Finish();

    /// <summary>Level 39: the volcano - lava everywhere beside a narrow road that climbs decks and leaps channels.</summary>
    public static MapLayout Map38() => new MapLayout(38, 6)
        .Straight(40, 80).Save().Hazard(1, 100, lava: true, offset: 6).Hazard(-1, 100, lava: true, offset: 6).Straight(100, 80)
        .Jump(20, 22, 8, 18, 9, 58).Straight(30, 70).Turn(16, 90, 32).Straight(30, 70).Save().Straight(20, 70)
        .StairTable(8, 0.16, 1.3, 8, 14, 22).Straight(20, 65).Hazard(1, 60, lava: true, offset: 6).Hazard(-1, 60, lava: true, offset: 6)
        .Straight(60, 75).Turn(16, 90, 32).Straight(30, 70).Save().Straight(30, 75)
        .Jump(22, 24, 9, 20, 9, 62).Straight(30, 70).Chicane(3, 16, 46, 32).Straight(30, 70)
        .Turn(16, -90, 32).Straight(30, 70).Save().Straight(30, 70)
        .WaterUnder(50, width: 26).Plank(26, 2.2, 2.6, 30, rampLength: 12).Straight(30, 70)
        .Hazard(1, 80, lava: true, offset: 6).Hazard(-1, 80, lava: true, offset: 6).Bumps(6, 4, 0.8, 30).Straight(56, 80)
        .Turn(16, -90, 32).Straight(30, 75).Save().Straight(40, 80).Jump(18, 20, 6, 16, 9, 55).Straight(60, 85)
        .Turn(16, 90, 32).Straight(40, 75).DropStairs(6, 0.16, 1.5, 14, 24).Straight(30, 70)
        .Hazard(1, 80, lava: true, offset: 6).Hazard(-1, 80, lava: true, offset: 6).Straight(120, 85)
        .Finish();

    /// <summary>Level 40: the stunt show - a banked arena with every trick, a loop among them, lined up in front of
    /// the stands.</summary>
    public static MapLayout Map39() => new MapLayout(39, 8)
        .Straight(40, 80).Save().Straight(40, 80)
        .Jump(20, 22, 8, 18, 9, 58).Straight(20, 60).Table(12, 10, 12, 2.0, 40).Straight(20, 60)
        .Banked(22, 180, 16, 42).Straight(30, 75).Save().Straight(20, 70)
        .ContainerDeck(5, 16, 16, 34).Straight(20, 60).StairTable(8, 0.16, 1.3, 8, 12, 24).Straight(30, 70)
        .Banked(20, -90, 14, 40).Straight(30, 70).Banked(20, -90, 14, 40).Straight(30, 70).Save().Straight(30, 75)
        .WaterUnder(44, width: 30).Plank(22, 2.2, 2.4, 30, rampLength: 11).Straight(20, 60).Jump(20, 22, 8, 18, 9, 58)
        .Straight(30, 70).Banked(22, 180, 16, 42).Straight(30, 75).Save().Straight(20, 70)
        .DropStairs(8, 0.16, 1.3, 14, 24).Straight(20, 60).Chicane(3, 16, 46, 32).Straight(30, 70)
        .Banked(20, -90, 14, 40).Straight(30, 75).Save().Straight(30, 75).Bumps(6, 4, 0.8, 30).Straight(40, 80)
        .Jump(22, 24, 9, 20, 9, 62).Straight(100, 85).TheLoop().Straight(40, 85)
        .Finish();
}
