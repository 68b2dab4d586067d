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
    public void Open(Uri address)
    {
        // Re-checked here too: this is the one place that hands text to the operating system.
        if (!LinkPolicy.TryAccept(address.AbsoluteUri, out var checkedAddress, out var error))
        {
            Log.Warning($"Application: link refused: {error}");
            return;
        }
        var start = CreateStartInfo(checkedAddress);
        if (start is null)
        {
            Log.Warning("Application: this platform has no known way to open links");
            return;
        }
        try
        {
            var process = Process.Start(start);
            if (process is null) return;
            // Reap the helper when it exits so it leaves no zombie behind.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Application: cannot open {checkedAddress.AbsoluteUri}: {ex.Message}");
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
