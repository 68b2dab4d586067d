namespace Velkrin.Game.Replays;

/// <summary>The switches of one physics step's input, packed into a byte for the run file.</summary>
[Flags]
public enum RunSwitches : byte
{
    None = 0,
    Assist = 1,
    RearBrakeOn = 2,
    Restart = 4,
    FullRestart = 8,
    Reverse = 16,
}

/// <summary>
/// Exactly what the bike read in one physics step: throttle, steering, the rider's lean, the
/// brakes and the one-shot requests. A run is a list of these; feeding them back rides it again.
/// </summary>
public readonly record struct RunInput(float Throttle, float Steer, float LeanForward, float LeanSide, RunSwitches Switches, int RearBrake)
{
    public bool Has(RunSwitches s) => (Switches & s) != 0;

    public RunInput With(RunSwitches s, bool on) => this with { Switches = on ? Switches | s : Switches & ~s };

    /// <summary>Bit-for-bit equality: a run-length code must never merge two steps that differ (0 and -0, NaN patterns).</summary>
    public bool SameBits(in RunInput o) =>
        BitConverter.SingleToInt32Bits(Throttle) == BitConverter.SingleToInt32Bits(o.Throttle)
        && BitConverter.SingleToInt32Bits(Steer) == BitConverter.SingleToInt32Bits(o.Steer)
        && BitConverter.SingleToInt32Bits(LeanForward) == BitConverter.SingleToInt32Bits(o.LeanForward)
        && BitConverter.SingleToInt32Bits(LeanSide) == BitConverter.SingleToInt32Bits(o.LeanSide)
        && Switches == o.Switches && RearBrake == o.RearBrake;
}
