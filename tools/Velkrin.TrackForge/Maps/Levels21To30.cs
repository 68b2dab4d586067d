using Velkrin.TrackForge.Layout;

namespace Velkrin.TrackForge.Maps;

/// <summary>Levels 21 to 30: narrower roads, obstacles packed tight, and long rides with loops where endurance counts.</summary>
public static class Levels21To30
{
    /// <summary>Level 21: the rollercoaster - humps, tables and drops one after another with hardly a flat metre.</summary>
    public static MapLayout Map16() => new MapLayout(16, 8)
        .Straight(50, 80).Save().Straight(20, 70)
        .Repeat(3, (m, _) => m.Hump(16, 1.2, 40).Straight(4, 42))
        .Table(12, 8, 12, 2.0, 38).Straight(6, 40).Table(10, 8, 10, 1.6, 38)
        .Straight(40, 70).Turn(22, 90, 38).Straight(20, 70).Save().Straight(20, 70)
        .DropStairs(6, 0.16, 1.5, 14, 26).Straight(10, 40)
        .Repeat(4, (m, _) => m.Hump(14, 1.0, 40).Straight(4, 42))
        .Straight(40, 75).Turn(22, 90, 38).Straight(20, 70).Save().Straight(30, 75)
        .Jump(18, 20, 5, 16, 9, 52).Straight(20, 60)
        .Repeat(3, (m, _) => m.Hump(18, 1.4, 40).Straight(4, 42))
        .Straight(40, 75).Turn(22, -90, 38).Straight(70, 80)
        .Finish();

    /// <summary>Level 22: the narrows - a road squeezed to a single lane between lava, tight bends.</summary>
    public static MapLayout Map18() => new MapLayout(18, 6)
        .Straight(50, 80).Save().Straight(20, 75)
        .Hazard(1, 70, lava: true, offset: 6).Hazard(-1, 70, lava: true, offset: 6).Straight(70, 70)
        .Turn(16, 90, 32).Straight(30, 65).Turn(16, -90, 32).Straight(30, 70).Save().Straight(20, 70)
        .WaterUnder(36, width: 24).Plank(16, 2.4, 1.6, 30, rampLength: 10)
        .Straight(20, 65).Turn(16, -90, 32).Straight(20, 65).Turn(16, 90, 32).Straight(30, 70).Save()
        .Hazard(1, 60, lava: true, offset: 6).Hazard(-1, 60, lava: true, offset: 6).Straight(60, 70)
        .Turn(16, 90, 32).Straight(70, 80)
        .Finish();

    /// <summary>Level 23: the steps - one staircase after another, up and down, with kickers between.</summary>
    public static MapLayout Map19() => new MapLayout(19, 7)
        .Straight(40, 80).Save().Straight(20, 70)
        .StairTable(8, 0.16, 1.3, 8, 12, 24).Straight(20, 60)
        .DropStairs(6, 0.16, 1.4, 12, 24).Straight(40, 70)
        .Turn(18, 90, 34).Straight(20, 70).Save().Straight(40, 75)
        .Jump(18, 20, 5, 16, 9, 52).Straight(30, 65)
        .StairTable(10, 0.16, 1.2, 8, 14, 22).Straight(30, 70)
        .Turn(18, -90, 34).Straight(20, 70).Save().Straight(20, 70)
        .DropStairs(8, 0.16, 1.3, 14, 24).Straight(40, 80)
        .Finish();

    /// <summary>Level 24: the docks - container decks, alleys and a plank over the harbour mouth.</summary>
    public static MapLayout Map20() => new MapLayout(20, 8)
        .Straight(50, 80).Save().Straight(30, 70)
        .ContainerDeck(5, 16, 16, 36).Straight(30, 70)
        .Chicane(3, 18, 44, 34).Straight(30, 70).Turn(20, 90, 36).Straight(30, 70).Save().Straight(30, 70)
        .WaterUnder(48, width: 36).Plank(24, 2.6, 2.4, 32, rampLength: 12).Straight(40, 70)
        .Turn(20, 90, 36).Straight(30, 70).Save().Straight(20, 70)
        .ContainerDeck(6, 18, 16, 34).Straight(30, 70).Chicane(2, 18, 44, 34)
        .Straight(40, 75).Turn(20, -90, 36).Straight(60, 80)
        .Finish();

    /// <summary>Level 25: the canyon run - a long winding valley road, sweeping and tightening, with one big leap.</summary>
    public static MapLayout Map36() => new MapLayout(36, 8)
        .Straight(80, 85).Save().Straight(40, 85)
        .Turn(40, 45, 55).Turn(30, -70, 45).Turn(40, 45, 55).Straight(60, 80).Save().Straight(20, 75)
        .Turn(22, 90, 38).Turn(22, -90, 38).Straight(60, 80).Save().Straight(40, 80)
        .Jump(22, 24, 9, 20, 9, 62).Straight(60, 80)
        .Turn(30, -60, 45).Turn(20, 100, 36).Straight(50, 80).Save().Straight(20, 75)
        .Bumps(8, 4, 0.8, 32).Straight(50, 80).Turn(26, -90, 42).Straight(80, 85, stripes: true).Save()
        .Turn(40, -45, 55).Turn(30, 70, 45).Turn(40, -45, 55).Straight(60, 80)
        .Turn(22, -90, 38).Turn(22, 90, 38).Straight(40, 80).Save().Straight(40, 80)
        .Jump(20, 22, 7, 18, 9, 58).Straight(60, 80).Turn(30, 60, 45).Straight(120, 85, stripes: true)
        .Finish();

    /// <summary>Level 26: the festival - banked bowls both ways, a loop, a table-top parade and a container deck in
    /// one long show.</summary>
    public static MapLayout Map37() => new MapLayout(37, 9)
        .Straight(80, 85, stripes: true).Save().Straight(20, 80)
        .Banked(24, 180, 16, 44).Straight(40, 75).Table(12, 16, 12, 1.8, 42).Straight(40, 75)
        .Banked(22, -90, 14, 42).Straight(30, 75).Save().Straight(30, 75)
        .ContainerDeck(4, 16, 16, 36).Straight(40, 75)
        .Banked(24, 180, 16, 44).Straight(40, 75).Save().Straight(20, 75)
        .Bumps(6, 4, 0.8, 32).Straight(20, 70).Table(10, 8, 10, 1.4, 42).Straight(30, 75)
        .Banked(22, -90, 14, 42).Straight(40, 80).Save().Straight(30, 80)
        .Jump(18, 20, 6, 16, 9, 55).Straight(60, 80)
        .Banked(28, 90, 14, 48).Straight(60, 85, stripes: true).TheLoop().Straight(50, 85).Save()
        .Banked(22, -90, 14, 42).Straight(60, 80).StairTable(6, 0.15, 1.4, 10, 10, 25).Straight(60, 80)
        .Banked(22, -90, 14, 42).Straight(40, 80).Save().Straight(30, 75)
        .WaterUnder(40).Plank(20, 3.0, 2.0, 32, rampLength: 10).Straight(60, 80)
        .Turn(22, 90, 38).Straight(30, 75).Table(12, 16, 12, 1.8, 42).Straight(90, 85)
        .Finish();

    /// <summary>Level 27: the odyssey - a long cross-country journey with two loops; endurance more than any one
    /// trick.</summary>
    public static MapLayout Map30() => new MapLayout(30, 9)
        .Hazard(-1, 160, offset: 14).Straight(200, 85, stripes: true).Save()
        .Turn(40, 90, 55).Straight(120, 85).Table(12, 20, 12, 1.5, 45).Straight(80, 85).Save()
        .Banked(28, 90, 14, 48).Straight(110, 85, stripes: true).TheLoop().Straight(50, 85).Bumps(6, 4, 0.8, 32).Straight(80, 85).Save()
        .Turn(30, 90, 45).Straight(80, 80).WaterUnder(44).Plank(24, 3.0, 2.2, 32, rampLength: 10).Straight(100, 85).Save()
        .Banked(30, -90, 14, 50).Straight(100, 80).Jump(20, 22, 7, 18, 9, 58).Straight(100, 85).Save()
        .Banked(30, -90, 14, 50).Straight(80, 80).StairTable(6, 0.15, 1.4, 10, 10, 25).Straight(100, 85).Save()
        .Turn(30, 90, 45).Chicane(3, 20, 40, 36).Straight(120, 85).Save()
        .Turn(30, 90, 45).Straight(60, 80).ContainerDeck(4, 16, 16, 36).Straight(80, 85, stripes: true).TheLoop().Straight(60, 85).Save()
        .Banked(30, -90, 14, 50).Straight(120, 85).Bumps(6, 4, 0.8, 32).Straight(100, 85)
        .Finish();

    /// <summary>Level 28: the big gaps - long kickers over wide water channels, landings to hit dead straight.</summary>
    public static MapLayout Map40() => new MapLayout(40, 8)
        .Straight(30, 85).Save().Straight(80, 85, stripes: true)
        .Jump(22, 24, 9, 20, 9, 62).Straight(60, 80)
        .Turn(26, 90, 42).Save().Straight(90, 85)
        .Jump(24, 24, 10, 22, 9, 66).Straight(60, 80)
        .Turn(26, 90, 42).Save().Straight(90, 85)
        .Jump(22, 24, 9, 20, 9, 62).Straight(40, 70).Jump(18, 20, 6, 16, 9, 55).Straight(60, 80)
        .Turn(26, -90, 42).Straight(60, 85).Save().Straight(60, 85)
        .Jump(24, 24, 10, 22, 9, 66).Straight(60, 80).Turn(26, -90, 42).Straight(40, 85)
        .Jump(20, 22, 7, 18, 9, 58).Straight(100, 85)
        .Finish();

    /// <summary>Level 29: the sawtooth - stairs, humps and drops packed tight on a narrow road.</summary>
    public static MapLayout Map21() => new MapLayout(21, 6)
        .Straight(50, 80).Save().Straight(20, 70)
        .StairTable(8, 0.17, 1.2, 6, 12, 22).Straight(10, 45).Hump(14, 1.2, 38).Straight(4, 40)
        .DropStairs(8, 0.16, 1.3, 12, 22).Straight(30, 70)
        .Turn(16, 90, 32).Straight(30, 70).Save().Straight(20, 70)
        .Repeat(3, (m, _) => m.Hump(14, 1.1, 38).Straight(4, 40))
        .Table(12, 6, 12, 2.2, 36, width: 4.5).Straight(20, 60)
        .StairTable(10, 0.16, 1.2, 6, 14, 22).Straight(30, 70)
        .Turn(16, -90, 32).Straight(30, 70).Save().Straight(20, 70)
        .DropStairs(10, 0.16, 1.2, 16, 22).Straight(10, 45)
        .Repeat(3, (m, _) => m.Hump(12, 1.0, 38).Straight(4, 40))
        .Straight(30, 70).Turn(16, 90, 32).Straight(140, 80)
        .Finish();

    /// <summary>Level 30: the long haul - a vast figure of lakes, bridges and a loop; narrow planks come late, when
    /// tired.</summary>
    public static MapLayout Map22() => new MapLayout(22, 8)
        .Straight(200, 85, stripes: true).Save().Straight(40, 80)
        .WaterUnder(80, width: 40).Plank(56, 4.0, 2.4, 45, rampLength: 12).Straight(80, 85)
        .Banked(28, 90, 14, 48).Straight(90, 85, stripes: true).TheLoop().Straight(50, 85).Save()
        .Turn(26, 90, 42).Straight(60, 80).WaterUnder(70, width: 40).Plank(44, 3.2, 2.8, 38, rampLength: 13).Straight(80, 85).Save()
        .Banked(26, -90, 14, 46).Straight(100, 85).Jump(20, 22, 7, 18, 9, 58).Straight(80, 85)
        .Banked(26, -90, 14, 46).Straight(60, 80).Save().Straight(30, 75)
        .WaterUnder(60, width: 30).Plank(30, 2.6, 2.4, 32, rampLength: 12).Straight(30, 60)
        .WaterUnder(50, width: 30).Plank(24, 2.4, 2.2, 30, rampLength: 12).Straight(80, 85).Save()
        .Turn(26, 90, 42).Straight(80, 85).Chicane(3, 20, 40, 36).Straight(100, 85)
        .Turn(26, 90, 42).Straight(60, 80).Save().Straight(40, 80)
        .WaterUnder(50, width: 30).Plank(26, 2.2, 2.4, 30, rampLength: 12).Straight(120, 85)
        .Finish();
}
