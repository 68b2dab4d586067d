using Velkrin.Game.Content.Templates.Scenery;

namespace Velkrin.TrackForge.Placement;

/// <summary>What stands beside a map's road: a mix that grows with the map number.</summary>
public static class SceneryPlan
{
    /// <summary>
    /// Fans, pulsing markers, car bodies, a parked car and a helicopter on every map, flame jets
    /// on every third, the turntable set (first, so it gets the widest spot) on every ninth.
    /// </summary>
    public static List<(string Template, int Count)> For(int map)
    {
        var plan = new List<(string, int)>
        {
            (SceneryTemplates.Fan, 2 + map % 3), (SceneryTemplates.PulsingMarker, 2 + (map + 1) % 3),
            (SceneryTemplates.CarBody, 1 + map % 2), (SceneryTemplates.ParkedCar, 1), (SceneryTemplates.Helicopter, 1),
        };
        if (map % 3 == 0) plan.Add((SceneryTemplates.FlameJet, 2 + map / 15));
        if (map % 9 == 0) plan.Insert(0, (SceneryTemplates.Turntables, 1));
        return plan;
    }

    /// <summary>
    /// How far each template reaches from its origin on the ground (m), so it keeps clear of the
    /// road. These are clearances chosen for the layout (a little more than each template's
    /// widest part), not sizes of the templates. The helicopter's loop rises from 11 m, so its
    /// anchor only needs to be off the road.
    /// </summary>
    public static double ReachOf(string template) => template switch
    {
        SceneryTemplates.Fan => 2.0,
        SceneryTemplates.PulsingMarker => 1.0,
        SceneryTemplates.CarBody => 2.6,
        SceneryTemplates.ParkedCar => 2.6,
        SceneryTemplates.FlameJet => 1.2,
        SceneryTemplates.Turntables => 8.6,
        SceneryTemplates.Helicopter => 1.0,
        _ => throw new ArgumentException($"no reach is known for scenery '{template}'", nameof(template)),
    };
}
