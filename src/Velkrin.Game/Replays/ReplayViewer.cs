using Velkrin.Engine.Core;

namespace Velkrin.Game.Replays;

/// <summary>
/// The way into the replay viewer: a run handed over (the win panel's "watch replay", the level
/// grid, the menu's list of runs) or a file (the command line's --replay). The scene takes what
/// was handed over once; a file that is not a run, or a run this game cannot show, reaches it as
/// the message the viewer shows instead.
/// </summary>
public static class ReplayViewer
{
    public const string SceneName = "ReplayViewer";

    private static RunRecord? _run;
    private static string? _problem;

    static ReplayViewer() => EngineStatics.Register(() =>
    {
        _run = null;
        _problem = null;
    });

    /// <summary>Hands <paramref name="run"/> to the viewer and opens it.</summary>
    public static void Open(RunRecord run)
    {
        HandOver(run);
        SceneManager.LoadScene(SceneName);
    }

    /// <summary>Reads <paramref name="path"/> and hands what it holds (or why it cannot be shown) to the viewer, without loading it.</summary>
    public static void HandOverFile(string path)
    {
        var run = RunLibrary.Read(path, out var problem);
        if (run is null)
        {
            _run = null;
            _problem = $"This file is not a run this game can read ({problem}).";
            return;
        }
        HandOver(run);
    }

    public static void OpenFile(string path)
    {
        HandOverFile(path);
        SceneManager.LoadScene(SceneName);
    }

    private static void HandOver(RunRecord run)
    {
        _problem = RunCheck.Problem(run);
        _run = _problem is null ? run : null;
        if (_problem is not null) Log.Warning("Replay: " + _problem);
    }

    /// <summary>The run to show, or null with the message to show instead.</summary>
    internal static RunRecord? Take(out string? problem)
    {
        var run = _run;
        problem = run is null ? _problem ?? "There is no run to show." : null;
        _run = null;
        _problem = null;
        return run;
    }
}
