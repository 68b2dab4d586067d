using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;

namespace Velkrin.Game.Replays;

/// <summary>
/// The run file: a plain header (magic, format, what the run was ridden on, the finish step and
/// the final pose as raw bits, the body's length inflated and packed) and a deflated body. In the body the inputs are runs of equal
/// steps, each giving only the fields that changed; save points and put-backs are step deltas;
/// poses are deltas of millimetres, rotation in 1/32767ths, tenths of km/h, tens of rpm, the
/// gear, and tenths of a degree of lean and steering, so a long level
/// is a few kilobytes. Numbers are little-endian, counts and deltas variable-length.
/// </summary>
public static class RunCodec
{
    public static ReadOnlySpan<byte> Magic => "VKRUN\u001A"u8;
    public const ushort Format = 1;

    private const float RotationScale = 32767f;
    private const int MaxPackRatio = 1032;

    public static byte[] Encode(RunRecord run)
    {
        var body = new RunWriter();
        WriteInputs(body, run);
        body.Count(run.PutBacks.Count);
        var last = 0;
        foreach (var step in run.PutBacks)
        {
            body.Count(step - last);
            last = step;
        }
        body.Count(run.Splits.Count);
        last = 0;
        foreach (var (point, step) in run.Splits)
        {
            body.Count(point);
            body.Signed(step - last);
            last = step;
        }
        WritePoses(body, run);

        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            deflate.Write(body.Written);

        var head = new RunWriter();
        head.Bytes(Magic);
        head.U16(Format);
        var version = Encoding.UTF8.GetBytes(run.GameVersion);
        if (version.Length > RunFileLimits.MaxVersionBytes) version = version[..RunFileLimits.MaxVersionBytes];
        head.U8((byte)version.Length);
        head.Bytes(version);
        head.I32(run.Level);
        head.I32(run.Map);
        head.I32(run.Bike);
        head.U64(run.TrackHash);
        head.F32(run.StepSeconds);
        head.F32(run.FrameSeconds);
        head.U8(run.StartsInReverse ? (byte)1 : (byte)0);
        head.I32(run.FinishStep);
        head.F32(run.FinalPosition.X);
        head.F32(run.FinalPosition.Y);
        head.F32(run.FinalPosition.Z);
        head.F32(run.FinalRotation.X);
        head.F32(run.FinalRotation.Y);
        head.F32(run.FinalRotation.Z);
        head.F32(run.FinalRotation.W);
        head.I32(body.Written.Length);
        head.I32((int)packed.Length);
        head.Bytes(packed.GetBuffer().AsSpan(0, (int)packed.Length));
        return head.Written.ToArray();
    }

    private static void WriteInputs(RunWriter w, RunRecord run)
    {
        w.Count(run.Inputs.Count);
        var prev = default(RunInput);
        foreach (var (input, steps) in run.Inputs)
        {
            w.Count(steps);
            byte mask = 0;
            if (!SameBits(input.Throttle, prev.Throttle)) mask |= 1;
            if (!SameBits(input.Steer, prev.Steer)) mask |= 2;
            if (!SameBits(input.LeanForward, prev.LeanForward)) mask |= 4;
            if (!SameBits(input.LeanSide, prev.LeanSide)) mask |= 8;
            if (input.Switches != prev.Switches) mask |= 16;
            if (input.RearBrake != prev.RearBrake) mask |= 32;
            w.U8(mask);
            if ((mask & 1) != 0) w.F32(input.Throttle);
            if ((mask & 2) != 0) w.F32(input.Steer);
            if ((mask & 4) != 0) w.F32(input.LeanForward);
            if ((mask & 8) != 0) w.F32(input.LeanSide);
            if ((mask & 16) != 0) w.U8((byte)input.Switches);
            if ((mask & 32) != 0) w.Signed(input.RearBrake);
            prev = input;
        }
    }

    private static void WritePoses(RunWriter w, RunRecord run)
    {
        w.Count(run.Poses.Count);
        Span<int> prev = stackalloc int[PoseFields];
        Span<int> now = stackalloc int[PoseFields];
        prev.Clear();
        foreach (var pose in run.Poses)
        {
            Quantise(pose, now);
            for (var i = 0; i < now.Length; i++) w.Signed(now[i] - prev[i]);
            now.CopyTo(prev);
        }
    }

    private static void Quantise(in RunPose p, Span<int> q)
    {
        q[0] = ToInt(p.Position.X * 1000f);
        q[1] = ToInt(p.Position.Y * 1000f);
        q[2] = ToInt(p.Position.Z * 1000f);
        // One sign for the quaternion, so a flip between samples does not cost a long delta.
        var r = p.Rotation.W < 0f ? -p.Rotation : p.Rotation;
        q[3] = ToInt(r.X * RotationScale);
        q[4] = ToInt(r.Y * RotationScale);
        q[5] = ToInt(r.Z * RotationScale);
        q[6] = ToInt(r.W * RotationScale);
        q[7] = ToInt(p.SpeedKmh * 10f);
        q[8] = ToInt(p.Rpm / 10f);
        q[9] = p.Gear;
        q[10] = ToInt(p.Lean * 10f);
        q[11] = ToInt(p.Steer * 10f);
    }

    private const int PoseFields = 12;

    private static int ToInt(float v) => float.IsFinite(v) ? (int)Math.Clamp(MathF.Round(v), -1e9f, 1e9f) : 0;

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>Reads a run file's bytes; throws <see cref="RunFileException"/> for anything that is not a sound run.</summary>
    public static RunRecord Decode(ReadOnlySpan<byte> file)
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
            at += r.Signed();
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
                q[k] += r.Signed();
                if (Math.Abs(q[k]) > 2_000_000_000L) throw new RunFileException("a pose far outside any track");
            }
            var rot = new Quaternion(q[3] / RotationScale, q[4] / RotationScale, q[5] / RotationScale, q[6] / RotationScale);
            rot = rot.LengthSquared() > 1e-6f ? Quaternion.Normalize(rot) : Quaternion.Identity;
            run.Poses.Add(new RunPose(new Vector3(q[0] / 1000f, q[1] / 1000f, q[2] / 1000f), rot, q[7] / 10f, q[8] * 10f, (int)Math.Clamp(q[9], 0, 9), q[10] / 10f, q[11] / 10f));
        }
        if (!r.AtEnd) throw new RunFileException("bytes after the end of the run");
    }
}
