using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.Kits;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.Services;
using Velkrin.Engine.Services.Android;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Engine.Web;
using Velkrin.Game.Ads;
using Velkrin.Game.Controls;
using Velkrin.Game.Flow;
using Velkrin.Game.State;

namespace Velkrin.Game.Menu;

/// <summary>
/// The menu's controller: every screen, dialog, label and picture of the "Splash" scene, the
/// garage, the mode and level choice, the settings, the rate prompt and the coin rewards. Panels
/// open and close only through their clips. Every label is rebuilt from the preference store on
/// each entry into the menu.
/// </summary>
public sealed class Splash : Behaviour
{
    /// <summary>The star pictures of one level, first star first.</summary>
    public sealed class Stars
    {
        public Image?[] Pictures = [];
    }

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
    }

    protected override void Update()
    {
        // The back key opens the exit dialog over anything, and does nothing while it is open.
        if (!Input.GetKey(KeyCode.Escape) || ExitGame is null) return;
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

    public void ExitNoClick()
    {
        ClickSound();
        ExitGame?.Play(PanelClips.AlertClose);
    }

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

    // ---- garage ----

    public void PlayClick()
    {
        ClickSound();
        SplashAnim?.Play(SplashClose);
        ChooseCar?.Play(ChooseCarOpen);
        ShowCar();
        SetOrbitCamera(true);
    }

    public void ChooseCarBackClick()
    {
        ClickSound();
        SplashAnim?.Play(SplashOpen);
        ChooseCar?.Play(ChooseCarClose);
        SetOrbitCamera(false);
    }

    public void CarLeftClick()
    {
        ClickSound();
        CurrentBike--;
        ShowCar();
    }

    public void CarRightClick()
    {
        ClickSound();
        CurrentBike++;
        ShowCar();
    }

    public void ShowCar()
    {
        var n = Bikes.Length;
        if (CurrentBike >= n) CurrentBike = 0;
        else if (CurrentBike < 0) CurrentBike = n - 1;

        foreach (var bike in Bikes) bike?.SetActive(false);

        var owned = IsOwned(CurrentBike);
        Buy?.SetActive(!owned);
        Lock?.SetActive(!owned);

        Prefs.SetInt(PrefKeys.UserBike, CurrentBike);

        if (n >= 1) Bikes[CurrentBike]?.SetActive(true);
        if (BuyCash is not null) BuyCash.Value = NumberFormats.Coins(PriceOf(CurrentBike));
    }

    public void CarBuyClick()
    {
        ClickSound();
        var price = PriceOf(CurrentBike);
        var coins = Prefs.GetInt(PrefKeys.TotalCash);
        if (coins >= price)
        {
            var left = coins - price;
            Prefs.SetInt(PrefKeys.TotalCash, left);
            Prefs.SetInt(PrefKeys.BikeLock(CurrentBike), 1);
            Buy?.SetActive(false);
            Lock?.SetActive(false);
            SetCash(NumberFormats.MenuBalance(left));
        }
        else
        {
            ShowMissingCoins(price, coins);
            NeedMoreCash?.Play(PanelClips.AlertOpen);
        }
    }

    /// <summary>Refreshes the not-enough-coins labels after a coin video has paid out.</summary>
    public void NeedCoinsUpdate() => ShowMissingCoins(PriceOf(CurrentBike), Prefs.GetInt(PrefKeys.TotalCash));

    public void CloseNeedClick()
    {
        ClickSound();
        NeedMoreCash?.Play(PanelClips.AlertClose);
    }

    public void CarSelectClick()
    {
        ClickSound();
        if (!IsOwned(CurrentBike)) return;
        ChooseMode?.Play(PanelClips.AlertOpen);
        SetOrbitCamera(false);
        Prefs.SetInt(PrefKeys.SelectedBike, CurrentBike);
    }

    // ---- mode and level ----

    public void LevelModeClick()
    {
        ClickSound();
        Prefs.SetInt(PrefKeys.Mode, 0);
        ChooseMode?.Play(PanelClips.AlertClose);
        Invoke(OpenLevel, 0.5f);
    }

    public void EndlessModeClick()
    {
        ClickSound();
        Prefs.SetInt(PrefKeys.Mode, 1);
        SceneManager.LoadScene(SceneNames.Loading);
    }

    public void CloseChooseModeClick()
    {
        ClickSound();
        ChooseMode?.Play(PanelClips.AlertClose);
        SetOrbitCamera(true);
    }

    public void OpenLevel() => ChooseLevel?.Play(LevelOpen);

    public void CloseChooseLevelClick()
    {
        ClickSound();
        ChooseLevel?.Play(LevelClose);
        Invoke(OpenMode, 0.5f);
    }

    public void OpenMode() => ChooseMode?.Play(PanelClips.AlertOpen);

    public void LevelClick(int levelNo)
    {
        ClickSound();
        if (Prefs.GetInt(PrefKeys.MapUnlock) < levelNo) return;
        Prefs.SetInt(PrefKeys.Level, levelNo);
        SceneManager.LoadScene(SceneNames.Loading);
    }

    public void LockLevels()
    {
        // Bounded by the grid, so a huge stored unlock costs nothing.
        var last = Math.Min(Prefs.GetInt(PrefKeys.MapUnlock), Locks.Length);
        for (var n = 1; n <= last; n++)
        {
            var lockImage = Locks[n - 1];
            if (lockImage is not null) lockImage.Enabled = false;
        }
    }

    public void StarLevels()
    {
        var last = Math.Min(Prefs.GetInt(PrefKeys.MapUnlock), LevelStars.Length);
        for (var n = 1; n <= last; n++)
        {
            var stars = LevelStars[n - 1]?.Pictures;
            if (stars is null) continue;
            var earned = Math.Min(Prefs.GetInt(PrefKeys.LevelStars(n)), stars.Length);
            for (var i = 0; i < earned; i++)
                if (stars[i] is { } star) star.Texture = FillTexture;
        }
    }

    // ---- settings ----

    public void SettingClick()
    {
        ClickSound();
        Setting?.Play(PanelClips.AlertOpen);
    }

    public void CloseSettingClick()
    {
        ClickSound();
        Setting?.Play(PanelClips.AlertClose);
    }

    public void ArrowClick() => ChooseController(0);
    public void SteerClick() => ChooseController(1);
    public void TiltClick() => ChooseController(2);

    private void ChooseController(int value)
    {
        ClickSound();
        ApplyController(value);
        Prefs.SetInt(PrefKeys.Controller, value);
    }

    /// <summary>Pictures and kit flags for a controller value; any value but 0, 1, 2 changes nothing.</summary>
    private void ApplyController(int value)
    {
        if (value is < 0 or > 2) return;
        Tint(Arrow, value == 0 ? LitTint : DimTint);
        Tint(Tilt, value == 2 ? LitTint : DimTint);
        KitSettings.UseSteeringWheel = value == 1;
        KitSettings.UseAccelerometer = value == 2;
    }

    private static void Tint(Image?[] pictures, Color tint)
    {
        foreach (var picture in pictures)
            if (picture is not null) picture.Color = tint;
    }

    public void MusicOnOff()
    {
        var music = BGSound.Instance;
        if (Prefs.GetInt(PrefKeys.SoundImage) == 1)
        {
            music?.BgStop();
            music?.PlayAreaStop();
            ShowSoundPicture(0);
            Prefs.SetInt(PrefKeys.SoundImage, 0);
        }
        else
        {
            music?.BgPlay();
            music?.PlayAreaStop();
            ShowSoundPicture(1);
            Prefs.SetInt(PrefKeys.SoundImage, 1);
        }
    }

    public void VolumeONOFF()
    {
        var music = BGSound.Instance;
        if (Prefs.GetInt(PrefKeys.SoundImage) != 0)
        {
            music?.BgPlay();
            ShowSoundPicture(1);
        }
        else
        {
            music?.BgStop();
            ShowSoundPicture(0);
        }
        music?.PlayAreaStop();
    }

    private void ShowSoundPicture(int index)
    {
        if (Sound is not null && index < SoundTex.Length) Sound.Texture = SoundTex[index];
    }

    // ---- rating and links ----

    public void RateUSAlert()
    {
        if (Prefs.GetInt(PrefKeys.RateClick) == 1 && Prefs.GetInt(PrefKeys.RateYes) == 0)
        {
            RateUS?.Play(PanelClips.AlertOpen);
            Prefs.SetInt(PrefKeys.RateClick, 0);
        }
        else if (RateCanvas is not null)
        {
            RateCanvas.Enabled = false;
        }
    }

    public void RateAlertClick()
    {
        ClickSound();
        Prefs.SetInt(PrefKeys.RateYes, 1);
        RateUS?.Play(PanelClips.AlertClose);
    }

    public void CloseRateClick()
    {
        ClickSound();
        RateUS?.Play(PanelClips.AlertClose);
    }

    public void Rate()
    {
        AdService.Instance?.RateUs();
    }

    public void MoreGames()
    {
        AdService.Instance?.MoreGames();
    }

    // ---- coin videos ----

    public void FreeCashClick()
    {
        ClickSound();
        FreeCash?.Play(PanelClips.AlertOpen);
    }

    public void CloseFreeCashClick()
    {
        ClickSound();
        FreeCash?.Play(PanelClips.AlertClose);
    }

    public void WatchVideoCoins() => RequestCoinVideo(forMissingCoins: false);

    public void WatchVideoforNeedCoins() => RequestCoinVideo(forMissingCoins: true);

    private void RequestCoinVideo(bool forMissingCoins)
    {
        ClickSound();
        if (!Network.IsReachable)
        {
            NoInternet?.Play(PanelClips.AlertOpen);
            return;
        }
        var ads = AdService.Instance;
        if (ads is null) return;
        Need = forMissingCoins;
        AdService.EarnCash = true;
        AdService.ResumeGame = false;
        AdService.ResumeTime = false;
        AdService.DoubleMoney = false;
        AdService.ResetBike = false;
        ads.ShowR();
    }

    public void CloseCongratsClick()
    {
        ClickSound();
        Congrats?.Play(PanelClips.AlertClose);
        SetCash(NumberFormats.Coins(Prefs.GetInt(PrefKeys.TotalCash)));
    }

    public void CloseNoInternetClick()
    {
        ClickSound();
        NoInternet?.Play(PanelClips.AlertClose);
    }

    public void CloseFullVideoClick()
    {
        ClickSound();
        FullVideo?.Play(PanelClips.AlertClose);
    }

    // ---- social rewards ----

    public void SocialLike()
    {
        var links = MenuLinks.Current;
        var opened = CheckPackageAppIsPresent(links.SocialAppPackage) && Application.OpenURL(links.SocialAppLink);
        // An app link the platform refuses still takes the player to the page, on the web.
        if (!opened) Application.OpenURL(links.SocialWebPage);
        GrantSocialReward(PrefKeys.SocialLike, SocialLikeButton);
    }

    public void SocialFollow()
    {
        Application.OpenURL(MenuLinks.Current.FollowWebPage);
        GrantSocialReward(PrefKeys.SocialFollow, SocialFollowButton);
    }

    private void GrantSocialReward(string key, GameObject? button)
    {
        var total = AddCoins(Prefs.GetInt(PrefKeys.TotalCash), SocialReward);
        Prefs.SetInt(PrefKeys.TotalCash, total);
        SetCash(total.ToString(CultureInfo.InvariantCulture));
        Prefs.SetInt(key, PrefKeys.Done123);
        button?.SetActive(false);
    }

    /// <summary>Whether an app with exactly this package name is installed, asked through the Android bridge.</summary>
    public bool CheckPackageAppIsPresent(string package)
    {
        var activity = AndroidBridge.PlayerClass.GetStatic<AndroidObject>("currentActivity");
        var packageManager = activity?.Call<AndroidObject>("getPackageManager");
        var packages = packageManager?.Call<AndroidObject>("getInstalledPackages", 0);
        if (packages is null) return false;
        var size = packages.Call<int>("size");
        for (var i = 0; i < size; i++)
        {
            var record = packages.Call<AndroidObject>("get", i);
            if (record?.Get<string>("packageName") == package) return true;
        }
        return false;
    }

    // ---- helpers ----

    private bool IsOwned(int bike) => Prefs.GetInt(PrefKeys.BikeLock(bike)) == 1;

    private int PriceOf(int bike) => bike >= 0 && bike < BikeCoins.Length ? BikeCoins[bike] : 0;

    private void ShowMissingCoins(int price, int coins)
    {
        if (NeedCash is not null) NeedCash.Value = NumberFormats.Coins(price - coins);
        if (HaveCash is not null) HaveCash.Value = NumberFormats.MenuBalance(coins);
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

    /// <summary>Adds coins without wrapping round to a negative balance.</summary>
    private static int AddCoins(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);
}
