/*
 * Checks the run codec from both sides: a sample run must survive encoding and decoding, and
 * broken files must end in a RunFileException. Broken files start from a fresh encoding of the
 * sample, which the With helpers overwrite at header offsets computed from the version text, or
 * whose deflated body WithBody unpacks, changes and packs again with matching lengths. The last
 * test goes through RunLibrary.Read instead, which reports a problem text and returns null rather
 * than throwing.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Velkrin.Game.Replays;

namespace Velkrin.Tests.Replays;

/// <summary>
/// The run file: what is written is read back as it was (inputs to the bit, poses within their
/// grain), and anything damaged or hostile is refused with a reason, never another exception and
/// never an allocation beyond the file's limits.
/// </summary>
public class RunFileTests
{
    [Fact]
    public void A_run_reads_back_with_its_inputs_to_the_bit_and_its_poses_within_their_grain()
    {
        var run = RunSamples.Small();
        var back = RunCodec.Decode(RunCodec.Encode(run));

        Assert.Equal((run.GameVersion, run.Level, run.Map, run.Bike, run.TrackHash, run.StartsInReverse, run.FinishStep),
            (back.GameVersion, back.Level, back.Map, back.Bike, back.TrackHash, back.StartsInReverse, back.FinishStep));
        // The final pose is compared exactly, unlike the poses along the way, which may lose a
        // little in the file.
        Assert.Equal(run.FinalPosition, back.FinalPosition);
        Assert.Equal(run.FinalRotation, back.FinalRotation);
        Assert.Equal(run.Inputs.Count, back.Inputs.Count);
        for (var i = 0; i < run.Inputs.Count; i++)
        {
            Assert.True(run.Inputs[i].Input.SameBits(back.Inputs[i].Input), $"input run {i}");
            Assert.Equal(run.Inputs[i].Steps, back.Inputs[i].Steps);
        }
        Assert.Equal(run.PutBacks, back.PutBacks);
        Assert.Equal(run.Splits, back.Splits);
        Assert.Equal(run.Poses.Count, back.Poses.Count);
        for (var i = 0; i < run.Poses.Count; i++)
        {
            var (a, b) = (run.Poses[i], back.Poses[i]);
            Assert.True((a.Position - b.Position).Length() < 0.001f, $"pose {i} position");
            // A quaternion and its negation are the same rotation, so the sign of the dot product
            // is dropped before it is compared with 1.
            Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(a.Rotation, b.Rotation)) > 0.9999f, $"pose {i} rotation");
            Assert.Equal(a.SpeedKmh, b.SpeedKmh, 0.06f);
            Assert.Equal(a.Gear, b.Gear);
            Assert.Equal(a.Lean, b.Lean, 0.06f);
        }
    }

    /// <summary>
    /// Each row holds a name, a maker for the bytes and a piece of the expected message. The makers
    /// are delegates, so a file is built only when its own case runs. Bodies written by hand begin
    /// with the number of input runs; each run then gives its steps and a byte that says which
    /// values follow.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Damaged => new()
    {
        { "empty", () => [], "wrong magic" },
        { "wrong magic", () => WithByte(Good(), 0, (byte)'X'), "wrong magic" },
        { "another format", () => WithU16(Good(), 6, 99), "format 99" },
        { "cut in the header", () => Good()[..40], "cut short" },
        { "cut in the body", () => Good()[..^20], "" },
        { "a level that is none", () => WithI32(Good(), LevelAt, 4000), "level 4000" },
        { "a billion steps", () => WithI32(Good(), FinishAt, 1_000_000_000), "steps" },
        { "a body of 2 GB", () => WithI32(Good(), BodyLengthAt, int.MaxValue), "body" },
        { "a 12 MB body from a few bytes", () => WithI32(Good(), BodyLengthAt, 12 << 20), "cannot come from" },
        { "a body longer than it says", () => WithBody(Good(), body => [.. body, .. new byte[5000]], declared: null), "longer than it says" },
        { "a billion input runs", () => WithBody(Good(), _ => Varint(1_000_000_000)), "count" },
        { "input runs past the finish", () => WithBody(Good(), _ => [.. Varint(1), .. Varint(100_000), 0]), "past the finish" },
        { "a NaN throttle", () => WithBody(Good(), _ => [.. Varint(1), .. Varint(600), 1, .. F32(float.NaN)]), "not a number" },
        { "an input of a million", () => WithBody(Good(), _ => [.. Varint(1), .. Varint(600), 2, .. F32(1e6f)]), "out of range" },
        { "a NaN final pose", () => WithF32(Good(), FinalAt, float.NaN), "not a number" },
        { "a pose beyond any track", () => WithBody(Good(), _ => [.. Varint(1), .. Varint(600), 0, 0, 0, 1, .. Varint(long.MinValue)]), "out of range" },
        { "an endless number", () => WithBody(Good(), _ => Enumerable.Repeat((byte)0xFF, 40).ToArray()), "" },
        { "trailing bytes", () => WithBody(Good(), body => [.. body, 7]), "after the end" },
        { "not deflated", () => NotDeflated(), "damaged" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_hostile_file_is_refused_with_a_reason(string what, Func<byte[]> make, string reason)
    {
        var error = Assert.Throws<RunFileException>(() => RunCodec.Decode(make()));
        Assert.Contains(reason, error.Message);
        Assert.False(string.IsNullOrWhiteSpace(error.Message), what);
    }

    [Fact]
    public void Every_cut_and_thousands_of_flipped_bytes_are_read_or_refused_and_nothing_else()
    {
        var good = Good();
        // Cuts at each length from 0 up to one byte short of the whole file; none of these
        // prefixes may decode.
        for (var length = 0; length < good.Length; length++)
            Assert.Throws<RunFileException>(() => RunCodec.Decode(good.AsSpan(0, length)));
        // A fixed seed makes the same flips on each test run, so a failure can be repeated.
        var random = new Random(16);
        for (var i = 0; i < 3000; i++)
        {
            var bad = (byte[])good.Clone();
            // Flips one to four single bits, by the round number: round 0 flips one, round 3 flips
            // four. Two flips may land on the same bit and cancel out.
            for (var k = 0; k < 1 + i % 4; k++) bad[random.Next(bad.Length)] ^= (byte)(1 << random.Next(8));
            // A changed file may still decode, for instance when the flip hits a value that stays
            // in range, so success is accepted. Any exception other than RunFileException escapes
            // and fails the test.
            try
            {
                RunCodec.Decode(bad);
            }
            catch (RunFileException)
            {
            }
        }
    }

    [Fact]
    public void The_library_refuses_what_is_not_a_plain_run_file_and_says_why()
    {
        var folder = Directory.CreateTempSubdirectory("velkrin-runs-").FullName;
        try
        {
            var big = Path.Combine(folder, "big.vkrun");
            // One byte over the limit. The zeros would also fail the magic check, so the "too
            // large" reason shows that size is judged first.
            File.WriteAllBytes(big, new byte[RunFileLimits.MaxFileBytes + 1]);
            var text = Path.Combine(folder, "text.vkrun");
            File.WriteAllText(text, "{ \"not\": \"a run\" }");
            var cases = new (string Path, string Reason)[]
            {
                (Path.Combine(folder, "missing.vkrun"), "no such run"),
                (folder, "no such run"),
                (big, "too large"),
                (text, "wrong magic"),
            };
            foreach (var (path, reason) in cases)
            {
                Assert.Null(RunLibrary.Read(path, out var problem));
                Assert.Contains(reason, problem);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // ---- building damaged files ----

    // Offsets in the header of a run whose version text is GameVersion.Number.
    private static int VersionEnd => 6 + 2 + 1 + System.Text.Encoding.UTF8.GetByteCount(Velkrin.Game.GameVersion.Number);
    private static int LevelAt => VersionEnd;
    /// <summary>
    /// Behind the version text come 12 bytes that start with the level, two fields of 8 bytes and a
    /// single byte. With a version text of 5 bytes the level is at 14, the finish step at 43, the
    /// final pose at 47, the body length at 75, and the head is 83 bytes long. A change to the
    /// header layout must be carried into these sums, or the damage lands in the wrong field.
    /// </summary>
    private static int FinishAt => VersionEnd + 12 + 8 + 8 + 1;
    private static int FinalAt => FinishAt + 4;
    /// <summary>
    /// The final pose takes 28 bytes: seven floats, three for the position and four for the
    /// rotation.
    /// </summary>
    private static int BodyLengthAt => FinalAt + 28;
    /// <summary>
    /// Two 4-byte lengths close the head: the body's inflated length, then its packed length.
    /// </summary>
    private static int HeadLength => BodyLengthAt + 8;

    /// <summary>
    /// Keeps the inflated length and sets the packed length to the 64 bytes that really follow, so
    /// the lengths agree and the inflater gets to see the data. The low bits of 0xEE name a block
    /// type that deflate reserves, so inflating fails at once.
    /// </summary>
    private static byte[] NotDeflated()
    {
        var head = Good()[..HeadLength];
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(BodyLengthAt + 4), 64);
        return [.. head, .. Enumerable.Repeat((byte)0xEE, 64)];
    }

    /// <summary>
    /// Encodes anew on each call, which lets the helpers below write into the array they are given
    /// without spoiling another case.
    /// </summary>
    private static byte[] Good() => RunCodec.Encode(RunSamples.Small());

    private static byte[] WithByte(byte[] file, int at, byte value)
    {
        file[at] = value;
        return file;
    }

    private static byte[] WithU16(byte[] file, int at, ushort value)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(at), value);
        return file;
    }

    private static byte[] WithI32(byte[] file, int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at), value);
        return file;
    }

    private static byte[] WithF32(byte[] file, int at, float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(file.AsSpan(at), value);
        return file;
    }

    /// <summary>The file with its body replaced (given the old one, inflated); the declared length is the new body's unless told.</summary>
    private static byte[] WithBody(byte[] file, Func<byte[], byte[]> change, int? declared = -1)
    {
        // A range on an array copies it, so the head can be patched without touching the file
        // passed in.
        var head = file[..HeadLength];
        var oldLength = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(BodyLengthAt));
        using var inflate = new DeflateStream(new MemoryStream(file[HeadLength..]), CompressionMode.Decompress);
        var old = new byte[oldLength];
        inflate.ReadExactly(old);
        var body = change(old);
        // -1 stands for the new body's length and null for the old one; any other number is
        // written as it is.
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(BodyLengthAt), declared == -1 ? body.Length : declared ?? oldLength);
        using var packed = new MemoryStream();
        // The deflate stream must be disposed before the packed length is read, because its last
        // bytes are written only then; leaveOpen keeps the memory stream usable afterwards.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(body);
        BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(BodyLengthAt + 4), (int)packed.Length);
        return [.. head, .. packed.ToArray()];
    }

    /// <summary>
    /// Seven bits to a byte, lowest first, with the top bit set on all but the last: 600 becomes D8
    /// 04. The cast to ulong makes a negative number a large one, so long.MinValue takes ten bytes.
    /// </summary>
    private static byte[] Varint(long v)
    {
        var bytes = new List<byte>();
        var u = (ulong)v;
        while (u >= 0x80)
        {
            bytes.Add((byte)(u | 0x80));
            u >>= 7;
        }
        bytes.Add((byte)u);
        return bytes.ToArray();
    }

    private static byte[] F32(float v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, v);
        return b;
    }
}
