using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;

namespace Velkrin.Game.Ride;

/// <summary>
/// Fireworks over the finish gate: shells climb on a short glowing trail, burst at the top into a
/// ball of streaks of one colour that droop and fade, and go up again, each on its own beat. The
/// sparks are the child objects the template built, shared out between the shells; nothing is
/// created after that.
/// </summary>
public sealed class FireworksBurst : Behaviour
{
    /// <summary>One shell's round: the climb, the burst and the fall, seconds.</summary>
    public float BurstSeconds = 2.4f;
    public float Gravity = 5f;
    public float LaunchHeight = 1.5f;

    /// <summary>How long a shell climbs before it bursts, seconds.</summary>
    public float ClimbSeconds = 0.7f;

    /// <summary>The shells that share the sparks.</summary>
    public int Shells = 5;

    private Transform[] _sparks = Array.Empty<Transform>();
    private Vector3[] _directions = Array.Empty<Vector3>();
    private float[] _speeds = Array.Empty<float>();
    private int[] _shellOf = Array.Empty<int>();
    private Vector3[] _shellTops = Array.Empty<Vector3>();
    private float[] _shellDelays = Array.Empty<float>();
    private float _time;

    /// <summary>Gives the shells their places and beats and every spark its way out, from a seeded source so every win looks alike.</summary>
    public void Arm(int seed)
    {
        var random = new Random(seed);
        var count = Transform.ChildCount;
        var shells = Math.Clamp(Shells, 1, Math.Max(1, count));
        _shellTops = new Vector3[shells];
        _shellDelays = new float[shells];
        for (var s = 0; s < shells; s++)
        {
            // Either side of the gate and low: the win camera looks back at the bike from beyond
            // the line, and the win panel covers the middle of the screen.
            var side = s % 2 == 0 ? 1f : -1f;
            _shellTops[s] = new Vector3(side * Range(random, 4f, 9f), LaunchHeight + Range(random, 1.5f, 4f), Range(random, -6f, 2f));
            _shellDelays[s] = BurstSeconds * s / shells + Range(random, 0f, 0.25f);
        }
        // The first shell is bursting as the fireworks appear: the win is now, not in a moment.
        _time = ClimbSeconds;
        _sparks = new Transform[count];
        _directions = new Vector3[count];
        _speeds = new float[count];
        _shellOf = new int[count];
        for (var i = 0; i < count; i++)
        {
            _sparks[i] = Transform.GetChild(i);
            _shellOf[i] = i % shells;
            var z = Range(random, -1f, 1f);
            var a = Range(random, 0f, MathF.Tau);
            var r = MathF.Sqrt(1f - z * z);
            _directions[i] = new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
            _speeds[i] = Range(random, 4f, 6f);
        }
    }

    private static float Range(Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();

    protected override void Update()
    {
        _time += Time.DeltaTime;
        for (var i = 0; i < _sparks.Length; i++)
        {
            var shell = _shellOf[i];
            var t = (_time + BurstSeconds - _shellDelays[shell]) % BurstSeconds;
            var top = _shellTops[shell];
            var spark = _sparks[i];
            if (t < ClimbSeconds)
            {
                // The climb: the shell's first few sparks are its trail, the rest wait unseen.
                var k = i / _shellTops.Length;
                if (k > 2) { spark.LocalScale = Vector3.Zero; continue; }
                var f = t / ClimbSeconds;
                var rise = 1f - (1f - f) * (1f - f);
                var start = new Vector3(top.X * 0.3f, LaunchHeight, top.Z * 0.3f);
                spark.LocalPosition = Vector3.Lerp(start, top, rise) - Vector3.UnitY * (k * 0.35f);
                spark.LocalRotation = Quaternion.Identity;
                spark.LocalScale = new Vector3(0.12f, 0.12f, 0.12f) * (1f - k * 0.25f);
                continue;
            }
            var b = t - ClimbSeconds;
            var life = BurstSeconds - ClimbSeconds;
            var drag = 1f - MathF.Exp(-1.6f * b); // sparks slow in the air as they spread
            var v = _directions[i] * _speeds[i];
            var position = top + v * (drag / 1.6f) - Vector3.UnitY * (0.5f * Gravity * b * b);
            var velocity = v * MathF.Exp(-1.6f * b) - Vector3.UnitY * (Gravity * b);
            spark.LocalPosition = position;
            if (velocity.LengthSquared() > 1e-4f) spark.LocalRotation = VectorMath.LookRotation(velocity, Vector3.UnitY);
            var fade = 1f - b / life;
            var size = 0.12f * MathF.Min(1f, fade * 2.5f);
            spark.LocalScale = new Vector3(size, size, size * (1.2f + MathF.Min(1.5f, velocity.Length() * 0.25f)));
        }
    }
}
