using Velkrin.Engine.Core;
using Velkrin.Engine.Input;

namespace Velkrin.Engine.Hosting;

/// <summary>
/// The engine without a window: the same loop as the desktop program, a clock that advances a
/// fixed time per frame, and scripted input. Tests drive the game through it as a player would.
/// Creating a host resets every static, so each host is a fresh game.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameSeconds = 1f / 60f)
    {
        Runtime = EngineRuntime.Reset();
        FrameSeconds = frameSeconds;
        Input = new ScriptedInput();
        Loop = new EngineLoop(Runtime, Input, renderer: null);
    }

    public EngineRuntime Runtime { get; }
    public EngineLoop Loop { get; }
    public ScriptedInput Input { get; }

    /// <summary>Unscaled seconds each frame lasts.</summary>
    public float FrameSeconds { get; set; }

    public int Frames => Runtime.TimeState.FrameCount;

    /// <summary>Raised after every frame the host runs (a test can watch a value change).</summary>
    public event Action? AfterFrame;

    public void Start(string firstScene) => Loop.Start(firstScene);

    public void RunFrame()
    {
        Loop.Frame(FrameSeconds);
        AfterFrame?.Invoke();
    }

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) RunFrame();
    }

    /// <summary>
    /// Runs until <paramref name="seconds"/> of game time have passed. While the game is frozen
    /// (time scale 0), unscaled time counts instead, so a frozen game cannot hang a test.
    /// </summary>
    public void RunSeconds(float seconds)
    {
        var t = Runtime.TimeState;
        var startGame = t.GameTime;
        var startReal = t.UnscaledTime;
        var frozenBudget = seconds + 1.0;
        while (t.GameTime - startGame < seconds - 1e-6)
        {
            RunFrame();
            if (t.TimeScale == 0f && t.UnscaledTime - startReal > frozenBudget) break;
            if (Runtime.QuitRequested) break;
        }
    }

    /// <summary>Runs until the condition holds or the game-time limit is reached; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        var t = Runtime.TimeState;
        var startReal = t.UnscaledTime;
        while (!condition())
        {
            if (t.UnscaledTime - startReal > maxSeconds) return false;
            RunFrame();
        }
        return true;
    }

    public string ActiveScene => Runtime.World.ActiveScene.Name;

    /// <summary>An object by name or path, inactive objects included.</summary>
    public GameObject? Find(string nameOrPath) => GameObject.FindIncludingInactive(nameOrPath);

    public GameObject Get(string nameOrPath) => Find(nameOrPath)
        ?? throw new InvalidOperationException($"no object '{nameOrPath}' in scene '{ActiveScene}'");

    public void HoldKey(KeyCode key) => Input.Hold(key);
    public void ReleaseKey(KeyCode key) => Input.Release(key);

    /// <summary>Presses a key for one frame, then releases it.</summary>
    public void TapKey(KeyCode key)
    {
        Input.Hold(key);
        RunFrame();
        Input.Release(key);
        RunFrame();
    }

    public void Dispose()
    {
        Input.ReleaseAllKeys();
        Input.PointerUp();
    }
}
