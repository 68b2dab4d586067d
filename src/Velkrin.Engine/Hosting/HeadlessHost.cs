using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.Storage;

namespace Velkrin.Engine.Hosting;

/// <summary>
/// The engine without a window: the same loop as the desktop program, a clock that advances a
/// fixed time per frame, and scripted input. Tests drive the game through it as a player would.
/// Creating a host resets every static, so each host is a fresh game.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsProfile;

    /// <param name="profileFolder">Where saves live; null gives a fresh temporary folder, removed on dispose.
    /// Pass the same folder to a second host to play on with the first one's saves.</param>
    public HeadlessHost(string? profileFolder = null, float frameSeconds = 1f / 60f)
    {
        Runtime = EngineRuntime.Reset();
        _ownsProfile = profileFolder is null;
        ProfileFolder = profileFolder ?? Path.Combine(Path.GetTempPath(), "velkrin-test-" + Guid.NewGuid().ToString("N"));
        Runtime.Preferences = new PreferenceStore(StoragePaths.ConfigFolder(ProfileFolder));
        FrameSeconds = frameSeconds;
        Input = new ScriptedInput();
        Loop = new EngineLoop(Runtime, Input, renderer: null);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The folder that holds this game's saves.</summary>
    public string ProfileFolder { get; }

    public PreferenceStore Preferences => Runtime.Preferences!;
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
        Runtime.Preferences?.Flush();
        if (_ownsProfile)
        {
            try
            {
                if (Directory.Exists(ProfileFolder)) Directory.Delete(ProfileFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }
}
