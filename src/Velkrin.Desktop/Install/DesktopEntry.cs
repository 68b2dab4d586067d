using Velkrin.Engine.Core;
using Velkrin.Engine.Rendering;
using Velkrin.Game.Content.Art.Textures;

namespace Velkrin.Desktop.Install;

/// <summary>
/// What a Linux desktop needs to list the game: the icon as a PNG (painted by the game's own code)
/// and a .desktop entry. The published folder carries both; --install-desktop-entry puts them
/// where the desktop looks, pointing at this folder's executable.
/// </summary>
public static class DesktopEntry
{
    public const string IconFileName = "velkrin.png";
    public const string EntryFileName = "velkrin.desktop";
    public const string ExecutableName = "velkrin";

    /// <summary>The entry's text; <paramref name="exec"/> and <paramref name="icon"/> are a name on the PATH or a full path.</summary>
    public static string Text(string exec, string icon) =>
        $"""
        [Desktop Entry]
        Type=Application
        Name=Velkrin Stunt Bike
        GenericName=Motorbike stunt game
        Comment=Ride 45 stunt tracks against the clock, or the endless road
        Exec={exec}
        Icon={icon}
        Terminal=false
        Categories=Game;ActionGame;
        Keywords=bike;motorbike;stunt;racing;
        StartupWMClass=velkrin

        """;

    public static void WriteIcon(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        PngFile.Write(AppIcon.Paint(), path);
    }

    /// <summary>On a start from a folder that has no icon yet, paints it there; a folder that cannot be written is left alone.</summary>
    public static void EnsureIconBesideProgram()
    {
        var path = Path.Combine(AppContext.BaseDirectory, IconFileName);
        if (File.Exists(path)) return;
        try
        {
            WriteIcon(path);
            Log.Debug($"icon painted at {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"icon: {AppContext.BaseDirectory} cannot be written ({ex.Message}); the desktop entry still names it");
        }
    }

    /// <summary>
    /// Writes the icon and the entry into the user's data folder ($XDG_DATA_HOME, by default
    /// ~/.local/share), the entry starting this folder's program. Returns the two paths.
    /// </summary>
    public static (string Entry, string Icon) InstallForUser()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(data) || !Path.IsPathRooted(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        var icon = Path.Combine(data, "icons", "hicolor", $"{AppIcon.Size}x{AppIcon.Size}", "apps", IconFileName);
        WriteIcon(icon);
        var entry = Path.Combine(data, "applications", EntryFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(entry)!);
        var program = Path.Combine(AppContext.BaseDirectory, ExecutableName);
        File.WriteAllText(entry, Text(Quote(program), icon));
        return (entry, icon);
    }

    // The entry format's own quoting, for a folder with spaces in its name.
    private static string Quote(string path) => path.Contains(' ', StringComparison.Ordinal) ? "\"" + path.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"" : path;
}
