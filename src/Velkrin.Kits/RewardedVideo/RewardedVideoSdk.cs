using Velkrin.Engine.Core;

namespace Velkrin.Kits.RewardedVideo;

/// <summary>
/// The rewarded-video SDK the game is written against, served on the desktop by a local provider
/// that plays a house video (<see cref="HouseVideo"/>). The game enables client-side reward
/// callbacks, validates the integration, initialises with its application key, registers its
/// handlers, then asks for availability and shows a video per request. Every event reaches the
/// handlers on the main thread, between frames.
/// </summary>
public static class RewardedVideoSdk
{
    private static LocalVideoProvider _provider = new();

    static RewardedVideoSdk() => EngineStatics.Register(() => _provider = new LocalVideoProvider());

    public static RewardedVideoSettings Settings
    {
        get => _provider.Settings;
        set => _provider.Settings = value ?? new RewardedVideoSettings();
    }

    /// <summary>The video on screen (for whoever draws it), also when none is showing.</summary>
    public static HouseVideo HouseVideo => _provider.Video;

    public static bool IsInitialised => _provider.IsInitialised;

    /// <summary>With true, rewards are reported to the game through <see cref="AdRewarded"/>.</summary>
    public static void EnableClientSideRewards(bool enabled) => _provider.EnableClientSideRewards(enabled);

    /// <summary>Writes a diagnostic line: initialisation, callbacks, availability, handlers missing.</summary>
    public static void CheckIntegration() => _provider.CheckIntegration();

    /// <summary>Starts serving videos for an application key of 8 lowercase hexadecimal digits.</summary>
    public static void Initialise(string? appKey) => _provider.Initialise(appKey);

    public static bool IsVideoAvailable() => _provider.IsAvailable();

    /// <summary>Shows a video, or reports <see cref="AdShowFailed"/> when none is ready.</summary>
    public static void ShowVideo(string? placementName = null) => _provider.Show(placementName);

    public static bool IsValidAppKey(string? key) => LocalVideoProvider.IsValidAppKey(key);

    public static event Action<bool>? AvailabilityChanged
    {
        add => _provider.AvailabilityChanged += value;
        remove => _provider.AvailabilityChanged -= value;
    }

    public static event Action? AdOpened
    {
        add => _provider.Opened += value;
        remove => _provider.Opened -= value;
    }

    public static event Action? AdClosed
    {
        add => _provider.Closed += value;
        remove => _provider.Closed -= value;
    }

    public static event Action? AdStarted
    {
        add => _provider.Started += value;
        remove => _provider.Started -= value;
    }

    public static event Action? AdEnded
    {
        add => _provider.Ended += value;
        remove => _provider.Ended -= value;
    }

    /// <summary>The video was watched to its end; only with client-side callbacks on.</summary>
    public static event Action<RewardedVideoPlacement>? AdRewarded
    {
        add => _provider.Rewarded += value;
        remove => _provider.Rewarded -= value;
    }

    public static event Action<RewardedVideoError>? AdShowFailed
    {
        add => _provider.ShowFailed += value;
        remove => _provider.ShowFailed -= value;
    }

    public static event Action<RewardedVideoPlacement>? AdClicked
    {
        add => _provider.Clicked += value;
        remove => _provider.Clicked -= value;
    }
}
