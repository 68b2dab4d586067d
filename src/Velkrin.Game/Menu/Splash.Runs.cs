using System.Globalization;
using Velkrin.Engine.Core;
using Velkrin.Engine.UI;
using Velkrin.Game.Replays;

namespace Velkrin.Game.Menu;

// The kept runs: the menu's list of them and the level grid's way to a level's best run.
public sealed partial class Splash
{
    public PanelAnimation? RunList;
    public Button?[] RunRows = [];
    public Text?[] RunCaptions = [];
    public Text? RunFolderText;

    /// <summary>The level grid's watch buttons, one per level, shown on levels with a best run.</summary>
    public Button?[] LevelWatchButtons = [];

    private readonly List<string> _listedRuns = new();

    public void RunListClick()
    {
        ClickSound();
        _listedRuns.Clear();
        _listedRuns.AddRange(RunLibrary.List().Take(RunRows.Length));
        for (var i = 0; i < RunRows.Length; i++)
        {
            var shown = i < _listedRuns.Count;
            if (RunRows[i] is { } row) row.GameObject.SetActive(shown);
            if (shown && RunCaptions[i] is { } caption) caption.Value = Describe(_listedRuns[i]);
        }
        if (RunFolderText is not null)
            RunFolderText.Value = _listedRuns.Count == 0 ? "No runs yet: finish a level. Runs are kept in " + RunLibrary.Folder : "Kept in " + RunLibrary.Folder;
        RunList?.Play(PanelClips.AlertOpen);
    }

    // A row's caption: the file and what it holds, or why it cannot be shown.
    private static string Describe(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var run = RunLibrary.Read(path, out var problem);
        if (run is null) return name + "   (unreadable: " + problem + ")";
        var verdict = RunCheck.Problem(run) is null ? "" : "   (another version or track)";
        return string.Create(CultureInfo.InvariantCulture, $"{name}   LEVEL {run.Level}   BIKE {run.Bike}   {RunTimes.Clock(run.FinishSeconds)}{verdict}");
    }

    public void RunClick(int row)
    {
        if (row < 0 || row >= _listedRuns.Count) return;
        ClickSound();
        ReplayViewer.OpenFile(_listedRuns[row]);
    }

    public void CloseRunListClick() => ClickAndClose(RunList);

    /// <summary>The level grid's watch button: the level's best run in the viewer.</summary>
    public void WatchBestClick(int level)
    {
        ClickSound();
        ReplayViewer.OpenFile(RunLibrary.BestPath(level));
    }

    private void ShowWatchButtons()
    {
        for (var n = 1; n <= LevelWatchButtons.Length; n++)
            if (LevelWatchButtons[n - 1] is { } watch) watch.GameObject.SetActive(RunLibrary.BestSeconds(n) is not null && File.Exists(RunLibrary.BestPath(n)));
    }
}
