using Velkrin.Engine.Physics;
using Velkrin.Game.Controls;
using Velkrin.Kits.Bike;

namespace Velkrin.Game.Replays;

/// <summary>
/// Stands between the input hub and the bike. Once per physics step, at the first value the
/// bike asks for, it takes the step's input: recording, it copies the hub's values and keeps
/// them; playing, it hands out the recorded ones and ignores the hub. Either way the bike reads
/// one fixed value per step however often it asks, so what is kept is exactly what it rode on.
/// The speed the bike writes back always reaches the hub, for the gauges.
/// </summary>
public sealed class RunTape : IBikeInputSource
{
    private readonly ControlHub _hub;
    private readonly PhysicsWorld _world = PhysicsWorld.Current;
    private readonly RunRecord? _playing;
    private RunInput _frame;
    private long _latched = long.MinValue;
    private int _steps;

    // Recording: runs of equal input, allocated up front so a ride's steps cost no garbage.
    private RunInput[] _values;
    private int[] _lengths;
    private int _runCount;

    // Playing: where in the recorded runs the next step is.
    private int _playRun;
    private int _playLeft;
    private int _nextPutBack;

    /// <param name="hub">The ride's input hub.</param>
    /// <param name="playing">The run to ride again; none records.</param>
    /// <param name="expectedSteps">Steps the ride may last, to allocate the recording for.</param>
    public RunTape(ControlHub hub, RunRecord? playing = null, int expectedSteps = 8192)
    {
        _hub = hub;
        _playing = playing;
        var capacity = Math.Clamp(expectedSteps / 4, 256, RunFileLimits.MaxSteps);
        _values = playing is null ? new RunInput[capacity] : [];
        _lengths = playing is null ? new int[capacity] : [];
        if (playing is { Inputs.Count: > 0 }) _playLeft = playing.Inputs[0].Steps;
    }

    public bool IsPlaying => _playing is not null;

    /// <summary>Steps taken so far (the one now being stepped counts once its input is taken).</summary>
    public int Steps => _steps;

    /// <summary>Recording stops here: nothing after the finish belongs to the run.</summary>
    public bool Stopped { get; set; }

    /// <summary>
    /// Raised as each step's input is taken, with the step's index from the start: before the
    /// bike uses it, while the world stands where the last step left it.
    /// </summary>
    public event Action<int>? StepTaken;

    /// <summary>Playing: the bike is to be put back at its save point before this step, as it was in the run.</summary>
    public event Action? PutBack;

    private void Latch()
    {
        var now = _world.StepCount;
        if (now == _latched) return;
        // Outside a step (the bike's looks asking in a late update) the step's input stays as taken:
        // taking the next one now would read the hub before this frame's pedals reach it.
        if (!Engine.Core.Time.InFixedStep) return;
        _latched = now;
        if (Stopped) return;
        var index = _steps++;
        if (_playing is null)
        {
            _frame = Read(_hub);
            Keep(_frame);
        }
        else
        {
            _frame = Recorded(_playing);
            var backs = _playing.PutBacks;
            while (_nextPutBack < backs.Count && backs[_nextPutBack] <= index)
            {
                _nextPutBack++;
                PutBack?.Invoke();
            }
        }
        StepTaken?.Invoke(index);
    }

    private static RunInput Read(ControlHub hub)
    {
        var s = RunSwitches.None;
        if (hub.ESPMode) s |= RunSwitches.Assist;
        if (hub.RearBrakeOn) s |= RunSwitches.RearBrakeOn;
        if (hub.RestartBike) s |= RunSwitches.Restart;
        if (hub.FullRestartBike) s |= RunSwitches.FullRestart;
        if (hub.Reverse) s |= RunSwitches.Reverse;
        return new RunInput(hub.Vertical, hub.Horizontal, hub.VerticalMassShift, hub.HorizontalMassShift, s, hub.RearBrake);
    }

    private void Keep(in RunInput input)
    {
        if (_runCount > 0 && _values[_runCount - 1].SameBits(input))
        {
            _lengths[_runCount - 1]++;
            return;
        }
        if (_runCount == _values.Length)
        {
            Array.Resize(ref _values, _values.Length * 2);
            Array.Resize(ref _lengths, _lengths.Length * 2);
        }
        _values[_runCount] = input;
        _lengths[_runCount] = 1;
        _runCount++;
    }

    private RunInput Recorded(RunRecord run)
    {
        var inputs = run.Inputs;
        if (inputs.Count == 0) return default;
        while (_playLeft == 0 && _playRun < inputs.Count - 1)
        {
            _playRun++;
            _playLeft = inputs[_playRun].Steps;
        }
        if (_playLeft > 0) _playLeft--;
        return inputs[_playRun].Input;
    }

    /// <summary>The recorded input as runs of equal steps, at most <paramref name="steps"/> of them.</summary>
    public List<(RunInput Input, int Steps)> Recording(int steps)
    {
        var list = new List<(RunInput, int)>(_runCount);
        var left = steps;
        for (var i = 0; i < _runCount && left > 0; i++)
        {
            var n = Math.Min(_lengths[i], left);
            list.Add((_values[i], n));
            left -= n;
        }
        return list;
    }

    private void Set(RunSwitches s, bool on)
    {
        Latch();
        _frame = _frame.With(s, on);
    }

    float IBikeInputSource.Vertical
    {
        get { Latch(); return _frame.Throttle; }
        set { if (!IsPlaying) _hub.Vertical = value; }
    }

    float IBikeInputSource.Horizontal
    {
        get { Latch(); return _frame.Steer; }
        set { if (!IsPlaying) _hub.Horizontal = value; }
    }

    float IBikeInputSource.VerticalMassShift { get { Latch(); return _frame.LeanForward; } }
    float IBikeInputSource.HorizontalMassShift { get { Latch(); return _frame.LeanSide; } }
    bool IBikeInputSource.ESPMode { get { Latch(); return _frame.Has(RunSwitches.Assist); } }
    bool IBikeInputSource.RearBrakeOn { get { Latch(); return _frame.Has(RunSwitches.RearBrakeOn); } }
    int IBikeInputSource.RearBrake { get { Latch(); return _frame.RearBrake; } }

    bool IBikeInputSource.RestartBike
    {
        get { Latch(); return _frame.Has(RunSwitches.Restart); }
        set
        {
            Set(RunSwitches.Restart, value);
            if (!IsPlaying) _hub.RestartBike = value;
        }
    }

    bool IBikeInputSource.FullRestartBike
    {
        get { Latch(); return _frame.Has(RunSwitches.FullRestart); }
        set
        {
            Set(RunSwitches.FullRestart, value);
            if (!IsPlaying) _hub.FullRestartBike = value;
        }
    }

    bool IBikeInputSource.Reverse
    {
        get { Latch(); return _frame.Has(RunSwitches.Reverse); }
        set
        {
            Set(RunSwitches.Reverse, value);
            if (!IsPlaying) _hub.Reverse = value;
        }
    }

    float IBikeInputSource.Speed { get => _hub.Speed; set => _hub.Speed = value; }
}
