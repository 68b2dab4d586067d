using System.ComponentModel;
using System.Diagnostics;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.Services;

/// <summary>
/// Opens a link with the desktop's own handler: xdg-open on Linux and open on macOS, each started
/// directly with the address as its one argument (no shell ever parses it); on Windows the shell's
/// association, which <see cref="LinkPolicy"/> has already limited to http and https. Installed by
/// the desktop program only.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly Func<Uri, ProcessStartInfo?> _startInfo;

    public SystemLinkOpener() : this(CreateStartInfo)
    {
    }

    /// <summary>With another helper (tests start one that fails, instead of a browser).</summary>
    internal SystemLinkOpener(Func<Uri, ProcessStartInfo?> startInfo) => _startInfo = startInfo;

    public bool Open(Uri address)
    {
        // Re-checked here too: this is the one place that hands text to the operating system.
        if (!LinkPolicy.TryAccept(address.AbsoluteUri, out var checkedAddress, out var error))
        {
            Log.Warning($"Application: link refused: {error}");
            return false;
        }
        var start = _startInfo(checkedAddress);
        if (start is null)
        {
            Log.Warning("Application: this platform has no known way to open links");
            return false;
        }
        try
        {
            var process = Process.Start(start);
            if (process is null) return true;
            // The helper says only by its exit code whether a browser took the link (xdg-open
            // exits non-zero when there is none); it is also reaped then, leaving no zombie.
            var link = checkedAddress.AbsoluteUri;
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => OnHelperExited(process, link);
            return true;
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Application: cannot open {checkedAddress.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }

    private static void OnHelperExited(Process process, string link)
    {
        using (process)
        {
            int code;
            try
            {
                code = process.ExitCode;
            }
            catch (InvalidOperationException)
            {
                return;
            }
            if (code == 0) return;
            Log.Warning($"Application: cannot open {link}: the helper exited with code {code}");
            Application.ReportLinkFailure(link);
        }
    }

    internal static ProcessStartInfo? CreateStartInfo(Uri address)
    {
        if (OperatingSystem.IsWindows())
            return new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };

        string program;
        if (OperatingSystem.IsMacOS()) program = "open";
        else if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) program = "xdg-open";
        else return null;

        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }
}
