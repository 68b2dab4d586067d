using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velkrin.Tests.Desktop;

/// <summary>
/// The display the real-window tests draw on: the session's own if there is one, else an Xvfb
/// server started on a free display number and stopped when the tests are done.
/// </summary>
public sealed class DisplayServer : IDisposable
{
    private readonly Process? _xvfb;

    public DisplayServer()
    {
        if (RealWindow.WhyNot() is not null) return;
        if (RealWindow.HasDisplay())
        {
            Display = Environment.GetEnvironmentVariable("DISPLAY");
            return;
        }
        for (var n = 91; n < 200; n++)
        {
            if (!IsFree(n)) continue;
            var start = new ProcessStartInfo(RealWindow.XvfbPath)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var process = Process.Start(start)!;
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (process.HasExited) continue; // someone took the number meanwhile
            _xvfb = process;
            Display = $":{n}";
            return;
        }
        throw new InvalidOperationException("could not start Xvfb on any display number from :91 to :199");
    }

    /// <summary>
    /// A display number is free when no lock names it, or when its lock names a process that is
    /// gone: a server killed outright leaves its lock behind, and a machine that runs the tests
    /// often would otherwise run out of numbers.
    /// </summary>
    private static bool IsFree(int n)
    {
        var lockFile = $"/tmp/.X{n}-lock";
        var socket = $"/tmp/.X11-unix/X{n}";
        if (!File.Exists(lockFile)) return !File.Exists(socket);
        try
        {
            if (int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) && pid > 0 && Directory.Exists($"/proc/{pid}"))
                return false;
            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    private const int SigTerm = 15;

    /// <summary>The DISPLAY value to run the program with.</summary>
    public string? Display { get; }

    public void Dispose()
    {
        if (_xvfb is null) return;
        try
        {
            if (!_xvfb.HasExited)
            {
                // Asked politely, the server removes its lock and socket; killed, it leaves them.
                if (OperatingSystem.IsLinux()) _ = kill(_xvfb.Id, SigTerm);
                if (!_xvfb.WaitForExit(3000))
                {
                    _xvfb.Kill();
                    _xvfb.WaitForExit(5000);
                }
            }
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
        _xvfb.Dispose();
    }
}
