using Velkrin.TrackForge.Layout;

namespace Velkrin.TrackForge.Maps;

/// <summary>The one loop every map with a loop rides.</summary>
public static class TheLoopOfEveryMap
{
    /// <summary>
    /// An 8 m radius, 5 m wide, out 7 m to the right of the way in. Ridden at 72 km/h bike 0
    /// comes out straight; give it 100 m of run-up after a save point, and no save point in front.
    /// Keep lava, water and kickers a few metres clear of its foot: the way down overhangs the road
    /// before it by the radius.
    /// </summary>
    public static MapLayout TheLoop(this MapLayout map) => map.Loop(8, 5, 7, 72);
}
