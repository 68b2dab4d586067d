namespace Velkrin.Kits.RewardedVideo;

/// <summary>Why a video could not be shown.</summary>
public sealed record RewardedVideoError(int Code, string Description)
{
    public const int NotInitialised = 1;
    public const int NoVideoAvailable = 2;
    public const int AlreadyShowing = 3;

    public override string ToString() => $"{Code}: {Description}";
}
