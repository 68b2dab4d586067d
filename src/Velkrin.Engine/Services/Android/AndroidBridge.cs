using Velkrin.Engine.Core;

namespace Velkrin.Engine.Services.Android;

/// <summary>
/// The desktop's stand-in for the bridge to the Android system. It models the calls that list the
/// installed packages, and on a desktop no package is installed, so a test such as "is the social
/// app present" answers no and the game opens the web link instead. Tests and tools may add
/// package names to <see cref="InstalledPackages"/>.
/// </summary>
public static class AndroidBridge
{
    /// <summary>The engine's player class, whose static field "currentActivity" is the running activity.</summary>
    public const string PlayerClassName = "com.velkrin.engine.VelkrinPlayerActivity";

    /// <summary>Package name the activity reports for the game itself.</summary>
    public const string GamePackageName = "com.velkrin.stuntbike";

    private static readonly List<string> Packages = new();
    private static AndroidActivity _activity = new();

    static AndroidBridge() => EngineStatics.Register(() =>
    {
        Packages.Clear();
        _activity = new AndroidActivity();
    });

    /// <summary>Package names the package manager reports; empty on a desktop.</summary>
    public static List<string> InstalledPackages => Packages;

    /// <summary>The player class by name, as the game reaches it.</summary>
    public static AndroidClass PlayerClass => new(PlayerClassName);

    public static AndroidObject CurrentActivity => _activity;
}
