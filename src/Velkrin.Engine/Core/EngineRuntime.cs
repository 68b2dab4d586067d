using Velkrin.Engine.Input;
using Velkrin.Engine.Storage;

namespace Velkrin.Engine.Core;

/// <summary>
/// All live engine state: objects, clocks, input, scenes. The static facades (<see cref="Time"/>,
/// <see cref="Input.Input"/>, <see cref="SceneManager"/>) read the current runtime, and
/// <see cref="Reset"/> replaces it, so a test or a headless run starts from nothing.
/// </summary>
public sealed class EngineRuntime
{
    private static EngineRuntime? _current;

    private EngineRuntime()
    {
        World = new World();
        Scenes = new SceneLoader(World);
    }

    public static EngineRuntime Current => _current ??= new EngineRuntime();

    /// <summary>Resets every registered static, then starts a fresh runtime.</summary>
    public static EngineRuntime Reset()
    {
        EngineStatics.ResetAll();
        _current = new EngineRuntime();
        return _current;
    }

    public World World { get; }
    public SceneLoader Scenes { get; }
    public DelayedCalls DelayedCalls { get; } = new();
    public CoroutineScheduler Coroutines { get; } = new();
    public TimeState TimeState { get; } = new();
    public InputState Input { get; } = new();

    /// <summary>Failures of the engine's own phases and systems, each logged once.</summary>
    public FaultLog Faults { get; } = new();

    /// <summary>The preference store; set by the host before the first scene.</summary>
    public PreferenceStore? Preferences { get; set; }

    /// <summary>Systems stepped after the physics-step callbacks of each fixed step (the physics world).</summary>
    public List<IFixedStepSystem> FixedStepSystems { get; } = new();

    /// <summary>Raised at the very end of each frame, after deferred destroys and scene loads.</summary>
    public event Action? FrameEnded;

    /// <summary>Set by <see cref="Services.Application.Quit"/>; the host ends its loop.</summary>
    public bool QuitRequested { get; internal set; }

    internal void RaiseFrameEnded() => FrameEnded?.Invoke();
}

/// <summary>A system advanced once per fixed step, after the behaviours' physics-step callbacks.</summary>
public interface IFixedStepSystem
{
    void Step(float dt);
}
