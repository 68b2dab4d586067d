using System.Collections;
using System.Globalization;
using System.Numerics;
using Velkrin.Engine.Audio;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Storage;
using Velkrin.Engine.UI;
using Velkrin.Engine.Web;
using Velkrin.Game.Ads;
using Velkrin.Game.Content.Tracks;
using Velkrin.Game.Controls;
using Velkrin.Game.Flow;
using Velkrin.Game.Menu;
using Velkrin.Game.State;

namespace Velkrin.Game.Ride;

/// <summary>
/// The controller of one ride: it builds the track and spawns the bike from the stored state,
/// runs the clock (or the fuel), decides crashes, time over and the win, and owns every dialog and
/// button of the ride scene. The scene builder fills the panels, labels and per-map tables.
/// </summary>
public sealed class PlayArea : Behaviour, IRideState
{
    public const int MapCount = LevelTable.LevelCount;
    public const float EndlessFuel = 360f;
    public const int StartingResets = 50;
    public const float CrashResetDelay = 2f;
    public const float PauseFreezeDelay = 1f;
    public const float VideoButtonsDelay = 5f;
    public const int EndlessAward = 50;
    public static readonly Vector3 EndlessStartPosition = new(-11.8f, 0.578f, 100.2f);
    public const float EndlessStartHeading = 90f;
    public const float StartLift = 0.4f;

    public static PlayArea? Instance;

    static PlayArea() => EngineStatics.Register(() => Instance = null);

    public PanelAnimation? Pause;
    public PanelAnimation? Crashed;
    public PanelAnimation? TimeOut;
    public PanelAnimation? FuelOverPanel;
    public PanelAnimation? ResetBike;
    public PanelAnimation? Congratulations;
    public PanelAnimation? NoInternet;
    public PanelAnimation? Congrats;
    public PanelAnimation? CongratsTime;
    public PanelAnimation? SavePoint;
    public PanelAnimation? FullVideo;
    public PanelAnimation? CongratsText;
    public Canvas[] AllCanvas = Array.Empty<Canvas>();
    public PanelAnimation?[] Stars = new PanelAnimation?[3];
    public Text? Timer;
    public Text? EarnCash;
    public Text? CashText;
    public Button? Resume;
    public Button? ResumeTime;
    public Button? ResumeFuel;
    public Button? DoubleMoney;
    public Button? Retry;
    public Text? LevelNo;
    public GameObject? LevelObj;
    public GameObject? CashObject;
    public GameObject? DistanceObject;
    public bool GameOver;
    public int CrashedLeft = StartingResets;
    public int NoOfCrashed;
    public CarDrive? CarScript;
    public GameObject? Car;
    public Vector3[] CarPositions = new Vector3[MapCount];
    public Vector3[] CarRotations = new Vector3[MapCount];
    public GameObject?[] MapSavePoints = new GameObject?[MapCount];
    public int[] RewardPoints = new int[MapCount];
    public float TimerCounter;
    public TimeSpan TimeSpan;
    public int Minutes;
    public int Seconds;
    public List<GameObject> EndlessMaps = new();
    public int MapPoolNo;
    public string MapPoolName = "0(Clone)";
    public Template? Fireworks;
    public GameObject? Parent;
    public int Reward;
    public int Mode;
    public Text? DistanceText;
    public int TotalCashinfreeMode;

    // Win sequence state.
    public string StarStr = "";
    public int EarnStar;

    /// <summary>The level this ride won, 0 before a win; the replay goes back to it.</summary>
    public int LevelWon;

    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    bool IRideState.GameOver => GameOver;

    int IRideState.Mode => Mode;

    private Rigidbody? CarBody => Car is not null && IsAlive(Car) ? Car.GetComponent<Rigidbody>() : null;

    // ---- setup ----

    protected override void Awake()
    {
        Instance = this;
        RideState.Current = this;
        Mode = Prefs.GetInt(PrefKeys.Mode);
        var map = 1;
        if (Mode != 0) BuildEndless();
        else map = BuildLevelMap();

        Car = SpawnBike();
        CarScript = Car?.GetComponent<CarDrive>();
        if (Car is not null)
        {
            Car.SetActive(false);
            if (Mode != 0)
            {
                Car.Transform.Position = EndlessStartPosition;
                Car.Transform.EulerAngles = new Vector3(0f, EndlessStartHeading, 0f);
            }
            else
            {
                Car.Transform.Position = CarPositions[map - 1] + new Vector3(0f, StartLift, 0f);
                Car.Transform.EulerAngles = CarRotations[map - 1];
            }
            Car.SetActive(true);
        }
        Invoke(CloseAllCanvas, 0.5f);
        if (LevelNo is not null) LevelNo.Value = Prefs.GetInt(PrefKeys.Level).ToString(CultureInfo.InvariantCulture);
        ShowClock();
    }

    private void BuildEndless()
    {
        var start = Resources.Load(TrackLibrary.EndlessStartPath);
        if (start is not null) Instantiate(start);
        for (var i = 0; i < TrackLibrary.EndlessSegmentCount; i++)
        {
            var segment = Resources.Load(TrackLibrary.SegmentPath(i));
            if (segment is not null) EndlessMaps.Add(Instantiate(segment));
        }
        TimerCounter = EndlessFuel;
        LevelObj?.SetActive(false);
        for (var i = 0; i < EndlessMaps.Count; i++) EndlessMaps[i].Name = i.ToString(CultureInfo.InvariantCulture);
        foreach (var segment in EndlessMaps) segment.GetComponent<MapPooling>()?.FindFinishPoint();
    }

    private int BuildLevelMap()
    {
        var map = Prefs.GetInt(PrefKeys.MapLevel);
        // A damaged save must not take the ride down with an index out of range.
        if (map < 1 || map > MapCount)
        {
            Log.Warning($"PlayArea: stored map {map} is not 1 to {MapCount}; riding map 1");
            map = 1;
        }
        MapSavePoints[map - 1]?.SetActive(true);
        var track = Resources.Load(TrackLibrary.MapPath(map));
        if (track is not null) Instantiate(track);
        TimerCounter = Prefs.GetInt(PrefKeys.TargetTime);
        CashObject?.SetActive(false);
        DistanceObject?.SetActive(false);
        return map;
    }

    private static GameObject? SpawnBike()
    {
        var bike = Prefs.GetInt(PrefKeys.UserBike);
        var template = Resources.Load("Bikes/Bike_" + bike.ToString(CultureInfo.InvariantCulture));
        if (template is null && bike != 0)
        {
            Log.Warning($"PlayArea: no bike {bike}; riding bike 0");
            template = Resources.Load("Bikes/Bike_0");
        }
        return template is null ? null : Instantiate(template);
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        var music = BGSound.Instance;
        if (music is not null && music.GetComponent<AudioListener>() is { } listener) DestroyImmediate(listener);
        var rig = FollowCamera.Instance;
        if (rig is not null && IsAlive(rig))
        {
            if (rig.GetComponent<AudioListener>() is null) rig.GameObject.AddComponent<AudioListener>();
            rig.SetPlayerCar(Car);
        }
        if (music is not null) VolumeONOFF();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RideState.Current, this)) RideState.Current = null;
    }

    public void VolumeONOFF()
    {
        var music = BGSound.Instance;
        if (music is null) return;
        music.BgStop();
        if (Prefs.GetInt(PrefKeys.SoundImage) != 0) music.PlayAreaPlay();
        else music.PlayAreaStop();
    }

    public void CloseAllCanvas()
    {
        foreach (var canvas in AllCanvas)
            if (canvas is not null && IsAlive(canvas) && !OpenedSinceStart(canvas)) canvas.Enabled = false;
        CancelInvoke(nameof(CloseAllCanvas));
    }

    // A dialog the ride has already opened (a time of 0, a crash in the first moments) must stay:
    // switching it off would leave the ride halted with nothing on screen to go on with.
    private static bool OpenedSinceStart(Canvas canvas)
    {
        foreach (var panel in canvas.GameObject.GetComponentsInChildren<PanelAnimation>(includeInactive: true))
            if (panel.LastClip is { } clip && panel.GetClip(clip)?.Kind == PanelClipKind.Opening) return true;
        return false;
    }

    // ---- clock ----

    protected override void Update()
    {
        if (!GameOver) TimerDisplay();
    }

    public void TimerDisplay()
    {
        TimerCounter -= Time.DeltaTime;
        ShowClock();
        if (TimerCounter <= 0f)
        {
            if (Mode != 0) FuelOver();
            else TimeOver();
        }
    }

    private void ShowClock()
    {
        TimeSpan = TimerCounter > 0f ? TimeSpan.FromMilliseconds(Math.Round(TimerCounter * 1000.0)) : TimeSpan.Zero;
        Minutes = TimeSpan.Minutes;
        Seconds = TimeSpan.Seconds;
        if (Minutes == _shownMinutes && Seconds == _shownSeconds) return;
        _shownMinutes = Minutes;
        _shownSeconds = Seconds;
        if (Timer is not null) Timer.Value = ClockLabels.Get(Minutes, Seconds);
    }

    public void TimeOver()
    {
        AudioListener.Volume = 0f;
        GameOver = true;
        TimeOut?.Play(PanelClips.AlertOpen);
    }

    public void FuelOver()
    {
        AudioListener.Volume = 0f;
        GameOver = true;
        FuelOverPanel?.Play(PanelClips.AlertOpen);
    }

    // ---- crashes ----

    public void GameCrashed()
    {
        NoOfCrashed++;
        if (CrashedLeft > 0)
        {
            GameOver = true;
            CrashedLeft--;
            Invoke(ResumeDirect, CrashResetDelay);
            return;
        }
        AudioListener.Volume = 0f;
        GameOver = true;
        Crashed?.Play(PanelClips.AlertOpen);
    }

    public void ResumeDirect()
    {
        GameOver = false;
        PutBikeBack();
    }

    private void PutBikeBack()
    {
        if (CarScript is not null && IsAlive(CarScript)) CarScript.ResumeGame();
        if (CarBody is { } body) body.Velocity = Vector3.Zero;
        if (FollowCamera.Instance is { } rig && IsAlive(rig)) rig.SetPosition();
    }

    public void PlaySavePointNotice() => SavePoint?.Play(RideClips.Notice);

    // ---- the endless ring ----

    /// <summary>Moves the next segment of the ring to the free end of the track.</summary>
    public void AdvanceRing()
    {
        if (EndlessMaps.Count == 0) return;
        if (MapPoolNo < EndlessMaps.Count) EndlessMaps[MapPoolNo].GetComponent<MapPooling>()?.MapPool();
        MapPoolNo++;
        MapPoolName = MapPoolNo.ToString(CultureInfo.InvariantCulture);
        if (MapPoolNo >= EndlessMaps.Count)
        {
            MapPoolNo = 0;
            MapPoolName = "0";
        }
    }

    /// <summary>Endless coin award for 2 counted kilometres.</summary>
    public void Achieve()
    {
        TotalCashinfreeMode += EndlessAward;
        Prefs.SetInt(PrefKeys.EndlessCashTotal, Prefs.GetInt(PrefKeys.EndlessCashTotal) + EndlessAward);
        CongratsText?.Play(RideClips.Notice);
        if (CashText is not null) CashText.Value = NumberFormats.Coins(TotalCashinfreeMode);
    }

    public void ShowDistance(string text)
    {
        if (DistanceText is not null) DistanceText.Value = text;
    }

    // ---- the win ----

    public void GameWin()
    {
        GameOver = true;
        if (CarScript is not null && IsAlive(CarScript) && CarScript.GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
        var music = BGSound.Instance;
        if (music is not null)
        {
            music.PlayAreaStop();
            music.Victory?.Play();
        }
        if (FollowCamera.Instance is { } rig && IsAlive(rig))
        {
            rig.CameraMode = FollowCamera.ThirdPerson;
            rig.TPSDistance = 3f;
            rig.ResetCamera();
            rig.TPSRotationDamping = 0.4f;
            rig.Angle = 180f;
        }
        StartCoroutine(WinEffects());
    }

    private IEnumerator WinEffects()
    {
        yield return new WaitForSeconds(1f);
        if (CarBody is { } body) body.Constraints = RigidbodyConstraints.FreezeAll;
        if (Fireworks is not null && Parent is not null && IsAlive(Parent)) Instantiate(Fireworks, Parent.Transform);
        yield return new WaitForSeconds(3f);

        var level = Prefs.GetInt(PrefKeys.Level);
        StarStr = PrefKeys.LevelStars(level);
        EarnStar = 0;
        if (RideRules.EarnsTimeStar(TimerCounter))
        {
            EarnStar++;
            Stars[2]?.Play(RideClips.StarShow);
            Invoke(StarPlay, 2.5f);
        }
        if (RideRules.EarnsCrashFreeStar(NoOfCrashed))
        {
            EarnStar++;
            Stars[1]?.Play(RideClips.StarShow);
            Invoke(StarPlay, 2f);
        }
        Stars[0]?.Play(RideClips.StarShow);
        Invoke(StarPlay, 1.5f);
        EarnStar++;

        var full = level >= 1 && level <= RewardPoints.Length ? RewardPoints[level - 1] : 0;
        Reward = RideRules.Reward(full, EarnStar);
        if (EarnCash is not null) EarnCash.Value = NumberFormats.Coins(Reward);
        if (Prefs.GetInt(StarStr) < EarnStar) Prefs.SetInt(StarStr, EarnStar);
        Congratulations?.Play(PanelClips.AlertOpen);
        Prefs.SetInt(PrefKeys.TotalCash, Prefs.GetInt(PrefKeys.TotalCash) + Reward);
        LevelUp();
        yield return new WaitForSeconds(3f);
        AudioListener.Volume = 0f;
    }

    public void StarPlay() => BGSound.Instance?.StarSound?.Play();

    public void LevelUp()
    {
        var level = Prefs.GetInt(PrefKeys.Level);
        LevelWon = level;
        if (level < RideRules.LastLevel) Prefs.SetInt(PrefKeys.Level, RideRules.LevelAfterWin(level));
        var unlock = RideRules.UnlockAfterWin(level);
        if (Prefs.GetInt(PrefKeys.MapUnlock) < unlock) Prefs.SetInt(PrefKeys.MapUnlock, unlock);
    }

    // ---- pause, restart and navigation ----

    public void ClickSound() => BGSound.Instance?.BTEffect();

    public void PauseClick()
    {
        ClickSound();
        AudioListener.Volume = 0f;
        Pause?.Play(RideClips.PauseOpen);
        Invoke(PauseGame, PauseFreezeDelay);
    }

    public void PauseGame()
    {
        Time.TimeScale = 0f;
        CancelInvoke(nameof(PauseGame));
    }

    public void ResumeClick()
    {
        ClickSound();
        // A resume inside the second before the freeze would otherwise be followed by the freeze,
        // leaving the game stopped with the pause panel closed.
        CancelInvoke(nameof(PauseGame));
        Time.TimeScale = 1f;
        AudioListener.Volume = 1f;
        Pause?.Play(RideClips.PauseClose);
    }

    public void HomeClick()
    {
        LeaveRide();
        Prefs.SetInt(PrefKeys.RateClick, 1);
        SceneManager.LoadScene(SceneNames.LoadingStart);
    }

    public void RestartClick()
    {
        LeaveRide();
        SceneManager.LoadScene(SceneNames.Loading);
    }

    public void RetryClick()
    {
        LeaveRide();
        // The win remembers its level: after winning 44 "Level" holds 45 just as after winning 45,
        // so lowering the stored value cannot tell the two apart.
        if (LevelWon >= 1) Prefs.SetInt(PrefKeys.Level, LevelWon);
        else
        {
            var level = Prefs.GetInt(PrefKeys.Level);
            if (level <= RideRules.LastLevel - 1) Prefs.SetInt(PrefKeys.Level, level - 1);
        }
        SceneManager.LoadScene(SceneNames.Loading);
    }

    private void LeaveRide()
    {
        ClickSound();
        // A freeze still due from the pause button would otherwise stop the next scene's clock.
        CancelInvoke(nameof(PauseGame));
        Time.TimeScale = 1f;
        if (FollowCamera.Instance is { } rig && IsAlive(rig) && rig.GetComponent<AudioListener>() is { } listener) DestroyImmediate(listener);
        var music = BGSound.Instance;
        if (music is not null && music.GetComponent<AudioListener>() is null) music.GameObject.AddComponent<AudioListener>();
    }

    public void ResetBikeClick()
    {
        // Once the finish is crossed the ride stays over; a reset must not set it riding again.
        if (IsRoutineRunning(nameof(WinEffects)) || LevelWon >= 1) return;
        if (CrashedLeft > 0)
        {
            CrashedLeft--;
            GameOver = false;
            PutBikeBack();
            return;
        }
        AudioListener.Volume = 0f;
        GameOver = true;
        ResetBike?.Play(PanelClips.AlertOpen);
    }

    public void CloseResetBikeClick()
    {
        ClickSound();
        GameOver = false;
        AudioListener.Volume = 1f;
        ResetBike?.Play(PanelClips.AlertClose);
    }

    public void CloseCongratsClick() => Close(Congrats);

    public void CloseCongratulationsClick() => Close(Congratulations);

    public void CloseNoInternetClick() => Close(NoInternet);

    public void CloseFullVideoClick() => Close(FullVideo);

    private void Close(PanelAnimation? panel)
    {
        ClickSound();
        panel?.Play(PanelClips.AlertClose);
    }

    // ---- second chances ----

    public void WatchVideoToResume() => RequestVideo(Resume, resumeGame: true);

    public void WatchVideoToRetry() => RequestVideo(Retry, resetBike: true);

    public void WatchVideoToGetMoreTime() => RequestVideo(ResumeTime, resumeTime: true);

    public void WatchVideoToGetMoreFuel() => RequestVideo(ResumeFuel, resumeTime: true);

    public void WatchVideoToDoubleMoney() => RequestVideo(DoubleMoney, doubleMoney: true);

    private void RequestVideo(Button? pressed, bool resumeGame = false, bool resetBike = false, bool resumeTime = false, bool doubleMoney = false)
    {
        ClickSound();
        if (!Network.IsReachable)
        {
            NoInternet?.Play(PanelClips.AlertOpen);
            return;
        }
        var ads = AdService.Instance;
        if (ads is null) return;
        AdService.EarnCash = false;
        AdService.ResumeGame = resumeGame;
        AdService.ResetBike = resetBike;
        AdService.ResumeTime = resumeTime;
        AdService.DoubleMoney = doubleMoney;
        if (pressed is not null) pressed.Interactable = false;
        if (!doubleMoney) Invoke(EnableVideo, VideoButtonsDelay);
        ads.ShowR();
    }

    public void EnableVideo()
    {
        foreach (var b in new[] { Retry, Resume, ResumeTime, ResumeFuel })
            if (b is not null && IsAlive(b)) b.Interactable = true;
    }

    /// <summary>Reward: the crash dialog's video resume.</summary>
    public void ResumeGame()
    {
        AudioListener.Volume = 1f;
        Crashed?.Play(PanelClips.AlertClose);
        Congrats?.Play(PanelClips.AlertOpen);
        AfterVideoPutBack();
    }

    /// <summary>Reward: the reset dialog's video reset.</summary>
    public void ResetBikeAfterReward()
    {
        AudioListener.Volume = 1f;
        ResetBike?.Play(PanelClips.AlertClose);
        AfterVideoPutBack();
    }

    private void AfterVideoPutBack()
    {
        PutBikeBack();
        ReleasePedals();
        CrashedLeft = 2;
        GameOver = false;
    }

    /// <summary>Reward: more time (level mode, given when the notice closes) or more fuel (endless, at once).</summary>
    public void ResumeTimeFuelGame()
    {
        AudioListener.Volume = 1f;
        if (Mode != 0)
        {
            FuelOverPanel?.Play(PanelClips.AlertClose);
            if (CarBody is { } body) body.Velocity = Vector3.Zero;
            ReleasePedals();
            TimerCounter = 250f;
            GameOver = false;
            return;
        }
        TimeOut?.Play(PanelClips.AlertClose);
        CongratsTime?.Play(PanelClips.AlertOpen);
        if (CarBody is { } b) b.Velocity = Vector3.Zero;
        ReleasePedals();
    }

    public void CloseCongratsTimeClick()
    {
        ClickSound();
        CongratsTime?.Play(PanelClips.AlertClose);
        GameOver = false;
        TimerCounter = 30f;
    }

    /// <summary>Reward: the win's coins once more.</summary>
    public void UpdateMoneyAfterReward()
    {
        Prefs.SetInt(PrefKeys.TotalCash, Prefs.GetInt(PrefKeys.TotalCash) + Reward);
        Reward *= 2;
        if (EarnCash is not null) EarnCash.Value = NumberFormats.Coins(Reward);
        if (DoubleMoney is not null) DoubleMoney.Interactable = false;
    }

    private static void ReleasePedals()
    {
        var rider = BikeInput.Instance;
        if (rider is null || !IsAlive(rider)) return;
        foreach (var pedal in new[] { rider.GasButton, rider.BrakeButton, rider.LeftButton, rider.RightButton })
            if (pedal is not null && IsAlive(pedal)) pedal.Pressing = false;
    }
}
