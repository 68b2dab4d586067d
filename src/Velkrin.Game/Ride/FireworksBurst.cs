using System.Numerics;
using Velkrin.Engine.Core;

namespace Velkrin.Game.Ride;

/// <summary>
/// Sparks thrown up from the finish gate in repeating bursts. Each spark is a child object moved
/// along its own arc; nothing is created after the template is built.
/// </summary>
public sealed class FireworksBurst : Behaviour
{
    public float BurstSeconds = 1.6f;
    public float Gravity = 9f;
    public float LaunchHeight = 1.5f;

    private Transform[] _sparks = Array.Empty<Transform>();
    private Vector3[] _velocities = Array.Empty<Vector3>();
    private float[] _delays = Array.Empty<float>();
    private float _time;

    /// <summary>Gives every child spark an arc of its own, from a seeded source so every win looks alike.</summary>
    public void Arm(int seed)
    {
        var random = new Random(seed);
        var count = Transform.ChildCount;
        _sparks = new Transform[count];
        _velocities = new Vector3[count];
        _delays = new float[count];
        for (var i = 0; i < count; i++)
        {
            _sparks[i] = Transform.GetChild(i);
            var angle = Range(random, 0f, MathF.PI * 2f);
            var spread = Range(random, 2f, 5f);
            _velocities[i] = new Vector3(MathF.Cos(angle) * spread, Range(random, 4f, 8f), MathF.Sin(angle) * spread);
            _delays[i] = Range(random, 0f, 0.6f);
        }
    }

    private static float Range(Random random, float min, float max) => min + (max - min) * (float)random.NextDouble();

    protected override void Update()
    {
        _time += Time.DeltaTime;
        for (var i = 0; i < _sparks.Length; i++)
        {
            var t = (_time + _delays[i]) % BurstSeconds;
            var v = _velocities[i];
            _sparks[i].LocalPosition = new Vector3(v.X * t, LaunchHeight + v.Y * t - 0.5f * Gravity * t * t, v.Z * t);
            var fade = 1f - t / BurstSeconds;
            _sparks[i].LocalScale = new Vector3(fade * 0.35f);
        }
    }
}
