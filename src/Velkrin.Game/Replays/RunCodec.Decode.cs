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

    private static RunRecord DecodeChecked(ReadOnlySpan<byte> file)
    {
        if (file.Length > RunFileLimits.MaxFileBytes) throw new RunFileException($"{file.Length} bytes is too large for a run");
        var r = new RunReader(file);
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
        if (!(run.StepSeconds >= 1e-4f && run.StepSeconds <= 1f)) throw new RunFileException("the step length is not a sound one");
        if (!(run.FrameSeconds >= 0f && run.FrameSeconds <= 1f)) throw new RunFileException("the frame length is not a sound one");
        run.StartsInReverse = r.U8() != 0;
        run.FinishStep = r.I32();
        if (run.FinishStep < 1 || run.FinishStep > RunFileLimits.MaxSteps) throw new RunFileException($"{run.FinishStep} steps is not a run's length");
        run.FinalPosition = new Vector3(r.Finite(), r.Finite(), r.Finite());
        run.FinalRotation = new Quaternion(r.Finite(), r.Finite(), r.Finite(), r.Finite());
        var bodyLength = r.I32();
        if (bodyLength < 0 || bodyLength > RunFileLimits.MaxBodyBytes) throw new RunFileException($"a body of {bodyLength} bytes is not a run's");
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

    private const long MaxDelta = 4_000_000_000L;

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
        var runs = r.Items(run.FinishStep);
        var prev = default(RunInput);
        long total = 0;
        run.Inputs = new List<(RunInput, int)>(runs);
        for (var i = 0; i < runs; i++)
        {
            var steps = r.Count(RunFileLimits.MaxSteps);
            if (steps < 1) throw new RunFileException("an input run of no steps");
            var mask = r.U8();
            if ((mask & ~63) != 0) throw new RunFileException("an input run with unknown fields");
            var input = prev;
            if ((mask & 1) != 0) input = input with { Throttle = r.Input() };
            if ((mask & 2) != 0) input = input with { Steer = r.Input() };
            if ((mask & 4) != 0) input = input with { LeanForward = r.Input() };
            if ((mask & 8) != 0) input = input with { LeanSide = r.Input() };
            if ((mask & 16) != 0)
            {
                var switches = r.U8();
                if ((switches & ~31) != 0) throw new RunFileException("unknown switches in an input");
                input = input with { Switches = (RunSwitches)switches };
            }
            if ((mask & 32) != 0)
            {
                var brake = r.Signed();
                if (brake < 0 || brake > RunFileLimits.MaxRearBrake) throw new RunFileException($"rear brake divisor {brake} is not a sound one");
                input = input with { RearBrake = (int)brake };
            }
            total += steps;
            if (total > run.FinishStep) throw new RunFileException("the inputs run past the finish");
            run.Inputs.Add((input, steps));
            prev = input;
        }
        if (total != run.FinishStep) throw new RunFileException($"the inputs cover {total} of {run.FinishStep} steps");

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
            at += Delta(ref r);
            if (at < 0 || at > run.FinishStep) throw new RunFileException("a save point outside the run");
            run.Splits.Add((point, (int)at));
        }

        var poses = r.Items(run.FinishStep / RunRecord.PoseEvery + 2);
        run.Poses = new List<RunPose>(poses);
        Span<long> q = stackalloc long[PoseFields];
        q.Clear();
        for (var i = 0; i < poses; i++)
        {
            for (var k = 0; k < q.Length; k++)
            {
                q[k] += Delta(ref r);
                if (Math.Abs(q[k]) > 2_000_000_000L) throw new RunFileException("a pose far outside any track");
            }
            var rot = new Quaternion(q[3] / RotationScale, q[4] / RotationScale, q[5] / RotationScale, q[6] / RotationScale);
            rot = rot.LengthSquared() > 1e-6f ? Quaternion.Normalize(rot) : Quaternion.Identity;
            run.Poses.Add(new RunPose(new Vector3(q[0] / 1000f, q[1] / 1000f, q[2] / 1000f), rot, q[7] / 10f, q[8] * 10f, (int)Math.Clamp(q[9], 0, 9), q[10] / 10f, q[11] / 10f));
        }
        if (!r.AtEnd) throw new RunFileException("bytes after the end of the run");
    }
}
