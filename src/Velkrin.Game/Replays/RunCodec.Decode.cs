/*
 * Turns the bytes of a run file back into a RunRecord, or refuses them with a RunFileException.
 * Decode wraps DecodeChecked, which reads the plain header, has Inflate unpack the body into a
 * buffer of the declared size, and passes that to ReadBody for the inputs, put-backs, splits and
 * poses. Values carry no labels, so each read must match the order and width that Encode writes; a
 * field added or moved on one side alone shifts everything after it. The record is filled in as
 * reading goes on, but reaches the caller only once the last check has passed.
 */
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Velkrin.Game.Replays;

// Reading a run file: every count, length and value checked against the file's limits before it is used.
public static partial class RunCodec
{
    /// <summary>Reads a run file's bytes; throws <see cref="RunFileException"/> for anything that is not a sound run.</summary>
    public static RunRecord Decode(ReadOnlySpan<byte> file)
    {
        // RunFileException derives straight from Exception, so the filter below lets the specific
        // refusals through with their own message and rewraps only the listed runtime errors.
        try
        {
            return DecodeChecked(file);
        }
        catch (Exception ex) when (ex is ArgumentException or OverflowException or IndexOutOfRangeException or InvalidOperationException)
        {
            // Whatever the checks above did not foresee is still a damaged file, not a fault of the game.
            throw new RunFileException("the run is damaged: " + ex.Message);
        }
    }

    /// <summary>
    /// Checks here only ask whether the values are sound. A run from another game version or track
    /// still decodes, and RunCheck.Problem decides later whether it can be shown.
    /// </summary>
    private static RunRecord DecodeChecked(ReadOnlySpan<byte> file)
    {
        if (file.Length > RunFileLimits.MaxFileBytes) throw new RunFileException($"{file.Length} bytes is too large for a run");
        var r = new RunReader(file);
        // The length is tested first, so a file shorter than the magic gets this message instead
        // of failing on the slice.
        if (file.Length < Magic.Length || !file[..Magic.Length].SequenceEqual(Magic)) throw new RunFileException("not a run file (wrong magic)");
        r.Skip(Magic.Length);
        var format = r.U16();
        if (format != Format) throw new RunFileException($"run file format {format} is not known (this game reads format {Format})");
        var run = new RunRecord();
        var versionLength = r.U8();
        if (versionLength > RunFileLimits.MaxVersionBytes) throw new RunFileException("the version text is too long");
        run.GameVersion = Encoding.UTF8.GetString(r.Bytes(versionLength));
        run.Level = r.I32();
        run.Map = r.I32();
        run.Bike = r.I32();
        if (run.Level < 1 || run.Level > Flow.LevelTable.LevelCount) throw new RunFileException($"level {run.Level} is not a level");
        if (run.Map < 0 || run.Map > RunFileLimits.MaxMap) throw new RunFileException($"map {run.Map} is not a map");
        if (run.Bike < 0 || run.Bike > RunFileLimits.MaxBike) throw new RunFileException($"bike {run.Bike} is not a bike");
        run.TrackHash = r.U64();
        run.StepSeconds = r.F32();
        run.FrameSeconds = r.F32();
        // Written as a negated range because NaN fails every comparison: it makes the inner test
        // false and is refused, where "less than or greater than" would let it pass.
        if (!(run.StepSeconds >= 1e-4f && run.StepSeconds <= 1f)) throw new RunFileException("the step length is not a sound one");
        if (!(run.FrameSeconds >= 0f && run.FrameSeconds <= 1f)) throw new RunFileException("the frame length is not a sound one");
        run.StartsInReverse = r.U8() != 0;
        run.FinishStep = r.I32();
        if (run.FinishStep < 1 || run.FinishStep > RunFileLimits.MaxSteps) throw new RunFileException($"{run.FinishStep} steps is not a run's length");
        run.FinalPosition = new Vector3(r.Finite(), r.Finite(), r.Finite());
        run.FinalRotation = new Quaternion(r.Finite(), r.Finite(), r.Finite(), r.Finite());
        var bodyLength = r.I32();
        if (bodyLength < 0 || bodyLength > RunFileLimits.MaxBodyBytes) throw new RunFileException($"a body of {bodyLength} bytes is not a run's");
        // Needs no range check of its own: a negative value can never equal the count of bytes
        // left, so the comparison below refuses it.
        var packedLength = r.I32();
        var packed = r.Rest();
        // The packed length tells a file cut inside the last block, whose data may all be there, from a whole one.
        if (packed.Length != packedLength) throw new RunFileException(packed.Length < packedLength ? "the run is cut short" : "bytes after the end of the run");
        // Deflate packs at most about 1032 to 1: a small file claiming a large body is refused before the body is allocated.
        if (bodyLength > (long)packedLength * MaxPackRatio + 64) throw new RunFileException($"a body of {bodyLength} bytes cannot come from {packedLength} packed bytes");
        var body = Inflate(packed, bodyLength);
        ReadBody(new RunReader(body), run);
        return run;
    }

    // No delta in a sound run comes near this; refusing larger ones keeps the sums from wrapping round.
    private static long Delta(ref RunReader r)
    {
        var d = r.Signed();
        if (d > MaxDelta || d < -MaxDelta) throw new RunFileException($"a step of {d} is out of range");
        return d;
    }

    /// <summary>
    /// ToInt clamps quantised pose values to 1e9 either side of zero, so the largest pose delta
    /// Encode can write is 2e9, half of this.
    /// </summary>
    private const long MaxDelta = 4_000_000_000L;

    private static RunSwitches Switches(ref RunReader r)
    {
        // 31 is the five lowest bits; a byte with any higher bit set is refused instead of being
        // cast to switches that have no meaning here.
        var switches = r.U8();
        if ((switches & ~31) != 0) throw new RunFileException("unknown switches in an input");
        return (RunSwitches)switches;
    }

    private static int RearBrake(ref RunReader r)
    {
        // The range is tested while the value is still a long, so the cast to int cannot cut off
        // high bits.
        var brake = r.Signed();
        if (brake < 0 || brake > RunFileLimits.MaxRearBrake) throw new RunFileException($"rear brake divisor {brake} is not a sound one");
        return (int)brake;
    }

    /// <summary>
    /// Expects a length already held to MaxBodyBytes and the pack ratio, since it allocates that
    /// much at once.
    /// </summary>
    private static byte[] Inflate(ReadOnlySpan<byte> packed, int length)
    {
        var body = new byte[length];
        try
        {
            using var source = new MemoryStream(packed.ToArray(), writable: false);
            using var inflate = new DeflateStream(source, CompressionMode.Decompress);
            var total = 0;
            while (total < length)
            {
                // A Read may return fewer bytes than asked for before the end of the stream, hence
                // the loop; only 0 means there is no more.
                var read = inflate.Read(body, total, length - total);
                if (read == 0) break;
                total += read;
            }
            if (total != length) throw new RunFileException("the run is cut short");
            // Reading on by one byte tells a body longer than it says (a bomb) from one that fits.
            if (inflate.ReadByte() >= 0) throw new RunFileException("the body is longer than it says");
        }
        catch (InvalidDataException ex)
        {
            throw new RunFileException("the body is damaged: " + ex.Message);
        }
        return body;
    }

    private static void ReadBody(RunReader r, RunRecord run)
    {
        // An input run covers at least one step, so there can be no more runs than steps to the
        // finish.
        var runs = r.Items(run.FinishStep);
        var lengths = new int[runs];
        long total = 0;
        for (var i = 0; i < runs; i++)
        {
            var steps = r.Count(RunFileLimits.MaxSteps);
            if (steps < 1) throw new RunFileException("an input run of no steps");
            total += steps;
            if (total > run.FinishStep) throw new RunFileException("the inputs run past the finish");
            lengths[i] = steps;
        }
        // The loop has refused any excess, so this catches inputs that stop early. Together they
        // make the runs cover each step up to the finish exactly once.
        if (total != run.FinishStep) throw new RunFileException($"the inputs cover {total} of {run.FinishStep} steps");
        var masks = r.Bytes(runs).ToArray();
        // 63 is one bit for each of the six input fields.
        foreach (var mask in masks)
            if ((mask & ~63) != 0) throw new RunFileException("an input run with unknown fields");
        var inputs = new RunInput[runs];
        for (var field = 0; field < InputFields; field++)
        {
            var bit = 1 << field;
            for (var i = 0; i < runs; i++)
            {
                // A clear bit means no bytes were written for this field, so reading here would
                // take the next run's value.
                if ((masks[i] & bit) == 0) continue;
                var input = inputs[i];
                inputs[i] = field switch
                {
                    0 => input with { Throttle = r.Input() },
                    1 => input with { Steer = r.Input() },
                    2 => input with { LeanForward = r.Input() },
                    3 => input with { LeanSide = r.Input() },
                    4 => input with { Switches = Switches(ref r) },
                    _ => input with { RearBrake = RearBrake(ref r) },
                };
            }
        }
        // A field left out holds the value of the run before.
        run.Inputs = new List<(RunInput, int)>(runs);
        // Starts from the default input, as WriteInputs does. With masks 3 then 1, the first run
        // gives throttle and steer; the second gives a new throttle and keeps the first's steer.
        var prev = default(RunInput);
        for (var i = 0; i < runs; i++)
        {
            var m = masks[i];
            var given = inputs[i];
            var input = new RunInput(
                (m & 1) != 0 ? given.Throttle : prev.Throttle,
                (m & 2) != 0 ? given.Steer : prev.Steer,
                (m & 4) != 0 ? given.LeanForward : prev.LeanForward,
                (m & 8) != 0 ? given.LeanSide : prev.LeanSide,
                (m & 16) != 0 ? given.Switches : prev.Switches,
                (m & 32) != 0 ? given.RearBrake : prev.RearBrake);
            run.Inputs.Add((input, lengths[i]));
            // Must be the merged input, not the given one, or a field left out twice in a row
            // would fall back to its default.
            prev = input;
        }

        // Steps are stored as distances from the one before: 120 then 30 gives put-backs at steps
        // 120 and 150.
        var putBacks = r.Items(run.FinishStep);
        run.PutBacks = new List<int>(putBacks);
        long at = 0;
        for (var i = 0; i < putBacks; i++)
        {
            at += r.Count(RunFileLimits.MaxSteps);
            if (at > run.FinishStep) throw new RunFileException("a put-back after the finish");
            run.PutBacks.Add((int)at);
        }

        var splits = r.Items(RunFileLimits.MaxSplits);
        run.Splits = new List<(int, int)>(splits);
        at = 0;
        for (var i = 0; i < splits; i++)
        {
            var point = r.Count(RunFileLimits.MaxSplits);
            // Unlike the put-backs, this delta is signed, so a step may be lower than the one
            // before it and the sum is checked at both ends.
            at += Delta(ref r);
            if (at < 0 || at > run.FinishStep) throw new RunFileException("a save point outside the run");
            run.Splits.Add((point, (int)at));
        }

        // Bounds the sample count by the length of the run, which also bounds the array allocated
        // from it.
        var poses = r.Items(run.FinishStep / RunRecord.PoseEvery + 2);
        var q = new long[poses * PoseFields];
        for (var field = 0; field < PoseFields; field++)
        {
            long value = 0;
            for (var i = 0; i < poses; i++)
            {
                // The sum starts again at zero for each field and is kept as a long; checked at
                // each sample, it cannot drift beyond what later casts and scaling expect.
                value += Delta(ref r);
                if (Math.Abs(value) > 2_000_000_000L) throw new RunFileException("a pose far outside any track");
                q[i * PoseFields + field] = value;
            }
        }
        run.Poses = new List<RunPose>(poses);
        for (var i = 0; i < poses; i++)
        {
            var p = q.AsSpan(i * PoseFields, PoseFields);
            var rot = new Quaternion(p[3] / RotationScale, p[4] / RotationScale, p[5] / RotationScale, p[6] / RotationScale);
            // Rounding to whole 32767ths leaves the length slightly off 1, so it is restored here.
            // A rotation of nearly zero length has no direction to normalise and becomes the
            // identity.
            rot = rot.LengthSquared() > 1e-6f ? Quaternion.Normalize(rot) : Quaternion.Identity;
            // Undoes the scales of Quantise: 1234 becomes 1.234 m, 853 becomes 85.3 km/h and 412
            // becomes 4120 rpm. A gear outside 0 to 9 is clamped, not refused.
            run.Poses.Add(new RunPose(new Vector3(p[0] / 1000f, p[1] / 1000f, p[2] / 1000f), rot, p[7] / 10f, p[8] * 10f, (int)Math.Clamp(p[9], 0, 9), p[10] / 10f, p[11] / 10f));
        }
        // Looks at the inflated body; the header's packed length has already ruled out extra bytes
        // in the file itself.
        if (!r.AtEnd) throw new RunFileException("bytes after the end of the run");
    }
}
