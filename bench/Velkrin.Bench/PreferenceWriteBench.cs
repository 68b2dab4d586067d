using System.Diagnostics;
using Velkrin.Engine.Storage;

namespace Velkrin.Bench;

/// <summary>
/// Cost of one preference write in memory. The game writes a float every frame during a ride, so this
/// must stay well under a microsecond and allocate nothing.
/// </summary>
public static class PreferenceWriteBench
{
    private const int WarmUpWrites = 1_000_000;
    private const int MeasuredWrites = 10_000_000;

    private static readonly string[] Keys = ["ride_time", "top_speed", "best_flip", "crashes"];

    public static void Run()
    {
        // A folder that does not exist: the store loads nothing and these writes never reach the disk.
        string folder = Path.Combine(Path.GetTempPath(), "velkrin-bench-" + Guid.NewGuid().ToString("N"));
        var store = new PreferenceStore(folder);

        Write(store, WarmUpWrites, seed: 0);

        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        Write(store, MeasuredWrites, seed: WarmUpWrites);
        clock.Stop();
        long bytesAfter = GC.GetAllocatedBytesForCurrentThread();

        double nanosecondsPerWrite = clock.Elapsed.TotalNanoseconds / MeasuredWrites;
        double bytesPerWrite = (double)(bytesAfter - bytesBefore) / MeasuredWrites;
        Console.WriteLine($"preference write: {nanosecondsPerWrite:F1} ns/write ({MeasuredWrites:N0} writes, {Keys.Length} keys)");
        Console.WriteLine($"preference write: {bytesPerWrite:F3} bytes/write allocated");
    }

    // Every write changes its value, so each one takes the full path that marks the store dirty.
    private static void Write(PreferenceStore store, int count, int seed)
    {
        for (int i = 0; i < count; i++)
        {
            int value = seed + i;
            string key = Keys[i & 3];
            if ((i & 1) == 0)
                store.SetFloat(key, value * 0.25f);
            else
                store.SetInt(key, value);
        }
    }
}
