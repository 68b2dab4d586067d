namespace Velkrin.Engine.Core;

/// <summary>
/// Frame and game time. Game time follows <see cref="TimeScale"/> (0 freezes it); unscaled time
/// always runs. Inside a physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public static class Time
{
    private static TimeState S => EngineRuntime.Current.TimeState;

    /// <summary>Seconds of game time since the last frame (or the fixed step inside a physics step).</summary>
    public static float DeltaTime => S.InFixedStep ? S.FixedDeltaTime * S.TimeScaleForStep : (float)S.DeltaTime;

    /// <summary>Whether a physics step is running now (fixed-step callbacks and the physics world's own step).</summary>
    public static bool InFixedStep => S.InFixedStep;

    public static float UnscaledDeltaTime => (float)S.UnscaledDeltaTime;

    /// <summary>Game seconds since start; frozen while the time scale is 0.</summary>
    public static float GameTime => (float)S.GameTime;

    /// <summary>Same as <see cref="GameTime"/> in double precision, for long runs.</summary>
    public static double GameTimeAsDouble => S.GameTime;

    public static float UnscaledTime => (float)S.UnscaledTime;

    public static float RealtimeSinceStartup => (float)S.UnscaledTime;

    public static float FixedDeltaTime
    {
        get => S.FixedDeltaTime;
        set => S.FixedDeltaTime = Math.Clamp(value, 1e-4f, 1f);
    }

    /// <summary>1 runs normally, 0 freezes the game; shared by every scene.</summary>
    public static float TimeScale
    {
        get => S.TimeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                Log.Warning($"Time: ignoring time scale {value}");
                return;
            }
            S.TimeScale = value;
        }
    }

    public static int FrameCount => S.FrameCount;

    /// <summary>Longest frame the clock accepts; a stall of the process doesn't become a jump.</summary>
    public static float MaximumDeltaTime
    {
        get => S.MaximumDeltaTime;
        set => S.MaximumDeltaTime = Math.Max(value, 1e-3f);
    }
}

/// <summary>The runtime's clock values; <see cref="Time"/> is the public face.</summary>
public sealed class TimeState
{
    public double DeltaTime;
    public double UnscaledDeltaTime;
    public double GameTime;
    public double UnscaledTime;
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.01f;
    public float MaximumDeltaTime = 0.1f;
    public int FrameCount;
    public bool InFixedStep;
    public float TimeScaleForStep = 1f;
    public double FixedAccumulator;

    internal void BeginFrame(double unscaledDt)
    {
        if (double.IsNaN(unscaledDt) || unscaledDt < 0) unscaledDt = 0;
        unscaledDt = Math.Min(unscaledDt, MaximumDeltaTime);
        UnscaledDeltaTime = unscaledDt;
        UnscaledTime += unscaledDt;
        DeltaTime = unscaledDt * TimeScale;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
