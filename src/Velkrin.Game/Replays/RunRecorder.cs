using Velkrin.Engine.Core;
using Velkrin.Engine.Physics;
using Velkrin.Game.Controls;
using Velkrin.Game.Ride;
using Velkrin.Kits.Bike;

namespace Velkrin.Game.Replays;

/// <summary>
/// Records a level ride as it is ridden: puts a <see cref="RunTape"/> between the hub and the
/// bike, samples the bike's pose and gauges every few steps into a buffer sized for the level's
/// clock, and notes put-backs and save points with their steps. At the finish it makes the
/// <see cref="RunRecord"/> and keeps it (<see cref="RunLibrary"/>). Given a run to ride again,
/// it plays the tape instead and puts the bike back where the run did.
/// </summary>
public sealed class RunRecorder : Behaviour
{
    private PlayArea? _ride;
    private BikeController? _bike;
    private Rigidbody? _body;
    private RunTape? _tape;
    private RunPose[] _poses = [];
    private int _poseCount;
    private readonly List<int> _putBacks = new(64);
    private readonly List<(int, int)> _splits = new(64);
    private bool _startsInReverse;

    /// <summary>The run being ridden again, when this ride plays one.</summary>
    public RunRecord? Playing { get; private set; }

    /// <summary>The finished run: recorded, or the replayed one's own finish (for the checks).</summary>
    public RunRecord? Finished { get; private set; }

    /// <summary>The level's best time before this run finished (null: this was the first finish).</summary>
    public float? BestBefore { get; private set; }

    public bool IsPlaying => Playing is not null;

    /// <summary>The best run riding beside this one, if there is one.</summary>
    public GhostRider? Ghost { get; internal set; }

    /// <summary>Steps ridden since the start.</summary>
    public int Steps => _tape?.Steps ?? 0;

    /// <summary>Seconds ridden since the start, on the physics clock.</summary>
    public float Seconds => Steps * Time.FixedDeltaTime;

    /// <summary>Save points reached so far.</summary>
    public int SplitCount => _splits.Count;

    /// <summary>Raised at each save point reached: the save point's index in its map.</summary>
    public event Action<int>? SavePointReached;

    internal void Begin(PlayArea ride, RunRecord? playing)
    {
        _ride = ride;
        var car = ride.Car;
        _bike = car?.GetComponent<BikeController>();
        _body = car?.GetComponent<Rigidbody>();
        var hub = GameObject.Find(ControlHub.ObjectName)?.GetComponent<ControlHub>();
        if (_bike is null || hub is null)
        {
            Log.Warning("Runs: no bike or input hub; this ride is not recorded");
            return;
        }
        var expected = (ride.Request.TimeAllowed + 120) * (int)MathF.Round(1f / Time.FixedDeltaTime);
        Playing = playing;
        _tape = new RunTape(hub, playing, expected);
        _tape.StepTaken += OnStep;
        _tape.PutBack += OnPutBack;
        _poses = new RunPose[expected / RunRecord.PoseEvery + 2];
        _startsInReverse = BikeController.ReverseGear;
        if (playing is not null) BikeController.ReverseGear = playing.StartsInReverse;
        _bike.InputSource = _tape;
    }

    private void OnStep(int index)
    {
        if (index % RunRecord.PoseEvery != 0 || _body is null || _bike is null) return;
        if (_poseCount == _poses.Length) return;
        _poses[_poseCount++] = new RunPose(_body.Position, _body.Rotation, _bike.Speed, BikeController.EngineRPM, _bike.CurrentGear, _bike.LeanAngle, _bike.SteerAngle);
    }

    private void OnPutBack()
    {
        if (_ride is not null && IsAlive(_ride)) _ride.ResumeDirect();
    }

    internal void NotePutBack()
    {
        // One inside a step (a fall off the world) follows from the physics and comes again when
        // the run is ridden again; only those from outside it (the crash timer, a key, a button) are kept.
        if (_tape is null || IsPlaying || _tape.Stopped || Time.InFixedStep) return;
        _putBacks.Add(_tape.Steps);
    }

    internal void NoteSavePoint(int savePoint)
    {
        if (_tape is null || _tape.Stopped) return;
        if (!IsPlaying) _splits.Add((savePoint, _tape.Steps));
        SavePointReached?.Invoke(savePoint);
    }

    internal void NoteFinish()
    {
        if (_tape is null || _tape.Stopped || _ride is null) return;
        _tape.Stopped = true;
        var request = _ride.Request;
        var run = new RunRecord
        {
            GameVersion = Game.GameVersion.Number,
            Level = request.Level,
            Map = request.RideableMap,
            Bike = request.Bike,
            TrackHash = TrackHash.Of(request.RideableMap),
            StepSeconds = Time.FixedDeltaTime,
            StartsInReverse = Playing?.StartsInReverse ?? _startsInReverse,
            FinishStep = _tape.Steps,
            FinalPosition = _body?.Position ?? default,
            FinalRotation = _body?.Rotation ?? default,
            Inputs = Playing?.Inputs ?? _tape.Recording(_tape.Steps),
            PutBacks = Playing?.PutBacks ?? new List<int>(_putBacks),
            Splits = Playing?.Splits ?? new List<(int, int)>(_splits),
            Poses = new List<RunPose>(_poses.AsSpan(0, _poseCount).ToArray()),
        };
        Finished = run;
        if (IsPlaying) return;
        BestBefore = RunLibrary.Keep(run);
    }
}
