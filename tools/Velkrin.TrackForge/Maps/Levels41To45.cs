using Velkrin.TrackForge.Layout;

namespace Velkrin.TrackForge.Maps;

/// <summary>Levels 41 to 45: the last and hardest maps, each with a turning disc in its road where it has room.</summary>
public static class Levels41To45
{
    /// <summary>Level 41: the ridge - a long mountain road of switchbacks, drops and planks over ravines.</summary>
    public static MapLayout Map41() => new MapLayout(41, 6)
        .Straight(40, 80).Save().Straight(40, 80)
        .Turn(12, 180, 26).Straight(50, 75).DropStairs(6, 0.16, 1.5, 14, 24).Straight(30, 70)
        .Turn(12, -180, 26).Straight(30, 75).Save().Straight(20, 70)
        .WaterUnder(50, width: 24).Plank(26, 2.0, 2.6, 28, rampLength: 12).Straight(40, 75)
        .Turn(12, 180, 26).Straight(40, 75).StairTable(8, 0.16, 1.3, 8, 12, 24).Straight(30, 70)
        .Turn(12, -180, 26).Straight(30, 75).Save().Straight(40, 80)
        .Jump(20, 22, 8, 18, 9, 58).Straight(40, 75).Turn(12, 180, 26).Straight(30, 70)
        .WaterUnder(44, width: 24).Plank(22, 2.0, 2.2, 28, rampLength: 11).Straight(30, 70)
        .Turn(12, -180, 26).Straight(30, 75).Save().Straight(30, 75).Chicane(2, 14, 50, 30).Straight(100, 85)
        .Finish();

    /// <summary>Level 42: the iron works - metal decks, steep steel ramps and kickers in a tight yard.</summary>
    public static MapLayout Map42() => new MapLayout(42, 7)
        .Straight(40, 80).Save().Straight(30, 75)
        .Table(10, 14, 10, 3.0, 36, width: 5, material: "metal").Straight(20, 60).Jump(20, 22, 8, 18, 9, 58).Straight(30, 70)
        .Turn(16, 90, 32).Straight(30, 70).Save().Straight(20, 70)
        .StairTable(10, 0.17, 1.2, 6, 12, 22, material: "metal").Straight(20, 60).Chicane(3, 15, 48, 30).Straight(30, 70)
        .Turn(16, 90, 32).Straight(30, 70).Save().Straight(30, 75)
        .ContainerDeck(6, 16, 16, 34).Straight(20, 60).Jump(22, 24, 9, 20, 9, 62).Straight(30, 70)
        .Turn(16, -90, 32).Straight(30, 70).Save().Straight(20, 70)
        .Table(12, 20, 12, 3.2, 36, width: 4, material: "metal").Straight(30, 70).DropStairs(10, 0.16, 1.2, 16, 22, material: "metal")
        .Straight(30, 70).Turn(16, -90, 32).Straight(30, 75).Save().Straight(30, 75).Bumps(8, 4, 0.8, 30).Straight(100, 85)
        .Finish();

    /// <summary>Level 43: the storm drain - a long concrete channel: humps, kickers and a slalom at speed.</summary>
    public static MapLayout Map43() => new MapLayout(43, 7)
        .Straight(40, 80).Save().Straight(30, 75, material: "asphalt")
        .Repeat(4, (m, _) => m.Hump(16, 1.2, 40).Straight(4, 42))
        .Straight(40, 80).Jump(22, 24, 9, 20, 9, 62).Straight(40, 75).Chicane(3, 16, 46, 32).Straight(30, 70)
        .Turn(18, 90, 34).Straight(30, 70).Save().Straight(30, 75)
        .Repeat(3, (m, _) => m.Hump(18, 1.4, 40).Straight(4, 42))
        .Table(12, 10, 12, 2.4, 38).Straight(30, 70).Jump(20, 22, 8, 18, 9, 58).Straight(30, 70)
        .Turn(18, 90, 34).Straight(30, 70).Save().Straight(30, 75)
        .WaterUnder(50, width: 26).Plank(26, 2.2, 2.4, 30, rampLength: 12).Straight(30, 70).Chicane(3, 16, 46, 32)
        .Straight(30, 75).Turn(18, -90, 34).Straight(30, 75).Save().Straight(30, 75)
        .Repeat(4, (m, _) => m.Hump(14, 1.0, 40).Straight(4, 42))
        .Straight(30, 80).Jump(22, 24, 9, 20, 9, 62).Straight(100, 85)
        .Finish();

    /// <summary>Level 44: the grand tour - a serpentine through every trick before it, two loops, hairpin and banked
    /// turn between the legs.</summary>
    public static MapLayout Map45() => new MapLayout(45, 7)
        // north: lava run, a loop, kicker, slalom, table-top
        .Straight(40, 80).Save().Straight(40, 80)
        .Hazard(1, 80, lava: true, offset: 7).Hazard(-1, 80, lava: true, offset: 7).Straight(92, 80).TheLoop().Straight(30, 80)
        .Jump(20, 22, 8, 18, 9, 58).Straight(30, 70).Chicane(2, 16, 46, 32).Straight(30, 75).Save().Straight(30, 75)
        .Table(12, 10, 12, 2.0, 40).Straight(40, 80)
        .Banked(22, 180, 16, 42)
        // south: high plank over a pond, stairs up and down, bumps
        .Straight(30, 75).Save().Straight(30, 75)
        .WaterUnder(64, width: 26).Plank(30, 2.2, 2.6, 30, rampLength: 13).Straight(20, 60)
        .StairTable(8, 0.16, 1.3, 8, 12, 24).Straight(20, 60).DropStairs(8, 0.16, 1.3, 14, 24).Straight(40, 75)
        .Bumps(6, 4, 0.8, 30).Straight(50, 80)
        .Turn(12, -180, 26)
        // north: container deck, the long kicker, humps, slalom
        .Straight(30, 75).Save().Straight(40, 80)
        .ContainerDeck(6, 16, 16, 34).Straight(20, 60).Jump(22, 24, 9, 20, 9, 62).Straight(30, 70)
        .Repeat(3, (m, _) => m.Hump(16, 1.2, 40).Straight(4, 42))
        .Straight(30, 75).Chicane(3, 14, 50, 30).Straight(40, 80)
        .Turn(12, 180, 26)
        // south: lava, a narrow plank, a steel table, a kicker
        .Straight(30, 75).Save().Straight(30, 75)
        .Hazard(1, 60, lava: true, offset: 7).Hazard(-1, 60, lava: true, offset: 7).Straight(60, 80)
        .WaterUnder(50, width: 26).Plank(26, 2.0, 2.4, 28, rampLength: 12).Straight(30, 70)
        .Table(10, 14, 10, 3.0, 36, width: 5, material: "metal").Straight(20, 60).Jump(20, 22, 8, 18, 9, 58).Straight(40, 80)
        .Turn(12, -180, 26)
        // north: steel stairs, slalom, rough ground
        .Straight(30, 75).Save().Straight(30, 75)
        .StairTable(10, 0.17, 1.2, 6, 12, 22, material: "metal").Straight(20, 60).Chicane(3, 15, 48, 30).Straight(30, 70)
        .Bumps(8, 4, 0.8, 30).Straight(40, 80)
        .Repeat(4, (m, _) => m.Hump(14, 1.0, 40).Straight(4, 42))
        .Straight(40, 80)
        .Banked(22, 180, 16, 42)
        // south: the highest plank, steel steps down, a second container deck, the longest leap
        .Straight(30, 75).Save().Straight(30, 75)
        .WaterUnder(64, width: 26).Plank(36, 2.0, 3.0, 28, rampLength: 14).Straight(20, 60)
        .DropStairs(10, 0.16, 1.2, 16, 22, material: "metal").Straight(30, 70)
        .ContainerDeck(5, 16, 16, 34).Straight(20, 60).Jump(24, 24, 10, 22, 9, 66).Straight(60, 85)
        .Turn(12, -180, 26)
        // north: the home straight - lava, a loop, a kicker, the thinnest table, a last slalom
        .Straight(30, 75).Save().Straight(40, 80)
        .Hazard(1, 100, lava: true, offset: 7).Hazard(-1, 100, lava: true, offset: 7).Straight(112, 85).TheLoop().Straight(30, 80)
        .Jump(22, 24, 9, 20, 9, 62).Straight(30, 70).Table(12, 20, 12, 3.2, 36, width: 4, material: "metal").Straight(30, 70)
        .Chicane(2, 16, 46, 32).Straight(100, 85)
        .Finish();

    /// <summary>Level 45: the finale - the narrowest road, the highest planks, the longest leaps and a last loop,
    /// all in one.</summary>
    public static MapLayout Map44() => new MapLayout(44, 6)
        .Straight(40, 80).Save().Hazard(1, 90, lava: true, offset: 6).Hazard(-1, 90, lava: true, offset: 6).Straight(90, 80)
        .Jump(22, 24, 10, 20, 9, 64).Straight(30, 70).Chicane(3, 14, 50, 30).Straight(30, 70)
        .Turn(12, 180, 26).Straight(30, 70).Save().Straight(30, 70)
        .WaterUnder(64, width: 26).Plank(36, 2.0, 3.0, 28, rampLength: 14).Straight(20, 60)
        .StairTable(10, 0.17, 1.2, 6, 12, 22).Straight(20, 60).DropStairs(8, 0.16, 1.3, 14, 24).Straight(30, 70)
        .Turn(12, -180, 26).Straight(30, 70).Save().Straight(30, 75)
        .ContainerDeck(6, 16, 16, 34).Straight(20, 60).Jump(22, 24, 9, 20, 9, 62).Straight(30, 70)
        .Banked(20, 180, 16, 40).Straight(30, 70).Save().Straight(30, 75)
        .WaterUnder(50, width: 26).Plank(26, 2.0, 2.4, 28, rampLength: 12).Straight(20, 60)
        .Hazard(1, 80, lava: true, offset: 6).Hazard(-1, 80, lava: true, offset: 6).Bumps(8, 4, 0.8, 30).Straight(48, 80)
        .Turn(12, -180, 26).Straight(30, 75).Save().Straight(40, 80).Jump(24, 24, 10, 22, 9, 66).Straight(60, 85)
        .TheLoop().Straight(40, 85)
        .Finish();
}
