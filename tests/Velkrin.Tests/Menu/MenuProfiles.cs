using Velkrin.Engine.Storage;

namespace Velkrin.Tests.Menu;

/// <summary>A copy of a test's profile folder, so the next launch in the same test finds the saves.</summary>
internal static class MenuProfiles
{
    public static string Keep(string from)
    {
        var copy = Path.Combine(Path.GetTempPath(), "velkrin-menu-" + Guid.NewGuid().ToString("N"));
        Prefs.Flush();
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }
}
