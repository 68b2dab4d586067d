using System.Collections;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.Services;
using Velkrin.Engine.UI;
using Velkrin.Engine.Web;
using Velkrin.Game.Menu;
using Velkrin.Game.Ride;
using Velkrin.Game.State;
using Velkrin.Kits.RewardedVideo;

namespace Velkrin.Game.Ads;

/// <summary>
/// The one long-lived service for rewarded videos and remote promotion. The first instance
/// survives every scene change; a copy that arrives with a reloaded scene removes itself at once.
/// </summary>
public sealed class AdService : Behaviour
{
    /// <summary>Rendering quality index the game runs at.</summary>
    public const int QualityLevelIndex = 5;

    /// <summary>The try-again dialog's canvas is shut this long after start-up.</summary>
    public const float DisableCanvasDelay = 1f;

    private static AdService? _instance;

    static AdService() => EngineStatics.Register(ResetStatics);

    /// <summary>The live service, or null; callers test it before use.</summary>
    public static AdService? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>The try-again dialog; it lives on the service's own object, so it survives scene changes.</summary>
    public PanelAnimation? TryAgain;

    // Reward context: written by the screen that asks for a video, read when the reward arrives.
    public static bool EarnCash = true;
    public static bool ResumeGame;
    public static bool ResumeTime;
    public static bool DoubleMoney;
    public static bool ResetBike;

    /// <summary>The game's own store page; a promotion of it is not shown.</summary>
    public string Applink => MenuLinks.Current.StorePage;

    public string MainString = string.Empty;
    public string[] SplitedString = [];
    public string ApplinkURL = string.Empty;
    public string TexturelinkURL = string.Empty;
    public Texture2D? MarketingTexture;
    public string MarketingAppName = string.Empty;

    /// <summary>The remote configuration address, read from the settings when the service is created.</summary>
    public string BaseUrlget { get; private set; } = string.Empty;

    // Never logged: the SDK masks it in its own lines.
    private static string AppKey => AdSettings.Current.AppKey;

    private bool _startedUp;
    private bool _handlersRegistered;

    /// <summary>True for the copy that found a live service and removed itself.</summary>
    internal bool WasDuplicate { get; private set; }

    protected override void Awake()
    {
        if (IsAlive(_instance) && !ReferenceEquals(_instance, this))
        {
            WasDuplicate = true;
            DestroyImmediate(GameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(GameObject);
        Application.QualityLevel = QualityLevelIndex;
        FirstRun.Apply();
        SavedValues.Check();
        BaseUrlget = AdSettings.Current.RemoteConfigAddress?.Trim() ?? string.Empty;
    }

    protected override void OnEnable()
    {
        if (WasDuplicate || _startedUp || !ReferenceEquals(_instance, this)) return;
        _startedUp = true;
        StartUp();
    }

    private void StartUp()
    {
        Invoke(DisableCanvas, DisableCanvasDelay);
        AdSettings.Current.ApplyTo(RewardedVideoSdk.Settings);
        RewardedVideoSdk.EnableClientSideRewards(true);
        RewardedVideoSdk.CheckIntegration();
        // A build without a key simply has no videos; every request then gets the try-again dialog.
        if (AppKey.Length > 0) RewardedVideoSdk.Initialise(AppKey);
        else Log.Debug("AdService: no application key set; rewarded videos are off");
        RegisterHandlers();
        StartCoroutine(GetAllData());
    }

    private void RegisterHandlers()
    {
        RewardedVideoSdk.AdOpened += RewardedVideoAdOpenedEvent;
        RewardedVideoSdk.AdClosed += RewardedVideoAdClosedEvent;
        RewardedVideoSdk.AvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        RewardedVideoSdk.AdStarted += RewardedVideoAdStartedEvent;
        RewardedVideoSdk.AdEnded += RewardedVideoAdEndedEvent;
        RewardedVideoSdk.AdRewarded += RewardedVideoAdRewardedEvent;
        RewardedVideoSdk.AdShowFailed += RewardedVideoAdShowFailedEvent;
        RewardedVideoSdk.AdClicked += RewardedVideoAdClickedEvent;
        _handlersRegistered = true;
    }

    protected override void OnDestroy()
    {
        if (!_handlersRegistered) return;
        // A service torn down with its runtime must not be called by the next one's SDK.
        RewardedVideoSdk.AdOpened -= RewardedVideoAdOpenedEvent;
        RewardedVideoSdk.AdClosed -= RewardedVideoAdClosedEvent;
        RewardedVideoSdk.AvailabilityChanged -= RewardedVideoAvailabilityChangedEvent;
        RewardedVideoSdk.AdStarted -= RewardedVideoAdStartedEvent;
        RewardedVideoSdk.AdEnded -= RewardedVideoAdEndedEvent;
        RewardedVideoSdk.AdRewarded -= RewardedVideoAdRewardedEvent;
        RewardedVideoSdk.AdShowFailed -= RewardedVideoAdShowFailedEvent;
        RewardedVideoSdk.AdClicked -= RewardedVideoAdClickedEvent;
        _handlersRegistered = false;
    }

    public void DisableCanvas()
    {
        // A request in the first second may already have opened the dialog; shutting it then
        // would take the player's only notice away from under their finger.
        var opened = TryAgain?.LastClip is { } clip && TryAgain.GetClip(clip)?.Kind == PanelClipKind.Opening;
        var canvas = TryAgain is null ? null : TryAgain.GetComponent<Canvas>() ?? TryAgain.GameObject.GetComponentInParent<Canvas>();
        if (canvas is not null && !opened) canvas.Enabled = false;
        CancelInvoke(nameof(DisableCanvas));
    }

    // ---- rewarded videos ----

    /// <summary>Shows a rewarded video, or the try-again dialog when none is ready. The caller has set the reward context.</summary>
    public void ShowR()
    {
        if (RewardedVideoSdk.IsVideoAvailable())
        {
            RewardedVideoSdk.ShowVideo();
            return;
        }
        TryAgain?.Play(PanelClips.AlertOpen);
        if (EarnCash && MenuController() is { Need: false } menu) menu.FreeCash?.Play(PanelClips.AlertClose);
        // The ride disabled its double-money button and has no other way to give it back.
        if (DoubleMoney && RideController() is { DoubleMoney: { } button } && IsAlive(button)) button.Interactable = true;
    }

    public void RewardedVideoAvailabilityChangedEvent(bool canShowAd) => Log.Debug($"AdService: rewarded video available: {canShowAd}");

    public void RewardedVideoAdOpenedEvent() => Log.Debug("AdService: rewarded video opened");

    public void RewardedVideoAdStartedEvent()
    {
        Log.Debug("AdService: rewarded video started");
        AudioListener.Pause = true;
        Time.TimeScale = 0f;
    }

    public void RewardedVideoAdEndedEvent() => Log.Debug("AdService: rewarded video ended");

    public void RewardedVideoAdClosedEvent()
    {
        Log.Debug("AdService: rewarded video closed");
        AudioListener.Pause = false;
        Time.TimeScale = 1f;
    }

    public void RewardedVideoAdRewardedEvent(RewardedVideoPlacement ssp)
    {
        Log.Debug($"AdService: rewarded video reward {ssp.RewardAmount} {ssp.RewardName}");
        RewardDispatch.Grant();
    }

    public void RewardedVideoAdShowFailedEvent(RewardedVideoError error)
        => Log.Debug($"AdService: rewarded video show failed: {error.Code} {error.Description}");

    public void RewardedVideoAdClickedEvent(RewardedVideoPlacement ssp) => Log.Debug($"AdService: rewarded video clicked: {ssp.RewardName}");

    // ---- store links ----

    public void RateUs() => Application.OpenURL(Applink);

    public void MoreGames() => Application.OpenURL(MenuLinks.Current.DeveloperPage);

    // ---- remote promotion ----

    public IEnumerator GetAllData()
    {
        // No address is a build without promotion, not a failure.
        if (BaseUrlget.Length == 0) yield break;

        using var request = WebRequest.Get(BaseUrlget);
        yield return request;
        // Anything short of a clean reply counts as offline, so a cut-off body is never read as a configuration.
        // The reply is the server's text, not ours: escaped, so a line break in it cannot forge log lines.
        if (!request.Succeeded)
        {
            Log.Debug("Error : " + HttpAddress.ForLog(request.Error));
            Log.Debug("Not Connected");
            yield break;
        }
        Log.Debug("Promotion line: " + HttpAddress.ForLog(request.Text));
        MainString = request.Text;
        if (MainString.Length == 0) yield break;

        SplitedString = MainString.Split(',');
        if (SplitedString.Length < 3) yield break;
        TexturelinkURL = SplitedString[0].Trim();
        ApplinkURL = SplitedString[1].Trim();
        MarketingAppName = SplitedString[2].Trim();
        StartCoroutine(GetTexture());
    }

    public IEnumerator GetTexture()
    {
        var download = WebRequest.GetTexture(TexturelinkURL);
        try
        {
            yield return download;
            if (download.Succeeded && download.Texture is { } picture)
            {
                MarketingTexture = picture;
                var menu = MenuController();
                if (menu is not null && !string.Equals(ApplinkURL, Applink, StringComparison.Ordinal))
                {
                    if (menu.PosterImage is { } poster && IsAlive(poster)) poster.Texture = MarketingTexture;
                    menu.Bg?.Play(Splash.PosterOpen);
                }
            }
            else
            {
                Log.Warning("error:" + (download.Error.Length > 0 ? HttpAddress.ForLog(download.Error) : "no picture in the reply"));
            }
        }
        finally
        {
            download.Dispose();
        }
    }

    // ---- controllers of other scenes ----

    /// <summary>The menu controller while the menu is loaded; its static keeps naming it after the menu is left.</summary>
    internal static Splash? MenuController() => Splash.Instance is { } menu && IsAlive(menu) ? menu : null;

    internal static PlayArea? RideController() => PlayArea.Instance is { } ride && IsAlive(ride) ? ride : null;

    private static void ResetStatics()
    {
        _instance = null;
        EarnCash = true;
        ResumeGame = false;
        ResumeTime = false;
        DoubleMoney = false;
        ResetBike = false;
    }
}
