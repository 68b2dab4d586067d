namespace Velkrin.Kits.RewardedVideo;

/// <summary>What a rewarded or clicked video reports: the placement and its reward.</summary>
public sealed record RewardedVideoPlacement(string PlacementName, string RewardName, int RewardAmount)
{
    public override string ToString() => $"{PlacementName}: {RewardAmount} {RewardName}";
}
