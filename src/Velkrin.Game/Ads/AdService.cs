using Velkrin.Engine.Core;
using Velkrin.Engine.Services;
using Velkrin.Game.State;

namespace Velkrin.Game.Ads;

/// <summary>
/// The one long-lived service for rewarded videos and remote promotion. The first instance
/// survives every scene change; a copy that arrives with a reloaded scene removes itself at once.
/// </summary>
public sealed class AdService : Behaviour
{
    /// <summary>Rendering quality index the game runs at.</summary>
    public const int QualityLevelIndex = 5;

    private static AdService? _instance;

    static AdService() => EngineStatics.Register(ResetStatics);

    /// <summary>The live service, or null; callers test it before use.</summary>
    public static AdService? Instance => IsAlive(_instance) ? _instance : null;

    // Reward context: written by the screen that asks for a video, read when the reward arrives.
    public static bool EarnCash = true;
    public static bool ResumeGame;
    public static bool ResumeTime;
    public static bool DoubleMoney;
    public static bool ResetBike;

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
    }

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
