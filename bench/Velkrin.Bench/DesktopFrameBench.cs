using System.Diagnostics;
using Velkrin.Engine.Storage;
using Velkrin.Game.State;

namespace Velkrin.Bench;

/// <summary>
/// The desktop build's frame budget: the real program in a 1280x720 window (under Xvfb when there
/// is no display), drawing the bench scene (200 moving objects, a static yard, canvas HUD and
/// gauges), then the menu and the ride. Budget: 60 frames per second with the 99th percentile
/// frame under 20 ms on 8 cores, 0 bytes allocated per frame, first frame under 1.5 s after start.
/// The program measures itself (--bench-frames) and prints one line per scene.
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
            foreach (var scene in new[] { "RenderBench", "Splash", "Playarea" })
                Exec("dotnet", [dll, "--scene", scene, "--bench-frames", Frames.ToString(), "--profile", profile], hasDisplay);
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
                    Exec("dotnet", [dll, "--scene", "Playarea", "--bench-frames", Frames.ToString(), "--profile", rideProfile], hasDisplay);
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
