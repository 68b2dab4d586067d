using System.Diagnostics;
using Velkrin.Engine.Storage;
using Velkrin.Game.State;

namespace Velkrin.Bench;

/// <summary>
/// The desktop build's frame budget: the real program in a 1280x720 window (under Xvfb when there
/// is no display), drawing the bench scene (200 moving objects, a static yard, canvas HUD and
/// gauges) as fast as it can, then the menu and a ride capped at 60 frames per second. The
/// program measures itself (--bench-frames) and prints one line per scene: frame times (mean,
/// percentiles, fps), CPU milliseconds per frame over every thread (the software rasteriser's
/// too), resident memory, managed bytes allocated per frame, and when the first picture and the
/// first interactive frame came after start. Budgets: first picture 0.25 s, menu interactive
/// 1.0 s; menu 15 CPU ms a frame, ride 20, ride p99 under 20 ms; 120 MB menu, 150 MB ride;
/// 0 bytes a riding frame. bench/measure.sh repeats this in interleaved rounds with medians.
/// </summary>
public static class DesktopFrameBench
{
    private const int Frames = 1200;

    /// <summary>The level map with the widest ground, so the most terrain and props round it.</summary>
    private const int DensestMap = 30;

    public static void Run()
    {
        var root = RepositoryRoot();
        if (root is null)
        {
            Console.Error.WriteLine("desktop-frame: no Velkrin.slnx above the bench; skipped");
            return;
        }
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!hasDisplay && !File.Exists("/usr/bin/xvfb-run"))
        {
            Console.Error.WriteLine("desktop-frame: no display and no xvfb-run (package xvfb); skipped");
            return;
        }
        if (Exec("dotnet", ["build", Path.Combine(root, "src", "Velkrin.Desktop"), "-c", "Release", "-v", "quiet", "-nologo"], hasDisplay: true, quiet: true) != 0)
        {
            Console.Error.WriteLine("desktop-frame: the desktop program did not build; skipped");
            return;
        }
        var dll = Path.Combine(root, "src", "Velkrin.Desktop", "bin", "Release", "net10.0", "velkrin.dll");
        var profile = Directory.CreateTempSubdirectory("velkrin-bench-").FullName;
        try
        {
            Exec("dotnet", [dll, "--scene", "RenderBench", "--bench-frames", Frames.ToString(), "--profile", profile], hasDisplay);
            // The menu and the ride each with a fresh profile, so the start-up figures are a first start's.
            foreach (var scene in new[] { "Splash", "Playarea" })
            {
                var fresh = Path.Combine(profile, scene);
                Exec("dotnet", [dll, "--scene", scene, "--fps", "60", "--bench-frames", Frames.ToString(), "--profile", fresh], hasDisplay);
            }
            // The ride on the map with the most land and scenery, at each render quality.
            foreach (var quality in new[] { RenderQuality.Low, RenderQuality.Medium, RenderQuality.High })
            {
                var rideProfile = Directory.CreateTempSubdirectory("velkrin-bench-").FullName;
                try
                {
                    File.WriteAllBytes(Path.Combine(rideProfile, PreferenceStore.DefaultFileName), PreferenceFileFormat.Write(
                        new Dictionary<string, int>
                        {
                            [PrefKeys.Level] = 1, [PrefKeys.MapLevel] = DensestMap, [PrefKeys.TargetTime] = 75,
                            [PrefKeys.FirstTime] = 1, [RenderQualitySetting.Key] = (int)quality,
                        },
                        new Dictionary<string, float>()));
                    Console.WriteLine($"desktop-frame: the ride on map {DensestMap} at {quality} quality");
                    Exec("dotnet", [dll, "--scene", "Playarea", "--fps", "60", "--bench-frames", Frames.ToString(), "--profile", rideProfile], hasDisplay);
                }
                finally
                {
                    Directory.Delete(rideProfile, recursive: true);
                }
            }
        }
        finally
        {
            Directory.Delete(profile, recursive: true);
        }
    }

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Velkrin.slnx"))) return dir.FullName;
        return null;
    }

    // Runs a program, its report lines going to our output; under xvfb-run when there is no display.
    private static int Exec(string program, string[] arguments, bool hasDisplay, bool quiet = false)
    {
        var start = new ProcessStartInfo(hasDisplay ? program : "/usr/bin/xvfb-run")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = quiet,
        };
        if (!hasDisplay)
        {
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", program }) start.ArgumentList.Add(a);
        }
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        if (quiet)
        {
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
        }
        process.WaitForExit();
        return process.ExitCode;
    }
}
