using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Engine.UI;
using Velkrin.Game.Replays;

namespace Velkrin.Game.Ride;

// The ride's run: every level ride is recorded from its first step (or, handed a run, rides it
// again), and the ride tells the recorder of its put-backs, save points and the finish.
public sealed partial class PlayArea
{
    /// <summary>The recorder of this ride; none in endless mode.</summary>
    public RunRecorder? Recorder { get; private set; }

    /// <summary>Whether this ride rides a recorded run again, so the run, not the ride's timers, puts the bike back.</summary>
    internal bool RidesFromTape => Recorder is { IsPlaying: true };

    private void StartRecording()
    {
        if (Mode != 0 || Car is null) return;
        Recorder = GameObject.AddComponent<RunRecorder>();
        Recorder.Begin(this, RunPlayback.Take(Request.Level));
        if (RidesFromTape) return;
        var best = RunLibrary.Best(Request.Level);
        RunGhosts.Attach(this, best);
        SplitsDisplay.Build(this, best);
    }

    private void NotePutBack() => Recorder?.NotePutBack();

    /// <summary>The win panel's line of times: this run's, the best before it, and the difference.</summary>
    public Text? RunTimeText;

    public static readonly Color AheadColor = Color.Rgb(90, 220, 110);
    public static readonly Color BehindColor = Color.Rgb(245, 95, 80);

    private void NoteFinish()
    {
        if (Recorder is null) return;
        Recorder.NoteFinish();
        if (Recorder.Finished is not { } run || RunTimeText is null || Recorder.IsPlaying) return;
        var time = run.FinishSeconds;
        if (Recorder.BestBefore is not { } best)
        {
            RunTimeText.Value = "TIME " + RunTimes.Clock(time) + "   FIRST FINISH";
            RunTimeText.Color = AheadColor;
            return;
        }
        var difference = time - best;
        var verdict = difference < 0f ? "NEW BEST " : "";
        RunTimeText.Value = "TIME " + RunTimes.Clock(time) + "   BEST " + RunTimes.Clock(Math.Min(best, time)) + "   " + verdict + RunTimes.Difference(difference);
        RunTimeText.Color = difference < 0f ? AheadColor : BehindColor;
    }

    /// <summary>The pause panel's ghost switch caption.</summary>
    public Text? GhostCaption;

    public void ShowGhostCaption()
    {
        if (GhostCaption is not null) GhostCaption.Value = RunGhosts.Shown ? "GHOST ON" : "GHOST OFF";
    }

    /// <summary>The pause panel's ghost switch: kept as a preference, so the next ride follows it too.</summary>
    public void GhostToggleClick()
    {
        ClickSound();
        RunGhosts.Toggle();
        ShowGhostCaption();
    }

    /// <summary>The win panel's "watch replay": the run just finished, in the replay viewer.</summary>
    public void WatchReplayClick()
    {
        if (Recorder?.Finished is not { } run) return;
        LeaveRide();
        ReplayViewer.Open(run);
    }

    // The save point just taken is the one of the map's group that CarDrive has switched off
    // nearest to the new save position.
    private void NoteSavePoint()
    {
        if (Recorder is null || MapSavePoints is null || CarScript is null) return;
        var at = CarScript.SavePoint - new Vector3(0f, 0.5f, 0f);
        var best = -1;
        var nearest = float.MaxValue;
        var index = 0;
        foreach (var child in MapSavePoints.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf)
            {
                var d = Vector3.DistanceSquared(child.Position, at);
                if (d < nearest)
                {
                    nearest = d;
                    best = index;
                }
            }
            index++;
        }
        if (best >= 0) Recorder.NoteSavePoint(best);
    }
}
