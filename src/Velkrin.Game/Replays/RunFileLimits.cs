namespace Velkrin.Game.Replays;

/// <summary>
/// What a run file may hold at most. A file is read only within these, so a damaged or hostile
/// one (a count of a billion, a body that inflates without end) is refused before anything is
/// allocated for it.
/// </summary>
public static class RunFileLimits
{
    /// <summary>An hour of riding at 100 steps a second; the longest level allows under six minutes.</summary>
    public const int MaxSteps = 360_000;

    public const int MaxFileBytes = 4 * 1024 * 1024;
    public const int MaxBodyBytes = 16 * 1024 * 1024;
    public const int MaxVersionBytes = 64;
    public const int MaxSplits = 1000;
    public const int MaxBike = 63;
    public const int MaxMap = 999;

    /// <summary>Input values beyond this are not anything a pedal, key or tilt gives.</summary>
    public const float MaxInput = 10f;

    public const int MaxRearBrake = 1000;
}
