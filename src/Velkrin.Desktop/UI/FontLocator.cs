/*
 * Tries font patterns in order, running one fc-match process for each until a match passes the
 * file and family checks. Every failure to get a usable match becomes null, which sends the search
 * on to the next pattern.
 */
using System.Diagnostics;
using Velkrin.Engine.Core;

namespace Velkrin.Desktop.UI;

/// <summary>Asks fontconfig for a font file; runs fc-match directly, never through a shell.</summary>
public static class FontLocator
{
    /// <summary>The first pattern whose match is a TrueType/OpenType file that exists, or null.</summary>
    public static string? Find(IEnumerable<string> patterns, TimeSpan? timeout = null)
    {
        foreach (var pattern in patterns)
        {
            // The timeout applies to each pattern, so the waits can add up over a long list.
            var file = Match(pattern, timeout ?? TimeSpan.FromSeconds(2));
            if (file is null) continue;
            // fc-match always answers with something; take it only if it is the family that was asked for.
            var family = pattern.Split(':')[0];
            // The generic sans-serif is exempt, since its match carries a concrete font's name.
            if (family != "sans-serif" && !string.Equals(Family(file.Value.Family), family, StringComparison.OrdinalIgnoreCase)) continue;
            return file.Value.Path;
        }
        return null;
    }

    /// <summary>
    /// Fontconfig can list several names for one font, separated by commas; only the first is
    /// compared.
    /// </summary>
    private static string Family(string families) => families.Split(',')[0].Trim();

    private static (string Path, string Family)? Match(string pattern, TimeSpan timeout)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            // The line break in the format puts the path on the first output line and the family
            // on the second.
            start.ArgumentList.Add("--format=%{file}\n%{family}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            // Reading starts before the wait, so fc-match cannot stall on a full output pipe.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(timeout))
            {
                process.Kill();
                return null;
            }
            var lines = output.Result.Split('\n');
            if (lines.Length < 2) return null;
            var path = lines[0].Trim();
            var extension = Path.GetExtension(path).ToLowerInvariant();
            // Other formats, such as .ttc collections, are turned down here.
            if (extension is not (".ttf" or ".otf") || !File.Exists(path)) return null;
            return (path, lines[1]);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Starting a program that is not installed throws Win32Exception, so a system without
            // fontconfig ends up here.
            Log.Debug($"font: fc-match unavailable ({ex.Message})");
            return null;
        }
    }
}
