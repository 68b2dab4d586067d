using System.Diagnostics;
using System.Net.NetworkInformation;
using Velkrin.Engine.Core;

namespace Velkrin.Engine.Web;

/// <summary>
/// Network reachability. The game asks every time a video button is pressed, so the operating
/// system's answer is cached for a moment; the <see cref="WebSettings.Reachability"/> setting
/// overrides it.
/// </summary>
public static class Network
{
    /// <summary>How long one answer from the operating system is reused.</summary>
    public static readonly TimeSpan CacheDuration = TimeSpan.FromSeconds(2);

    private static readonly Func<bool> SystemProbe = NetworkInterface.GetIsNetworkAvailable;
    private static Func<bool> _probe = SystemProbe;
    private static long _cachedAt = long.MinValue;
    private static bool _cachedAvailable;
    private static bool _probeFailureLogged;

    static Network() => EngineStatics.Register(() =>
    {
        _probe = SystemProbe;
        _cachedAt = long.MinValue;
        _probeFailureLogged = false;
    });

    /// <summary>The operating system's answer; tests put a stand-in here.</summary>
    internal static Func<bool> AvailabilityProbe
    {
        get => _probe;
        set
        {
            _probe = value ?? SystemProbe;
            _cachedAt = long.MinValue;
        }
    }

    public static NetworkReachability Reachability => WebSettings.Current.Reachability switch
    {
        ReachabilityOverride.Online => NetworkReachability.ReachableViaLocalAreaNetwork,
        ReachabilityOverride.Offline => NetworkReachability.NotReachable,
        _ => SystemSaysAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable,
    };

    public static bool IsReachable => Reachability != NetworkReachability.NotReachable;

    private static bool SystemSaysAvailable()
    {
        var now = Stopwatch.GetTimestamp();
        if (_cachedAt != long.MinValue && Stopwatch.GetElapsedTime(_cachedAt, now) < CacheDuration)
            return _cachedAvailable;
        try
        {
            _cachedAvailable = _probe();
        }
        catch (Exception ex) when (ex is NetworkInformationException or PlatformNotSupportedException or IOException or UnauthorizedAccessException)
        {
            // Unknown is treated as online: the request itself then fails quietly, which costs less
            // than hiding every video offer on a machine whose interfaces can't be listed.
            if (!_probeFailureLogged)
            {
                Log.Warning($"Web: cannot read the network state ({ex.Message}); assuming online");
                _probeFailureLogged = true;
            }
            _cachedAvailable = true;
        }
        _cachedAt = now;
        return _cachedAvailable;
    }
}
