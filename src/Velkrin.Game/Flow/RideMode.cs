namespace Velkrin.Game.Flow;

/// <summary>The two ways to ride. The numbers are the values the "Mode" key has always stored.</summary>
public enum RideMode
{
    /// <summary>One of the 45 levels, against its target time, for stars and coins.</summary>
    Level = 0,

    /// <summary>The endless road, on a tank of fuel.</summary>
    Endless = 1,
}
