using System.Diagnostics;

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
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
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

    /// <summary>The DISPLAY value to run the program with.</summary>
    public string? Display { get; }

    public void Dispose()
    {
        if (_xvfb is null) return;
        try
        {
            if (!_xvfb.HasExited)
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
        _xvfb.Dispose();
    }
}
