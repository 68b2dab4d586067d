using System.Numerics;

namespace Velkrin.Game.Replays;

/// <summary>
/// One finished ride of a level: what it was ridden on (game version, level, map, bike, the
/// track's content hash), the input of every physics step as runs of equal steps, the steps at
/// which the bike was put back, the step at each save point, and the bike's pose every few
/// steps. The finish step and the final pose, kept to the bit, are what a re-ride must meet.
/// </summary>
public sealed class RunRecord
{
    /// <summary>Steps between two pose samples: 20 a second, enough for a ghost and a slow-motion view.</summary>
    public const int PoseEvery = 5;

    public string GameVersion = "";
    public int Level;
    public int Map;
    public int Bike;
    public ulong TrackHash;
    public float StepSeconds = 0.01f;

    /// <summary>The frame length the ride ran at when it was a fixed one (headless), else 0.</summary>
    public float FrameSeconds;

    public bool StartsInReverse;

    /// <summary>Physics steps from the start to the finish.</summary>
    public int FinishStep;

    public Vector3 FinalPosition;
    public Quaternion FinalRotation;

    /// <summary>Runs of equal input: each value holds for its length in steps; the lengths add up to <see cref="FinishStep"/>.</summary>
    public List<(RunInput Input, int Steps)> Inputs = new();

    /// <summary>Steps (from the start) before which the bike was put back at its save point, ascending.</summary>
    public List<int> PutBacks = new();

    /// <summary>Save points in the order reached: the save point's index in its map and the step it was reached at.</summary>
    public List<(int SavePoint, int Step)> Splits = new();

    /// <summary>Pose before step i × <see cref="PoseEvery"/>.</summary>
    public List<RunPose> Poses = new();

    public float FinishSeconds => FinishStep * StepSeconds;

    /// <summary>The step a save point was reached at in this run, or -1.</summary>
    public int SplitStep(int savePoint)
    {
        foreach (var (point, step) in Splits)
            if (point == savePoint) return step;
        return -1;
    }

    /// <summary>The pose at <paramref name="seconds"/> from the start, held at the ends.</summary>
    public RunPose PoseAt(float seconds)
    {
        if (Poses.Count == 0) return new RunPose(FinalPosition, FinalRotation, 0f, 0f, 1);
        var at = seconds / (StepSeconds * PoseEvery);
        if (!(at > 0f)) return Poses[0];
        var i = (int)at;
        if (i >= Poses.Count - 1) return Poses[^1];
        return RunPose.Lerp(Poses[i], Poses[i + 1], at - i);
    }
}
