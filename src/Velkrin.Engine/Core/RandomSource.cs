using System.Numerics;

namespace Velkrin.Engine.Core;

/// <summary>
/// The game's random numbers. Seeded per runtime so a headless run is repeatable.
/// </summary>
public static class RandomSource
{
    private const int DefaultSeed = 20261223;
    private static Random _random = new(DefaultSeed);

    static RandomSource() => EngineStatics.Register(() => _random = new Random(DefaultSeed));

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An int in [min, max) (max excluded), as array indices want.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniformly distributed point inside the unit disc.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            var r = MathF.Sqrt(Value);
            var a = Value * 2f * MathF.PI;
            return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
    }

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }
}
