/*
 * Checks the service that tells whether an app is installed, reached through the static
 * Application.InstalledApps. The desktop default answers no without a warning, a fake put in its
 * place answers by exact name, and either a new host or assigning null brings the default back.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Services;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Services;

public sealed class InstalledAppsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogLines _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void On_the_desktop_no_app_is_installed()
    {
        Assert.IsType<NoInstalledApps>(Application.InstalledApps);
        Assert.False(Application.InstalledApps.IsInstalled("com.example.socialapp"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Apps_a_test_installs_are_found_by_exact_name_until_the_next_host()
    {
        // The setter replaces a static service, so the fake stays in force for callers of
        // Application until something resets it.
        Application.InstalledApps = new FakeInstalledApps("com.other.app", "com.example.socialapp");

        Assert.True(Application.InstalledApps.IsInstalled("com.example.socialapp"));
        Assert.False(Application.InstalledApps.IsInstalled("com.example.social"));
        Assert.False(Application.InstalledApps.IsInstalled("COM.EXAMPLE.SOCIALAPP"));

        // The second host resets the service, which keeps one test's fake from leaking into the
        // next.
        using var next = new HeadlessHost();
        Assert.False(Application.InstalledApps.IsInstalled("com.example.socialapp"));
    }

    [Fact]
    public void Setting_no_service_restores_the_desktop_answer()
    {
        Application.InstalledApps = null!;

        Assert.IsType<NoInstalledApps>(Application.InstalledApps);
    }
}
