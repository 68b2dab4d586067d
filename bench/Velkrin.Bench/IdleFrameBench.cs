using System.Collections;
using System.Diagnostics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;

namespace Velkrin.Bench;

/// <summary>
/// An idle frame of a scene with 1,000 objects and 100 running routines: the engine's own
/// bookkeeping must allocate nothing per frame, or a ride stutters on garbage collections.
/// </summary>
public static class IdleFrameBench
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += Time.DeltaTime;
    }

    private sealed class Ticker : Behaviour
    {
        private static readonly WaitForSeconds Wait = new(0.25f);
        public int Ticks;

        protected override void Start() => StartCoroutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return Ticks % 2 == 0 ? null : Wait;
            }
        }
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("Idle", () =>
        {
            for (var i = 0; i < 1000; i++)
            {
                var go = new GameObject("object " + i);
                if (i % 4 == 0) go.AddComponent<Spinner>();
                if (i % 10 == 0) go.AddComponent<Ticker>();
            }
        });
        host.Start("Idle");
        host.RunFrames(300); // warm up: JIT, list growth, first flush

        const int Frames = 10_000;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.RunFrames(Frames);
        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        Console.WriteLine($"idle frame, {host.Runtime.World.CountObjects()} objects, {host.Runtime.Coroutines.Count} routines: " +
                          $"{clock.Elapsed.TotalMicroseconds / Frames:0.0} us per frame, {(double)bytes / Frames:0.000} bytes per frame");
    }
}
