using System.Diagnostics;

namespace Velkrin.Tests.Desktop;

/// <summary>Finds a display (the session's, or an Xvfb server the tests start) and runs the built desktop program on it.</summary>
public static class RealWindow
{
    public const string XvfbPath = "/usr/bin/Xvfb";

    /// <summary>Null when the real program can be run here, else why not.</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux()) return "the real-window tests run on Linux only";
        if (HasDisplay()) return null;
        return File.Exists(XvfbPath) ? null : $"no display and no {XvfbPath}: install the xvfb package to run the real-window tests";
    }

    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The desktop program's dll, built next to this test assembly's configuration.</summary>
    public static string ProgramDll()
    {
        var here = AppContext.BaseDirectory;
        var configuration = here.Contains($"{Path.DirectorySeparatorChar}Release{Path.DirectorySeparatorChar}") ? "Release" : "Debug";
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Velkrin.slnx"))) continue;
            var dll = Path.Combine(dir.FullName, "src", "Velkrin.Desktop", "bin", configuration, "net10.0", "velkrin.dll");
            if (File.Exists(dll)) return dll;
            throw new FileNotFoundException($"the desktop program is not built: {dll}");
        }
        throw new DirectoryNotFoundException($"no Velkrin.slnx above {here}");
    }

    public sealed record Result(int ExitCode, string Output, string Errors, bool TimedOut);

    /// <summary>Runs the program with <paramref name="arguments"/>; <paramref name="environment"/> entries with a null value are removed.</summary>
    public static Result Run(IEnumerable<string> arguments, IDictionary<string, string?> environment, TimeSpan timeout)
        => Wait(Start(arguments, environment), timeout);

    /// <summary>
    /// Runs the program on <paramref name="display"/> with <paramref name="scene"/>, takes a screenshot
    /// after <paramref name="after"/> seconds and expects it to quit by itself; saves and the picture go
    /// into <paramref name="folder"/>.
    /// </summary>
    public static ScreenImage Screenshot(string? display, string folder, string scene, double after, double exitAfter)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        var shot = Path.Combine(folder, $"{scene}-{after.ToString(invariant)}.png");
        var result = Run(
            ["--scene", scene, "--screenshot", shot, "--after", after.ToString(invariant),
             "--exit-after", exitAfter.ToString(invariant), "--profile", Path.Combine(folder, "profile")],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(60));
        Assert.False(result.TimedOut, $"the program did not quit by itself\n{result.Errors}");
        Assert.True(result.ExitCode == 0, $"exit status {result.ExitCode}\n{result.Errors}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{result.Errors}");
        return ScreenImage.Load(shot);
    }

    /// <summary>Starts the program and returns at once, for a test that acts on the window while it runs.</summary>
    public static Process Start(IEnumerable<string> arguments, IDictionary<string, string?> environment)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProgramDll());
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment)
        {
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        return Process.Start(start)!;
    }

    /// <summary>Waits for a started program to end (killing it after <paramref name="timeout"/>) and collects its output.</summary>
    public static Result Wait(Process process, TimeSpan timeout)
    {
        using var _ = process;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Result(-1, output.Result, errors.Result, TimedOut: true);
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result, TimedOut: false);
    }
}
