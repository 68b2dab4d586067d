using Velkrin.Engine.Core;

namespace Velkrin.Game.Replays;

/// <summary>
/// A run handed to the next ride to be ridden again from its inputs instead of the rider's (the
/// recorded-run checks, and a bench). The ride takes it when it starts; it is used once.
/// </summary>
public static class RunPlayback
{
    private static RunRecord? _next;

    static RunPlayback() => EngineStatics.Register(() => _next = null);

    public static void RideNext(RunRecord run) => _next = run;

    /// <summary>The run for a ride of <paramref name="level"/>, taken (null when none is waiting or it is for another level).</summary>
    internal static RunRecord? Take(int level)
    {
        var run = _next;
        _next = null;
        return run is not null && run.Level == level ? run : null;
    }
}
