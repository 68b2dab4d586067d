using Velkrin.Engine.Core;
using Velkrin.Kits.RewardedVideo;

namespace Velkrin.Game.Ads;

/// <summary>
/// The ad service's build settings. The host fills <see cref="Current"/> in before the first scene
/// opens; the service reads it once, when it is created. The application key is a secret: it is
/// only ever handed to the video SDK, never written to a log or a file.
/// </summary>
public sealed class AdSettings
{
    private static AdSettings _current = new();

    static AdSettings() => EngineStatics.Register(() => _current = new AdSettings());

    /// <summary>The settings in use; setting null restores the defaults.</summary>
    public static AdSettings Current
    {
        get => _current;
        set => _current = value ?? new AdSettings();
    }

    /// <summary>Where the remote promotion line is fetched from; empty means no fetch at all.</summary>
    public string RemoteConfigAddress { get; init; } = string.Empty;

    /// <summary>The video SDK's application key, 8 lowercase hexadecimal digits; empty serves no videos.</summary>
    public string AppKey { get; init; } = string.Empty;

    /// <summary>"always", "never" or a load delay in seconds; null leaves the SDK's own setting.</summary>
    public string? VideoAvailability { get; init; }

    /// <summary>How long a house video plays; null leaves the SDK's own setting.</summary>
    public float? VideoSeconds { get; init; }

    public const string AppKeyVariable = "VELKRIN_AD_APP_KEY";
    public const string RemoteConfigVariable = "VELKRIN_PROMOTION_URL";
    public const string VideoAvailabilityVariable = "VELKRIN_VIDEOS";
    public const string VideoSecondsVariable = "VELKRIN_VIDEO_SECONDS";

    /// <summary>
    /// Reads the settings from environment variables (or any other lookup of names). The key comes
    /// from the environment rather than the command line, where every process listing would show it.
    /// </summary>
    public static AdSettings FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        float? seconds = null;
        var secondsText = read(VideoSecondsVariable);
        if (!string.IsNullOrWhiteSpace(secondsText))
        {
            if (float.TryParse(secondsText, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var s))
                seconds = s;
            else
                Log.Warning($"AdService: {VideoSecondsVariable} is not a number of seconds; keeping the default video length");
        }
        var availability = read(VideoAvailabilityVariable);
        return new AdSettings
        {
            AppKey = read(AppKeyVariable)?.Trim() ?? string.Empty,
            RemoteConfigAddress = read(RemoteConfigVariable)?.Trim() ?? string.Empty,
            VideoAvailability = string.IsNullOrWhiteSpace(availability) ? null : availability,
            VideoSeconds = seconds,
        };
    }

    /// <summary>Hands the video settings to the SDK; a bad value is a warning and changes nothing.</summary>
    internal void ApplyTo(RewardedVideoSettings video)
    {
        video.HouseTitle = "VELKRIN STUNT BIKE";
        video.HouseTagline = "Six bikes. Forty-five tracks. Land every one.";
        if (VideoAvailability is not null) video.TryApplyAvailability(VideoAvailability);
        if (VideoSeconds is { } seconds) video.VideoSeconds = seconds;
    }

    // Settings objects end up in debug output; the key must not go with them.
    public override string ToString()
        => $"AdSettings(remote configuration: {(RemoteConfigAddress.Length > 0 ? "set" : "none")}, "
           + $"key: {(AppKey.Length > 0 ? "set" : "none")}, videos: {VideoAvailability ?? "default"})";
}
