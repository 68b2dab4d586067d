using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Engine.UI;
using Velkrin.Game.Controls;
using Velkrin.Game.Flow;

namespace Velkrin.Game.Ride;

/// <summary>
/// The controller of one ride: it builds the track and spawns the bike for its
/// <see cref="RideRequest"/>, runs the clock (or the fuel), decides crashes, time over and the
/// win, and owns every dialog and button of the ride scene. The scene builder hands over the
/// request and fills the panels, labels and the one map's start pose, save points and reward.
/// This file holds the state; the work is split by concern: PlayArea.Setup (the build),
/// PlayArea.Clock (clock, fuel and the outcomes), PlayArea.SavePoints (put-backs and resets),
/// PlayArea.EndlessRing, PlayArea.Navigation (pause, restart, home) and PlayArea.SecondChances
/// (the rewarded videos).
/// </summary>
public sealed partial class PlayArea : Behaviour, IRideState
{
    public const int MapCount = LevelTable.LevelCount;
    public const float EndlessFuel = RideRequest.EndlessFuel;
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

    // ---- wired by the scene builder ----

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
    public PanelAnimation? CrashNotice;
    public PanelAnimation? FullVideo;
    public PanelAnimation? CongratsText;
    public PanelAnimation? AllLevelsDone;
    public Text? TotalStars;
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
    public Text? DistanceText;
    public Template? Fireworks;

    /// <summary>Where the bike starts on this ride's map (a level ride; lifted by <see cref="StartLift"/>).</summary>
    public Vector3 CarPosition { get; internal set; }

    /// <summary>The bike's start rotation on this ride's map, in degrees.</summary>
    public Vector3 CarRotation { get; internal set; }

    /// <summary>The save points of this ride's map, built inactive; the ride switches them on.</summary>
    public GameObject? MapSavePoints { get; internal set; }

    /// <summary>The three-star coins of this ride's level (its map's reward).</summary>
    public int RewardPoints;

    private RideRequest? _request;

    /// <summary>
    /// The ride this controller rides. The scene builder hands it over; a controller set up without
    /// one (no builder) rides the stored choice.
    /// </summary>
    public RideRequest Request
    {
        get => _request ??= RideRequest.FromSavedChoice();
        internal set => _request = value;
    }

    // ---- the ride's state ----

    public bool GameOver;
    public int CrashedLeft = StartingResets;
    public int NoOfCrashed;
    public CarDrive? CarScript;
    public GameObject? Car;
    public float TimerCounter;
    public TimeSpan TimeSpan;
    public int Minutes;
    public int Seconds;
    public List<GameObject> EndlessMaps = new();
    public int MapPoolNo;
    public string MapPoolName = "0(Clone)";
    public GameObject? Parent;
    public int Reward;

    /// <summary>0 level mode, 1 endless mode, as the request says.</summary>
    public int Mode;

    public int TotalCashinfreeMode;

    // Win sequence state.
    public string StarStr = "";
    public int EarnStar;

    /// <summary>The level this ride won, 0 before a win; the replay goes back to it.</summary>
    public int LevelWon;

    // The level "Level" holds while this ride lasts: the request's, moved on by a win. The ride
    // keeps it itself rather than reading back the key it writes.
    private int _level;

    private int _shownMinutes = -1;
    private int _shownSeconds = -1;

    bool IRideState.GameOver => GameOver;

    int IRideState.Mode => Mode;

    bool IRideState.BikeDown => _bikeDown;

    bool IRideState.BikeOnRoad => Car is not null && IsAlive(Car) && Car.GetComponent<BikeGroundWatch>() is { OnRoad: true };

    // Set by a crash, cleared when the bike is put back.
    private bool _bikeDown;

    private Rigidbody? CarBody => Car is not null && IsAlive(Car) ? Car.GetComponent<Rigidbody>() : null;
}
