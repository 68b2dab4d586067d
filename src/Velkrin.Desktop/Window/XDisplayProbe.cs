using System.Globalization;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Velkrin.Desktop.Window;

/// <summary>
/// Asks the X server a DISPLAY value names whether it is there and lets this program in: first its
/// socket (a local one, /tmp/.X11-unix/X<i>n</i>, or TCP port 6000 + <i>n</i> on a named host, with
/// a time limit so an unreachable host cannot hang the start), then, where libX11 is installed, a
/// real connection opened and closed again. The window library reports neither and crashes instead.
/// </summary>
public static class XDisplayProbe
{
    /// <summary>How long a TCP display host may take to accept.</summary>
    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(3);

    private const int TcpBasePort = 6000;

    /// <summary>Null when the server answers (or cannot be asked), else what is wrong, naming <paramref name="display"/>.</summary>
    public static string? WhyNotAnswering(string display)
    {
        if (!TryParse(display, out var host, out var number))
            return $"DISPLAY={display} is not of the form [host]:number[.screen]";
        if (host.StartsWith('/')) return null; // a launcher's socket path (macOS): not ours to judge
        var socketProblem = host.Length == 0 || host == "unix" ? LocalSocketProblem(number) : TcpProblem(host, number);
        if (socketProblem is not null) return $"no X server answers at DISPLAY={display} ({socketProblem})";
        return XlibRefuses() ? $"the X server at DISPLAY={display} refuses this program (is it allowed to connect? see xhost and XAUTHORITY)" : null;
    }

    internal static bool TryParse(string display, out string host, out int number)
    {
        host = string.Empty;
        number = -1;
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number < 10_000;
    }

    private static string? LocalSocketProblem(int number)
    {
        var path = $"/tmp/.X11-unix/X{number}";
        // Servers listen on the socket file and, on Linux, on an abstract socket of the same name;
        // a container may have only the second.
        var endpoints = new List<UnixDomainSocketEndPoint>();
        if (File.Exists(path)) endpoints.Add(new UnixDomainSocketEndPoint(path));
        if (OperatingSystem.IsLinux()) endpoints.Add(new UnixDomainSocketEndPoint("\0" + path));
        foreach (var endpoint in endpoints)
        {
            try
            {
                using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Connect(endpoint);
                return null;
            }
            catch (SocketException)
            {
                // Try the other one; the message below says where nothing was found.
            }
        }
        return $"nothing listens on {path}";
    }

    private static string? TcpProblem(string host, int number)
    {
        var port = TcpBasePort + number;
        try
        {
            using var client = new TcpClient();
            var connect = client.ConnectAsync(host, port);
            if (!connect.Wait(ConnectTimeout)) return $"{host}:{port} did not answer within {ConnectTimeout.TotalSeconds:0} s";
            return null;
        }
        catch (AggregateException ex) when (ex.InnerException is SocketException socket)
        {
            return $"{host}:{port}: {socket.Message}";
        }
        catch (SocketException ex)
        {
            return $"{host}:{port}: {ex.Message}";
        }
    }

    /// <summary>Opens and closes a connection through libX11 when it is installed; true only when it says no.</summary>
    private static unsafe bool XlibRefuses()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(library, "XInitThreads", out var initThreads)
                || !NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
                return false;
            // The window library calls this before its own first connection, and an older libX11
            // wants it before any: so it comes first here too (a second call does nothing).
            _ = ((delegate* unmanaged<int>)initThreads)();
            var connection = ((delegate* unmanaged<byte*, IntPtr>)open)(null);
            if (connection == IntPtr.Zero) return true;
            _ = ((delegate* unmanaged<IntPtr, int>)close)(connection);
            return false;
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
