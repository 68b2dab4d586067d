namespace Velkrin.Game.Autopilot;

/// <summary>What the autopilot did on one level.</summary>
public sealed record LevelRun(
    int Level,
    int Map,
    int TargetTime,
    bool Finished,
    float RideSeconds,
    float TimeLeft,
    int Crashes,
    int SavePointsPassed,
    int SavePointCount,
    IReadOnlyList<string> MissedSavePoints,
    float OffRoadSeconds = 0f)
{
    /// <summary>The stars the win panel would show: one for the finish, one with no crash, one with time to spare.</summary>
    public int Stars => !Finished ? 0 : 1 + (Crashes == 0 ? 1 : 0) + (Ride.RideRules.EarnsTimeStar(TimeLeft) ? 1 : 0);

    /// <summary>The ways this ride falls short of a fair level; empty when it is one.</summary>
    public IReadOnlyList<string> Faults
    {
        get
        {
            var faults = new List<string>();
            if (!Finished) faults.Add("did not finish");
            else
            {
                if (TimeLeft < LevelCheck.MinTimeLeft) faults.Add($"only {TimeLeft:0.0} s left (needs {LevelCheck.MinTimeLeft:0} s)");
                if (RideSeconds < TargetTime * LevelCheck.MinShareOfTarget) faults.Add($"{RideSeconds:0.0} s is under half of {TargetTime} s");
            }
            if (SavePointsPassed < SavePointCount) faults.Add($"passed {SavePointsPassed} of {SavePointCount} save points (missed {string.Join(", ", MissedSavePoints)})");
            return faults;
        }
    }
}
