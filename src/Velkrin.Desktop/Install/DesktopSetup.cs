/*
 * Carries out the setup options and reports 0 or 1, which Program's Run returns before it opens
 * any window.
 */
using Velkrin.Desktop.Cli;

namespace Velkrin.Desktop.Install;

/// <summary>The options that set the game up on a desktop instead of playing: --write-icon and --install-desktop-entry.</summary>
public static class DesktopSetup
{
    public static int Run(DesktopOptions options)
    {
        try
        {
            if (options.WriteIconPath is { } icon)
            {
                DesktopEntry.WriteIcon(icon);
                Console.WriteLine($"velkrin: icon written to {Path.GetFullPath(icon)}");
            }
            // Not an else: with both options given one run does both, and a failed icon write
            // skips this step.
            if (options.InstallDesktopEntry)
            {
                var (entry, iconPath) = DesktopEntry.InstallForUser();
                Console.WriteLine($"velkrin: desktop entry {entry}, icon {iconPath}");
            }
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Path and disk failures end as one line and a 1; other exception types pass through.
            Console.Error.WriteLine($"velkrin: {ex.Message}");
            return 1;
        }
    }
}
