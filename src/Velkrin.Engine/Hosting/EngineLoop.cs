using Velkrin.Engine.Core;
using Velkrin.Engine.Input;
using Velkrin.Engine.UI;

namespace Velkrin.Engine.Hosting;

/// <summary>
/// One frame of the engine, the same for the window and the headless host:
/// input, physics steps, per-frame callbacks, delayed calls and routines, late callbacks,
/// drawing, then deferred destroys and scene loads. Nothing the game or its content throws ends
/// the frame: a component's fault switches that component off (<see cref="ComponentFaults"/>)
/// and a phase's fault is logged once (<see cref="FaultLog"/>). Only the input and render
/// backends, the window itself, may throw out of <see cref="Frame"/>.
/// </summary>
public sealed class EngineLoop
{
    /// <summary>At most this many physics steps per frame; a slow frame drops the rest.</summary>
    public const int MaxStepsPerFrame = 5;

    private readonly EngineRuntime _rt;
    private readonly IInputBackend? _input;
    private readonly IRenderBackend? _renderer;
    private readonly Action _guiPass;

    public EngineLoop(EngineRuntime runtime, IInputBackend? input, IRenderBackend? renderer)
    {
        _rt = runtime;
        _input = input;
        _renderer = renderer;
        _guiPass = () =>
        {
            Gui.BeginPass();
            runtime.World.RunGui();
        };
        // Saves must not wait for the next periodic flush when the player leaves.
        runtime.Scenes.SceneLoaded += _ => runtime.Preferences?.Flush();
    }

    /// <summary>When false (headless default is true), the immediate-mode pass still runs without a renderer.</summary>
    public bool RunGuiWithoutRenderer { get; set; } = true;

    /// <summary>Loads the first scene at once, before any frame runs.</summary>
    public void Start(string firstScene) => _rt.Scenes.LoadNow(firstScene);

    public void Frame(double unscaledDeltaSeconds)
    {
        var time = _rt.TimeState;
        var world = _rt.World;

        // 1. input
        _rt.Input.BeginFrame();
        _input?.Poll(_rt.Input);
        time.BeginFrame(unscaledDeltaSeconds);

        // 2. physics at a fixed step, fed with scaled time
        world.RunPendingStarts();
        StepPhysics(time, world);

        // 3. per-frame callbacks; pointer events first, so a pedal pressed now reads as pressed now
        try
        {
            EventSystem.Current.Process(_rt.Input);
        }
        catch (Exception ex)
        {
            _rt.Faults.Report("Pointer events", ex);
        }
        try
        {
            Services.Application.DeliverLinkFailures();
        }
        catch (Exception ex)
        {
            _rt.Faults.Report("Link failure notices", ex);
        }
        world.RunPendingStarts();
        world.RunUpdate();

        // 4. delayed calls and routines on game time
        try
        {
            _rt.DelayedCalls.Run(time);
            _rt.Coroutines.Run(time);
            world.RunTimedDestroys(time.GameTime);
        }
        catch (Exception ex)
        {
            _rt.Faults.Report("Delayed calls and routines", ex);
        }

        // 5. late callbacks (cameras follow what moved)
        world.RunLateUpdate();

        // 6. drawing
        if (_renderer is not null) _renderer.RenderFrame(_guiPass);
        else if (RunGuiWithoutRenderer) _guiPass();

        // 7. deferred work
        try
        {
            world.RunDeferredDestroys();
        }
        catch (Exception ex)
        {
            _rt.Faults.Report("Deferred destroys", ex);
        }
        try
        {
            _rt.Scenes.ProcessPending(time.FrameCount);
        }
        catch (Exception ex)
        {
            _rt.Faults.Report("Scene load", ex);
        }
        SaveIfDue(time);
        try
        {
            _rt.RaiseFrameEnded();
        }
        catch (Exception ex)
        {
            _rt.Faults.Report("Frame-end listeners", ex);
        }
    }

    private bool _hadFocus = true;

    private void SaveIfDue(TimeState time)
    {
        var prefs = _rt.Preferences;
        if (prefs is null) return;
        var focus = _rt.Input.HasFocus;
        if (_hadFocus && !focus) prefs.Flush();
        _hadFocus = focus;
        prefs.Tick(time.UnscaledTime);
    }

    private void StepSystem(IFixedStepSystem system, float dt)
    {
        try
        {
            system.Step(dt);
        }
        catch (Exception ex)
        {
            // The physics world recovers inside its own step; this catches what it could not.
            _rt.Faults.Report(system.GetType().Name + " step", ex);
        }
    }

    private void StepPhysics(TimeState time, World world)
    {
        if (time.TimeScale <= 0f) return;
        time.FixedAccumulator += time.DeltaTime;
        var dt = time.FixedDeltaTime;
        var steps = 0;
        while (time.FixedAccumulator >= dt - 1e-9)
        {
            if (steps == MaxStepsPerFrame)
            {
                time.FixedAccumulator = 0; // too far behind: let the game slow down rather than spiral
                break;
            }
            time.FixedAccumulator -= dt;
            steps++;
            time.InFixedStep = true;
            time.TimeScaleForStep = 1f;
            try
            {
                world.RunFixedUpdate();
                foreach (var system in _rt.FixedStepSystems) StepSystem(system, dt);
            }
            finally
            {
                time.InFixedStep = false;
            }
        }
    }
}
