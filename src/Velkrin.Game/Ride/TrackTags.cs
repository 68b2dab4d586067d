namespace Velkrin.Game.Ride;

/// <summary>The tags track volumes carry; the bike reacts to the first five.</summary>
public static class TrackTags
{
    public const string Waypoint = "Waypoint";
    public const string Crashed = "Crashed";
    public const string Particle = "Particle";
    public const string FinishPoint = "FinishPoint";
    public const string PoolForward = "PoolForward";

    /// <summary>Scenery that turns on contact; the ride ignores it.</summary>
    public const string Round = "Round";

    public static readonly string[] All = { Waypoint, Crashed, Particle, FinishPoint, PoolForward, Round };
}
