namespace Velkrin.Engine.Storage;

/// <summary>
/// Where the player's preferences, the device log and the cache of generated art live. A profile
/// folder (<c>--profile DIR</c>) holds them all instead, so a test run or a second player never
/// touches the real ones.
/// </summary>
public static class StoragePaths
{
    public const string LinuxFolderName = "velkrin";
    public const string FolderName = "Velkrin";

    /// <summary>Folder for the preference file.</summary>
    public static string ConfigFolder(string? profileFolder = null) =>
        ConfigFolder(profileFolder, OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>Folder for the log file.</summary>
    public static string StateFolder(string? profileFolder = null) =>
        StateFolder(profileFolder, OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <summary>Folder for the generated textures and sounds kept between starts (safe to delete).</summary>
    public static string CacheFolder(string? profileFolder = null) =>
        CacheFolder(profileFolder, OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    internal static string ConfigFolder(
        string? profileFolder,
        bool isLinux,
        Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (!string.IsNullOrWhiteSpace(profileFolder))
            return Path.GetFullPath(profileFolder);
        if (isLinux)
            return Path.Combine(XdgBase("XDG_CONFIG_HOME", ".config", environment, specialFolder), LinuxFolderName);
        return Path.Combine(OrCurrent(specialFolder(Environment.SpecialFolder.ApplicationData)), FolderName);
    }

    internal static string StateFolder(
        string? profileFolder,
        bool isLinux,
        Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (!string.IsNullOrWhiteSpace(profileFolder))
            return Path.GetFullPath(profileFolder);
        if (isLinux)
            return Path.Combine(XdgBase("XDG_STATE_HOME", Path.Combine(".local", "state"), environment, specialFolder), LinuxFolderName);
        return Path.Combine(OrCurrent(specialFolder(Environment.SpecialFolder.LocalApplicationData)), FolderName, "logs");
    }

    internal static string CacheFolder(
        string? profileFolder,
        bool isLinux,
        Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (!string.IsNullOrWhiteSpace(profileFolder))
            return Path.Combine(Path.GetFullPath(profileFolder), "cache");
        if (isLinux)
            return Path.Combine(XdgBase("XDG_CACHE_HOME", ".cache", environment, specialFolder), LinuxFolderName);
        return Path.Combine(OrCurrent(specialFolder(Environment.SpecialFolder.LocalApplicationData)), FolderName, "cache");
    }

    private static string XdgBase(
        string variable,
        string underHome,
        Func<string, string?> environment,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        // The XDG rules say an empty or relative value is to be ignored, not resolved against the working folder.
        string? value = environment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value))
            return value;
        return Path.Combine(OrCurrent(specialFolder(Environment.SpecialFolder.UserProfile)), underHome);
    }

    // A user without a home folder (some service accounts) still gets somewhere to write.
    private static string OrCurrent(string folder) =>
        string.IsNullOrEmpty(folder) ? Environment.CurrentDirectory : folder;
}
