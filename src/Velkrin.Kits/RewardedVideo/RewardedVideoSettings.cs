using Velkrin.Engine.Core;

namespace Velkrin.Kits.RewardedVideo;

/// <summary>How the local video provider behaves; the game's settings fill it in.</summary>
public sealed class RewardedVideoSettings
{
    private float _loadDelaySeconds = 3f;
    private float _videoSeconds = 5f;
    private int _rewardAmount = 1;

    public VideoAvailability Availability { get; set; } = VideoAvailability.Always;

    /// <summary>For <see cref="VideoAvailability.AfterLoadDelay"/>: seconds until a video is ready.</summary>
    public float LoadDelaySeconds
    {
        get => _loadDelaySeconds;
        set => _loadDelaySeconds = Checked(value, _loadDelaySeconds, nameof(LoadDelaySeconds), allowZero: true);
    }

    /// <summary>How long the house video plays (unscaled seconds: the game freezes its clock meanwhile).</summary>
    public float VideoSeconds
    {
        get => _videoSeconds;
        set => _videoSeconds = Checked(value, _videoSeconds, nameof(VideoSeconds), allowZero: false);
    }

    public string PlacementName { get; set; } = "Rewarded";

    /// <summary>The house video's headline and line beneath it; the game fills in its own.</summary>
    public string HouseTitle { get; set; } = "HOUSE VIDEO";
    public string HouseTagline { get; set; } = "";
    public string RewardName { get; set; } = "Reward";

    public int RewardAmount
    {
        get => _rewardAmount;
        set
        {
            if (value >= 0) _rewardAmount = value;
            else Log.Warning($"RewardedVideo: ignoring reward amount {value}; keeping {_rewardAmount}");
        }
    }

    /// <summary>Reads an availability setting text ("always", "never", or a delay such as "3" or "delay:3").</summary>
    public bool TryApplyAvailability(string? text)
    {
        var t = text?.Trim().ToLowerInvariant() ?? string.Empty;
        if (t == "always") { Availability = VideoAvailability.Always; return true; }
        if (t == "never") { Availability = VideoAvailability.Never; return true; }
        if (t.StartsWith("delay:", StringComparison.Ordinal)) t = t["delay:".Length..];
        if (float.TryParse(t, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var seconds)
            && float.IsFinite(seconds) && seconds >= 0)
        {
            Availability = VideoAvailability.AfterLoadDelay;
            LoadDelaySeconds = seconds;
            return true;
        }
        Log.Warning($"RewardedVideo: unknown availability setting '{text}', expected always, never or a delay in seconds");
        return false;
    }

    private static float Checked(float value, float old, string name, bool allowZero)
    {
        if (float.IsFinite(value) && (value > 0 || (allowZero && value == 0)) && value <= 600) return value;
        Log.Warning($"RewardedVideo: ignoring {name} = {value}; keeping {old}");
        return old;
    }
}
