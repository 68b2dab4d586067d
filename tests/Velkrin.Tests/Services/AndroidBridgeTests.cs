/*
 * Exercises the Android bridge through class, method and field names passed as strings, the way
 * the menu code uses it, while running on a desktop host. The package list is static state on
 * AndroidBridge, so the tests run under a HeadlessHost, and creating another host empties that
 * list. IsInstalled walks the whole chain of calls for the lookup tests. The UnknownNames rows
 * feed one theory, in which a lookup that fails must answer null and log one warning instead of
 * throwing.
 */
using Velkrin.Engine.Hosting;
using Velkrin.Engine.Services.Android;
using Velkrin.Tests.Support;

namespace Velkrin.Tests.Services;

public sealed class AndroidBridgeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly LogLines _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>The installed-package test as the menu writes it, call by call.</summary>
    private static bool IsInstalled(string package)
    {
        var player = new AndroidClass(AndroidBridge.PlayerClassName);
        var activity = player.GetStatic<AndroidObject>("currentActivity");
        var packageManager = activity!.Call<AndroidObject>("getPackageManager");
        var packages = packageManager!.Call<AndroidObject>("getInstalledPackages", 0);
        var size = packages!.Call<int>("size");
        // An empty list gives size 0, so the loop is skipped and "get" is not asked for index 0,
        // which would log a warning.
        for (var i = 0; i < size; i++)
        {
            var record = packages.Call<AndroidObject>("get", i);
            // String equality in C# is ordinal, so a prefix or another casing of an installed name
            // does not match.
            if (record!.Get<string>("packageName") == package) return true;
        }
        return false;
    }

    [Fact]
    public void On_the_desktop_no_package_is_installed()
    {
        Assert.False(IsInstalled("com.example.socialapp"));
        Assert.Empty(_log.Warnings);
    }

    [Fact]
    public void Packages_a_test_installs_are_found_by_exact_name()
    {
        AndroidBridge.InstalledPackages.AddRange(["com.other.app", "com.example.socialapp"]);

        Assert.True(IsInstalled("com.example.socialapp"));
        Assert.False(IsInstalled("com.example.social"));
        Assert.False(IsInstalled("COM.EXAMPLE.SOCIALAPP"));

        // Starting a second host, even while the first is still alive, clears the packages added
        // above.
        using var next = new HeadlessHost();
        Assert.False(IsInstalled("com.example.socialapp"));
    }

    /// <summary>
    /// The rows hold delegates because row data is built before the test object exists; the calls
    /// must run inside the test, when the host and the log collector are in place.
    /// </summary>
    public static TheoryData<string, Func<object?>> UnknownNames => new()
    {
        { "unknown class", () => new AndroidClass("com.example.Nothing").GetStatic<AndroidObject>("currentActivity") },
        { "unknown static field", () => AndroidBridge.PlayerClass.GetStatic<AndroidObject>("currentContext") },
        { "unknown method", () => AndroidBridge.CurrentActivity.Call<AndroidObject>("getSystemService", "wifi") },
        { "method with wrong arguments", () => AndroidBridge.CurrentActivity.Call<AndroidObject>("getPackageManager")!.Call<AndroidObject>("getInstalledPackages", "0") },
        { "unknown field", () => new AndroidPackageInfo("a.b").Get<string>("versionName") },
        { "wrong result type", () => AndroidBridge.CurrentActivity.Call<string>("getPackageManager") },
        { "index out of range", () => new AndroidObjectList([]).Call<AndroidObject>("get", 0) },
    };

    [Theory]
    [MemberData(nameof(UnknownNames))]
    public void Unknown_names_warn_and_answer_nothing(string what, Func<object?> ask)
    {
        var answer = ask();

        Assert.Null(answer);
        // In rows with a chain of calls only the last one fails, so the count stays at one; "what"
        // names the row when it does not.
        Assert.True(_log.Warnings.Count() == 1, what);
    }

    [Fact]
    public void An_unknown_method_returning_a_number_answers_zero()
    {
        // An int cannot be null, so the failed call answers 0, and the warning is what tells it
        // from a real zero.
        Assert.Equal(0, AndroidBridge.CurrentActivity.Call<int>("getTaskId"));
        Assert.Single(_log.Warnings);
    }
}
