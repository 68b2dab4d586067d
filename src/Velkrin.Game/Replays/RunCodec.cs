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
}
