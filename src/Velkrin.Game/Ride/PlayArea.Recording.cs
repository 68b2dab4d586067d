using System.Numerics;
using Velkrin.Engine.Core;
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
        if (!RidesFromTape) RunGhosts.Attach(this);
    }

    private void NotePutBack() => Recorder?.NotePutBack();

    private void NoteFinish() => Recorder?.NoteFinish();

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
