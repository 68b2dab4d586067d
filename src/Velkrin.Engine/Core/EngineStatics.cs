namespace Velkrin.Engine.Core;

/// <summary>
/// The one hook that returns every static of the engine and the game to its start value, so each
/// test (and each headless run) starts a fresh game. Types with statics register a reset action
/// from their static constructor or from the game's installer.
/// </summary>
public static class EngineStatics
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate)
        {
            if (!Resets.Contains(reset)) Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
