namespace Velkrin.Game.Scenery.Landscape;

/// <summary>The kind of country a map is ridden in: its ground, its props and its distant hills.</summary>
public enum LandTheme
{
    Meadow,
    Lake,
    Desert,
    Forest,
    Quarry,
    Harbour,
    Volcano,
    Canyon,
}

/// <summary>What grows or stands in a theme, as weights; the scatter picks by them.</summary>
public enum PropKind
{
    RoundTree,
    Pine,
    Bush,
    Rock,
    Cactus,
    Palm,
    DeadTree,
    Crate,
}
