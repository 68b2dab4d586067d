using System.Diagnostics;
using Velkrin.Engine.Core;
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Storage;
using Velkrin.Game;
using Velkrin.Game.Content.Art.Sounds;
using Velkrin.Game.Content.Art.Textures;
using Velkrin.Engine.Physics;
using Velkrin.Game.Flow;
using Velkrin.Game.Ride;
using Velkrin.Game.State;
using Velkrin.Game.Scenery.Landscape;

namespace Velkrin.Bench;

/// <summary>
/// The ride: how long the "Playarea" scene takes to build (budget 100 ms), and what a riding frame
/// allocates with the gas held (budget 0 bytes).
/// </summary>
public static class RideBench
{
    public static void Run()
    {
        // Order matters: only the first ride of the process meets cold ride code.
        FirstRideThroughLoadingScreen();
        FirstRideAfterMenu();
        BuildTimes(mode: 0);
        BuildTimes(mode: 1);
        RidingFrame(mode: 0);
        RidingFrame(mode: 1);
    }

    private static HeadlessHost NewRide(int mode)
    {
        var host = new HeadlessHost();
        VelkrinGame.Install();
        Prefs.SetInt(PrefKeys.Mode, mode);
        Prefs.SetInt(PrefKeys.Level, 1);
        Prefs.SetInt(PrefKeys.MapLevel, 1);
        Prefs.SetInt(PrefKeys.TargetTime, 75);
        Prefs.SetInt(PrefKeys.UserBike, 0);
        return host;
    }

    /// <summary>Straight from the menu, skipping the loading screen: the ride build reads its track files itself.</summary>
    private static void FirstRideAfterMenu()
    {
        using var host = NewRide(mode: 0);
        host.Start(VelkrinGame.FirstScene);
        host.RunFrames(30);
        Console.WriteLine($"ride build straight after the menu (tracks unread): {RideLoadMilliseconds(host):0.0} ms");
    }

    /// <summary>
    /// The player's way into a first ride: menu, then the "Loading" screen (which reads the tracks
    /// while it shows), then the ride scene. Measured: the frame in which the ride replaces it.
    /// </summary>
    private static void FirstRideThroughLoadingScreen()
    {
        using var host = NewRide(mode: 0);
        // As the desktop program does while its window opens.
        Task.WaitAll(GameSounds.Preload(), GameTextures.Preload(), PhysicsWarmUp.Run());
        host.Start(VelkrinGame.FirstScene);
        host.RunFrames(30);
        SceneManager.LoadScene(SceneNames.Loading);
        host.RunFrames(5);
        Console.WriteLine($"first ride build after the loading screen (cold ride code, tracks read): {RideLoadMilliseconds(host):0.0} ms");
    }

    // The frame at whose end the ride scene replaces the current one.
    private static double RideLoadMilliseconds(HeadlessHost host)
    {
        SceneManager.LoadScene(SceneNames.Playarea);
        var clock = Stopwatch.StartNew();
        host.RunFrame();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static void BuildTimes(int mode)
    {
        using var host = NewRide(mode);
        var clock = Stopwatch.StartNew();
        host.Start(SceneNames.Playarea);
        var first = clock.Elapsed.TotalMilliseconds;

        const int Loads = 20;
        var samples = new double[Loads];
        for (var i = 0; i < Loads; i++)
        {
            SceneManager.LoadScene(SceneNames.Playarea);
            clock.Restart();
            host.RunFrame(); // the load happens at the end of this frame
            samples[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(samples);
        Console.WriteLine($"ride build ({(mode == 0 ? "level" : "endless")}): first {first:0.0} ms (JIT, parsing), " +
                          $"then median {samples[Loads / 2]:0.0} ms, worst {samples[^1]:0.0} ms over {Loads} loads");
    }

    private static void RidingFrame(int mode)
    {
        // The first ride of a process pays for first calls everywhere; the budget is the steady state.
        using (var warm = NewRide(mode))
        {
            warm.Start(SceneNames.Playarea);
            warm.RunSeconds(0.6f);
            warm.PointerDownOn("HUD/Gas");
            warm.RunFrames(60 + 300);
        }
        using var host = NewRide(mode);
        host.Start(SceneNames.Playarea);
        host.RunSeconds(0.6f);
        host.PointerDownOn("HUD/Gas");
        host.RunFrames(60); // warm up while the bike gets going
        // The land grows on a worker for the first tenth of a second or so of a real ride; ride on it grown.
        if (GameObject.FindObjectOfType<LandscapeGrowth>() is { } growth)
        {
            growth.Finish();
            host.RunFrames(10);
        }

        const int Frames = 300;
        // Timestamps rather than a Stopwatch, whose object would count against the frames.
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        host.RunFrames(Frames);
        var elapsed = Stopwatch.GetElapsedTime(started);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var ride = PlayArea.Instance!;
        var kmh = ride.Car!.GetComponent<Velkrin.Engine.Physics.Rigidbody>()!.Velocity.Length() * 3.6f;
        Console.WriteLine($"riding frame ({(mode == 0 ? "level" : "endless")}, {kmh:0} km/h, ride {(ride.GameOver ? "halted" : "running")}): " +
                          $"{elapsed.TotalMicroseconds / Frames:0.0} us per frame, {(double)bytes / Frames:0.0} bytes per frame ({bytes} bytes over {Frames} frames)");
    }
}
