using System.Diagnostics;
using System.Numerics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Physics;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Templates.Bikes;
using Velkrin.Game.Controls;

namespace Velkrin.Bench;

/// <summary>
/// Cost of one physics step of a ride: one bike riding with throttle and steering over a
/// 20,000-triangle track mesh past 30 trigger volumes. Budget: 150 µs and 0 bytes a step.
/// The step is what the loop runs: the physics-step callbacks (the bike kit) then the world.
/// </summary>
public static class PhysicsBench
{
    private const int GridCells = 100; // 100 x 100 quads = 20,000 triangles
    private const float CellSize = 4f;
    private const int Volumes = 30;
    private const int WarmUpSteps = 6000; // a few laps: lists and contact pools reach their working size
    private const int MeasuredSteps = 5000;

    public static void Run()
    {
        using var host = new HeadlessHost();
        BikeTemplates.Register();
        var track = BuildTrack();
        var hub = new GameObject(ControlHub.ObjectName).AddComponent<ControlHub>();
        for (var i = 0; i < Volumes; i++)
        {
            var volume = new GameObject("Volume" + i) { Tag = "Waypoint" };
            // Spread round the bike's circle, so it rides through some of them every lap.
            var angle = i * MathF.Tau / Volumes;
            volume.Transform.Position = new Vector3(15f - 75f * MathF.Cos(angle), 1.5f, 150f + 75f * MathF.Sin(angle));
            volume.Transform.EulerAngles = new Vector3(0f, -angle * 180f / MathF.PI, 0f);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(40f, 3f, 1f);
            box.IsTrigger = true;
        }
        var bike = EngineObject.Instantiate(Resources.Load(BikeTemplates.PathOf(0))!, new Vector3(-60f, 1.5f, 150f), Quaternion.Identity);
        host.RunFrames(3);

        var rt = host.Runtime;
        var physics = PhysicsWorld.Current;
        var dt = Time.FixedDeltaTime;
        var frame = 0;
        void Step()
        {
            // A rider circling on the track at part throttle, weaving a little.
            hub.Vertical = 0.6f;
            hub.Horizontal = SteerRound(bike.Transform) + 0.1f * MathF.Sin(frame++ * 0.01f);
            rt.World.RunFixedUpdate();
            physics.Step(dt);
        }

        for (var i = 0; i < WarmUpSteps; i++) Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var times = new double[MeasuredSteps];
        var total = Stopwatch.StartNew();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredSteps; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        total.Stop();
        var bytesAfter = GC.GetAllocatedBytesForCurrentThread();
        Array.Sort(times);

        var mean = total.Elapsed.TotalMicroseconds / MeasuredSteps;
        Console.WriteLine($"physics step: {mean:F1} µs mean, p50 {times[MeasuredSteps / 2]:F1} µs, p99 {times[MeasuredSteps * 99 / 100]:F1} µs " +
                          $"({track} triangles, {Volumes} volumes, one bike; budget 150 µs)");
        Console.WriteLine($"physics step: {bytesAfter - bytesBefore} bytes allocated over {MeasuredSteps} steps (budget 0)");
        Console.WriteLine($"physics step: bike at {bike.Transform.Position}, {hub.Speed:F1} km/h after the run");
    }

    private static readonly Vector3 Centre = new(15f, 0f, 150f);
    private const float Orbit = 75f;

    // Steers along the circle round the track's middle, pulling back onto it when the bike drifts.
    private static float SteerRound(Transform bike)
    {
        var p = bike.Position;
        var radial = new Vector3(p.X - Centre.X, 0f, p.Z - Centre.Z);
        var r = radial.Length();
        if (r < 1f) return 0f;
        radial /= r;
        var tangent = new Vector3(-radial.Z, 0f, radial.X); // clockwise seen from above: a right-hand circle
        var wanted = Vector3.Normalize(tangent - radial * Math.Clamp((r - Orbit) * 0.05f, -1f, 1f));
        var f = bike.Forward;
        var cross = f.Z * wanted.X - f.X * wanted.Z; // > 0: wanted lies to the right
        return Math.Clamp(cross * 3f, -1f, 1f);
    }

    // A gently rolling grid, so the wheels keep meeting new triangles.
    private static int BuildTrack()
    {
        var n = GridCells;
        var vertices = new Vector3[(n + 1) * (n + 1)];
        for (var z = 0; z <= n; z++)
            for (var x = 0; x <= n; x++)
            {
                var px = (x - n / 2) * CellSize;
                var pz = z * CellSize - 20f;
                vertices[z * (n + 1) + x] = new Vector3(px, 0.3f * MathF.Sin(px * 0.15f) * MathF.Sin(pz * 0.1f), pz);
            }
        var indices = new int[n * n * 6];
        var k = 0;
        for (var z = 0; z < n; z++)
            for (var x = 0; x < n; x++)
            {
                var a = z * (n + 1) + x;
                var b = a + 1;
                var c = a + n + 1;
                var d = c + 1;
                // Counter-clockwise seen from above (right-handed): the top is the front.
                indices[k++] = a; indices[k++] = c; indices[k++] = b;
                indices[k++] = b; indices[k++] = c; indices[k++] = d;
            }
        var mesh = new Mesh("bench_track") { Vertices = vertices, Indices = indices };
        var go = new GameObject("Track");
        go.AddComponent<MeshCollider>().Mesh = mesh;
        return mesh.TriangleCount;
    }
}
