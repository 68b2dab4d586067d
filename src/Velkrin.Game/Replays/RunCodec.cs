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
public static partial class RunCodec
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

    // Column by column (every run's length, then every run's changed-fields mask, then each field's
    // changed values in turn), so like follows like and the deflate finds the repeats.
    private static void WriteInputs(RunWriter w, RunRecord run)
    {
        var inputs = run.Inputs;
        w.Count(inputs.Count);
        foreach (var (_, steps) in inputs) w.Count(steps);
        var masks = new byte[inputs.Count];
        var prev = default(RunInput);
        for (var i = 0; i < inputs.Count; i++)
        {
            masks[i] = Changes(inputs[i].Input, prev);
            prev = inputs[i].Input;
        }
        w.Bytes(masks);
        for (var field = 0; field < InputFields; field++)
        {
            var bit = 1 << field;
            for (var i = 0; i < inputs.Count; i++)
            {
                if ((masks[i] & bit) == 0) continue;
                var input = inputs[i].Input;
                switch (field)
                {
                    case 0: w.F32(input.Throttle); break;
                    case 1: w.F32(input.Steer); break;
                    case 2: w.F32(input.LeanForward); break;
                    case 3: w.F32(input.LeanSide); break;
                    case 4: w.U8((byte)input.Switches); break;
                    default: w.Signed(input.RearBrake); break;
                }
            }
        }
    }

    private const int InputFields = 6;

    private static byte Changes(in RunInput input, in RunInput prev)
    {
        byte mask = 0;
        if (!SameBits(input.Throttle, prev.Throttle)) mask |= 1;
        if (!SameBits(input.Steer, prev.Steer)) mask |= 2;
        if (!SameBits(input.LeanForward, prev.LeanForward)) mask |= 4;
        if (!SameBits(input.LeanSide, prev.LeanSide)) mask |= 8;
        if (input.Switches != prev.Switches) mask |= 16;
        if (input.RearBrake != prev.RearBrake) mask |= 32;
        return mask;
    }

    // Column by column too: each quantity's deltas from one sample to the next, sample after sample.
    private static void WritePoses(RunWriter w, RunRecord run)
    {
        var poses = run.Poses;
        w.Count(poses.Count);
        var q = new int[poses.Count * PoseFields];
        for (var i = 0; i < poses.Count; i++) Quantise(poses[i], q.AsSpan(i * PoseFields, PoseFields));
        for (var field = 0; field < PoseFields; field++)
        {
            var prev = 0;
            for (var i = 0; i < poses.Count; i++)
            {
                var now = q[i * PoseFields + field];
                w.Signed((long)now - prev);
                prev = now;
            }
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
}
