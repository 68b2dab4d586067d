/*
 * Checks which folders StoragePaths picks for settings, state and cache on Linux, on other systems
 * and under a profile folder. The system flag, the variable lookup and the special-folder lookup
 * are all passed in as arguments, so the results do not depend on the machine's own settings.
 */
using Velkrin.Engine.Storage;

namespace Velkrin.Tests.Storage;

public sealed class StoragePathsTests
{
    /// <summary>
    /// The expected default paths in the InlineData rows spell this folder out, so change them
    /// together.
    /// </summary>
    private const string Home = "/home/rider";

    // Null means the variable is not set; "" means set but empty.
    [Theory]
    [InlineData(null, null, "/home/rider/.config/velkrin", "/home/rider/.local/state/velkrin")]
    [InlineData("", "", "/home/rider/.config/velkrin", "/home/rider/.local/state/velkrin")]
    [InlineData("/xdg/config", "/xdg/state", "/xdg/config/velkrin", "/xdg/state/velkrin")]
    [InlineData("relative/config", "relative/state", "/home/rider/.config/velkrin", "/home/rider/.local/state/velkrin")]
    public void Linux_follows_the_xdg_variables(string? configHome, string? stateHome, string expectedConfig, string expectedState)
    {
        // Any other variable name reads as unset, so asking for the wrong one yields the home
        // default and fails the "/xdg" row.
        string? Environment(string name) => name switch
        {
            "XDG_CONFIG_HOME" => configHome,
            "XDG_STATE_HOME" => stateHome,
            _ => null,
        };

        Assert.Equal(expectedConfig, Slashes(StoragePaths.ConfigFolder(null, isLinux: true, Environment, LinuxFolders)));
        Assert.Equal(expectedState, Slashes(StoragePaths.StateFolder(null, isLinux: true, Environment, LinuxFolders)));
    }

    [Fact]
    public void Other_systems_use_the_application_data_folders()
    {
        string roaming = Path.Combine(Path.GetTempPath(), "roaming");
        string local = Path.Combine(Path.GetTempPath(), "local");
        // Other folders come back empty, so a path built on the wrong one cannot match.
        string Folders(Environment.SpecialFolder folder) => folder switch
        {
            Environment.SpecialFolder.ApplicationData => roaming,
            Environment.SpecialFolder.LocalApplicationData => local,
            _ => "",
        };

        // Every variable answers "/ignored", an absolute path that would show up in the result if
        // the variables were consulted off Linux.
        Assert.Equal(Path.Combine(roaming, "Velkrin"), StoragePaths.ConfigFolder(null, isLinux: false, _ => "/ignored", Folders));
        Assert.Equal(Path.Combine(local, "Velkrin", "logs"), StoragePaths.StateFolder(null, isLinux: false, _ => "/ignored", Folders));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Profile_folder_replaces_both_as_an_absolute_path(bool isLinux)
    {
        // A relative profile resolves against the current directory, so the expected path is
        // computed at run time.
        string expected = Path.GetFullPath("my-profile");

        // The variables are set here too, so this also shows that the profile wins over them.
        // Config and state share the folder itself, with no "velkrin" level added.
        Assert.Equal(expected, StoragePaths.ConfigFolder("my-profile", isLinux, _ => "/xdg", LinuxFolders));
        Assert.Equal(expected, StoragePaths.StateFolder("my-profile", isLinux, _ => "/xdg", LinuxFolders));
    }

    [Theory]
    [InlineData(null, "/home/rider/.cache/velkrin")]
    [InlineData("", "/home/rider/.cache/velkrin")]
    [InlineData("relative/cache", "/home/rider/.cache/velkrin")]
    [InlineData("/xdg/cache", "/xdg/cache/velkrin")]
    public void The_art_cache_follows_xdg_cache_home_on_linux(string? cacheHome, string expected)
    {
        // Only the cache variable is answered; reading the config or state one instead would fail
        // the "/xdg/cache" row.
        string? Environment(string name) => name == "XDG_CACHE_HOME" ? cacheHome : null;

        Assert.Equal(expected, Slashes(StoragePaths.CacheFolder(null, isLinux: true, Environment, LinuxFolders)));
    }

    [Fact]
    public void The_art_cache_goes_in_the_local_application_data_elsewhere_and_inside_a_profile()
    {
        string local = Path.Combine(Path.GetTempPath(), "local");
        string Folders(Environment.SpecialFolder folder) => folder == Environment.SpecialFolder.LocalApplicationData ? local : "";

        Assert.Equal(Path.Combine(local, "Velkrin", "cache"), StoragePaths.CacheFolder(null, isLinux: false, _ => "/ignored", Folders));
        // Unlike config and state, the cache gets its own subfolder within the profile.
        Assert.Equal(Path.Combine(Path.GetFullPath("my-profile"), "cache"), StoragePaths.CacheFolder("my-profile", isLinux: true, _ => "/xdg", LinuxFolders));
    }

    // Lets the Linux table run on any machine.
    private static string Slashes(string path) => path.Replace('\\', '/');

    /// <summary>
    /// Only the user profile is known, so the Linux defaults must be built from it.
    /// </summary>
    private static string LinuxFolders(Environment.SpecialFolder folder) =>
        folder == Environment.SpecialFolder.UserProfile ? Home : "";
}
