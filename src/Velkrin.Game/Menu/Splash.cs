using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.Services;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Game.Ads;
using Velkrin.Game.Controls;
using Velkrin.Game.State;
using Velkrin.Game.State.Settings;
using Velkrin.Kits.FollowCamera;

namespace Velkrin.Game.Menu;

/// <summary>
/// The menu's controller: every screen, dialog, label and picture of the "Splash" scene, the
/// garage, the mode and level choice, the settings, the rate prompt and the coin rewards. Panels
/// open and close only through their clips. Every label is rebuilt from the preference store on
/// each entry into the menu.
/// </summary>
/// <remarks>
/// This file holds the state every part shares (the wiring the scene builder fills in, the clip
/// names, the live instance), the start-up sequence, the exit dialog and the poster. Each concern
/// has a part of its own: Splash.Garage.cs, Splash.LevelChoice.cs, Splash.Settings.cs and
/// Splash.RatingAndRewards.cs.
/// </remarks>
public sealed partial class Splash : Behaviour
{
    public const string SplashOpen = "SplashOpen";
    public const string SplashClose = "SplashClose";
    public const string ChooseCarOpen = "ChooseCarOpen";
    public const string ChooseCarClose = "ChooseCarClose";
    public const string LevelOpen = "LevelOpen";
    public const string LevelClose = "LevelClose";
    public const string PosterOpen = "Open";
    public const string PosterClose = "Close";

    /// <summary>Coins paid by each social button, once.</summary>
    public const int SocialReward = 200;

    /// <summary>The tint of a chosen controller's pictures and of the others.</summary>
    public static readonly Color LitTint = Color.Rgb(255, 255, 255, 255);
    public static readonly Color DimTint = Color.Rgb(56, 56, 56, 255);

    /// <summary>The live menu controller; it keeps naming the old one after the menu is left, so test it with IsAlive.</summary>
    public static Splash? Instance;

    static Splash() => EngineStatics.Register(() => Instance = null);

    private FollowCameraKitSettings? _kitSettings;

    public PanelAnimation? Bg;
    public Image? PosterImage;
    public PanelAnimation? SplashAnim;
    public PanelAnimation? ChooseCar;
    public PanelAnimation? Setting;
    public PanelAnimation? FreeCash;
    public PanelAnimation? Congrats;
    public PanelAnimation? NoInternet;
    public PanelAnimation? ChooseMode;
    public PanelAnimation? ChooseLevel;
    public PanelAnimation? NeedMoreCash;
    public PanelAnimation? RateUS;
    public PanelAnimation? FullVideo;
    public PanelAnimation? ExitGame;
    public Canvas?[] CloseCanvas = [];
    public Canvas? RateCanvas;
    public Text? Cash;
    public Text? BuyCash;
    public Text? NeedCash;
    public Text? HaveCash;
    public Text? EarnText;
    public Text? DistanceText;
    public GameObject?[] Bikes = [];
    public GameObject? Buy;
    public GameObject? Lock;
    public GameObject? SocialLikeButton;
    public GameObject? SocialFollowButton;
    public int CurrentBike;
    public int[] BikeCoins = [];
    public Image?[] Arrow = [];
    public Image?[] Tilt = [];
    public Image? Sound;
    public Texture2D?[] SoundTex = new Texture2D?[2];
    public Image?[] LevelFaces = [];
    public Text?[] LevelNumbers = [];
    public Image?[] Locks = [];
    public Stars?[] LevelStars = [];
    public Texture2D? FillTexture;
    public bool Need;

    private bool _started;

    /// <summary>The follow-camera kit's shared settings, fetched on first use.</summary>
    public FollowCameraKitSettings KitSettings => _kitSettings ??= FollowCameraKitSettings.Shared;

    protected override void Awake()
    {
        Instance = this;
        Time.TimeScale = 1f;
    }

    protected override void OnEnable()
    {
        if (_started) return;
        _started = true;
        StartSequence();
    }

    private void StartSequence()
    {
        PlayerSettings.ApplySound();
        if (Prefs.GetInt(PrefKeys.FirstTimeSound) == 0)
        {
            // "soundImage" is still 0 here, so the switch turns the music on and stores 1.
            MusicOnOff();
            Prefs.SetInt(PrefKeys.FirstTimeSound, PrefKeys.Done123);
        }
        else
        {
            VolumeONOFF();
        }

        LockLevels();
        StarLevels();

        ApplyController(Prefs.GetInt(PrefKeys.Controller));

        SetCash(NumberFormats.MenuBalance(Prefs.GetInt(PrefKeys.TotalCash)));

        Invoke(CloseAllCanvas, 1f);
        Invoke(RateUSAlert, 0.5f);

        SocialLikeButton?.SetActive(Prefs.GetInt(PrefKeys.SocialLike) == 0);
        SocialFollowButton?.SetActive(Prefs.GetInt(PrefKeys.SocialFollow) == 0);

        if (DistanceText is not null)
            DistanceText.Value = "Distance Travelled : " + NumberFormats.Distance(Prefs.GetFloat(PrefKeys.TotalDistance));

        CurrentBike = Prefs.GetInt(PrefKeys.SelectedBike);
        ShowChosenBike();
    }

    protected override void Update()
    {
        // The back key opens the exit dialog over anything, and does nothing while it is open; the
        // settings screen takes it as its own back key.
        if (!Input.GetKey(KeyCode.Escape) || ExitGame is null || Options is { HoldsBackKey: true }) return;
        var canvas = ExitGame.GetComponent<Canvas>() ?? ExitGame.TargetCanvas;
        if (canvas is not null && !canvas.Enabled) ExitGame.Play(PanelClips.AlertOpen);
    }

    // ---- shell ----

    public void ClickSound() => BGSound.Instance?.BTEffect();

    public void CloseAllCanvas()
    {
        foreach (var canvas in CloseCanvas)
            if (canvas is not null) canvas.Enabled = false;
        CancelInvoke(nameof(CloseAllCanvas));
    }

    public void ExitYesClick()
    {
        // The store writes lazily; quitting must not lose the last coins or unlocks.
        Prefs.Flush();
        Application.Quit();
    }

    public void ExitNoClick() => ClickAndClose(ExitGame);

    public void ClosePoster()
    {
        ClickSound();
        Bg?.Play(PosterClose);
    }

    public void PosterClick()
    {
        ClickSound();
        if (AdService.Instance is { } ads) Application.OpenURL(ads.ApplinkURL);
        Bg?.Play(PosterClose);
    }

    // ---- shared helpers ----

    /// <summary>A button that raises a dialog: its click, then the dialog's opening clip.</summary>
    private void ClickAndOpen(PanelAnimation? dialog)
    {
        ClickSound();
        dialog?.Play(PanelClips.AlertOpen);
    }

    /// <summary>A button that dismisses a dialog: its click, then the dialog's closing clip.</summary>
    private void ClickAndClose(PanelAnimation? dialog)
    {
        ClickSound();
        dialog?.Play(PanelClips.AlertClose);
    }

    private void SetCash(string text)
    {
        if (Cash is not null) Cash.Value = text;
    }

    private static void SetOrbitCamera(bool on)
    {
        var orbit = RotateCamera.Instance;
        if (IsAlive(orbit)) orbit!.Enabled = on;
    }
}
